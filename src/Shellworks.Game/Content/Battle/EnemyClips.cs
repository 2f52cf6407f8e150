/*
 * Builds the three animator controllers of an enemy: body, health bar and weapon. Each getter
 * builds its controller on the first call and then returns that same instance, so a change made to
 * it reaches every enemy that uses it. The curves address nodes by path, and those paths must
 * match the trees that EnemyBody, EnemyWeapon and EnemyAsset's health bar build. Positions are
 * absolute local values rather than offsets, which is why the hips are keyed from
 * EnemyBody.HipHeight.
 */
namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Input;

/// <summary>
/// The animator controllers every enemy model shares: the body's "walk" loop, the "hit" flinch
/// that the trigger "Hurt" starts from any state (and restarts on the next hit), and "die", a fall
/// onto the back that ends with the relay event "Death"; the health bar's one-second
/// "Enemy_blood"; and the boss weapon's "Enemy_gunShot".
/// </summary>
public static class EnemyClips
{
    public const string Walk = "walk";
    public const string Hit = "hit";
    public const string Die = "die";
    public const string Hurt = "Hurt";
    public const string BloodState = "Enemy_blood";
    public const string GunIdle = "idle";
    public const string GunShot = "Enemy_gunShot";
    public const string DeathEvent = "Death";

    public const float WalkLoop = 0.7f;
    public const float HitLength = 0.3f;
    public const float DieLength = 0.6f;

    /// <summary>
    /// Guards the three fields below: without it, two threads could both find a field null and
    /// build two controllers.
    /// </summary>
    private static readonly Lock Gate = new();
    private static AnimatorController? s_body;
    private static AnimatorController? s_blood;
    private static AnimatorController? s_weapon;

    public static AnimatorController Body()
    {
        lock (Gate)
        {
            return s_body ??= BuildBody();
        }
    }

    public static AnimatorController Blood()
    {
        lock (Gate)
        {
            return s_blood ??= BuildBlood();
        }
    }

    public static AnimatorController Weapon()
    {
        lock (Gate)
        {
            return s_weapon ??= BuildWeapon();
        }
    }

    private static AnimatorController BuildBody()
    {
        var controller = new AnimatorController("Enemy");
        var hipY = EnemyBody.HipHeight;

        // Legs swing against each other, arms against the legs; the hips bob twice a stride.
        var walk = new AnimationClip(Walk, WalkLoop, loop: true);
        // A quarter of the loop, 0.175 s; the legs are at full swing at 0 and 2q and pass each
        // other at q and 3q.
        var q = WalkLoop * 0.25f;
        walk.EulerAngles("hips/legL").Key(0f, new Vector3(32f, 0f, 0f)).Key(2 * q, new Vector3(-32f, 0f, 0f)).Key(WalkLoop, new Vector3(32f, 0f, 0f));
        walk.EulerAngles("hips/legR").Key(0f, new Vector3(-32f, 0f, 0f)).Key(2 * q, new Vector3(32f, 0f, 0f)).Key(WalkLoop, new Vector3(-32f, 0f, 0f));
        walk.EulerAngles("hips/torso/armL").Key(0f, new Vector3(-28f, 0f, 0f)).Key(2 * q, new Vector3(28f, 0f, 0f)).Key(WalkLoop, new Vector3(-28f, 0f, 0f));
        walk.EulerAngles("hips/torso/armR").Key(0f, new Vector3(28f, 0f, 0f)).Key(2 * q, new Vector3(-28f, 0f, 0f)).Key(WalkLoop, new Vector3(28f, 0f, 0f));
        // The hips stand highest, 0.86, at q and 3q, when the legs are upright beneath them, and
        // lowest when the legs are spread. First and last keys agree, as in the other walk curves,
        // so the loop closes without a jump.
        walk.Position("hips").Key(0f, new Vector3(0f, hipY, 0f)).Key(q, new Vector3(0f, hipY + 0.06f, 0f)).Key(2 * q, new Vector3(0f, hipY, 0f)).Key(3 * q, new Vector3(0f, hipY + 0.06f, 0f)).Key(WalkLoop, new Vector3(0f, hipY, 0f));
        // Constant keys still matter: die turns the hips and hit bends the torso, and these curves
        // let the walk set both itself.
        walk.EulerAngles("hips").Key(0f, Vector3.Zero).Key(WalkLoop, Vector3.Zero);
        walk.EulerAngles("hips/torso").Key(0f, new Vector3(6f, 0f, 0f)).Key(WalkLoop, new Vector3(6f, 0f, 0f));

        // Knocked back: the torso snaps back, the arms fly up, then it leans into the walk again.
        var hit = new AnimationClip(Hit, HitLength);
        // The flinch peaks after 0.06 s and spends the other 0.24 s recovering. It starts and ends
        // on the walk's 6 degree lean, so the torso does not jump on the way back.
        hit.EulerAngles("hips/torso").Key(0f, new Vector3(6f, 0f, 0f)).Key(0.06f, new Vector3(-30f, 0f, 0f)).Key(HitLength, new Vector3(6f, 0f, 0f));
        hit.EulerAngles("hips/torso/armL").Key(0f, Vector3.Zero).Key(0.06f, new Vector3(-60f, 0f, -20f)).Key(HitLength, Vector3.Zero);
        hit.EulerAngles("hips/torso/armR").Key(0f, Vector3.Zero).Key(0.06f, new Vector3(-60f, 0f, 20f)).Key(HitLength, Vector3.Zero);
        // The body's own forward is +z, so −0.15 shoves the hips backwards, away from the walking
        // direction.
        hit.Position("hips").Key(0f, new Vector3(0f, hipY, 0f)).Key(0.06f, new Vector3(0f, hipY, -0.15f)).Key(HitLength, new Vector3(0f, hipY, 0f));
        hit.EulerAngles("hips/legL").Key(0f, Vector3.Zero).Key(HitLength, Vector3.Zero);
        hit.EulerAngles("hips/legR").Key(0f, Vector3.Zero).Key(HitLength, Vector3.Zero);

        // Toppling backwards onto the ground, limbs splayed.
        var die = new AnimationClip(Die, DieLength);
        // The fall overshoots to −95 degrees at 0.42 s and settles at −88, which reads as a small
        // bounce. The hips carry the torso and legs, so this one curve topples the whole figure.
        die.EulerAngles("hips").Key(0f, Vector3.Zero).Key(DieLength * 0.7f, new Vector3(-95f, 0f, 0f)).Key(DieLength, new Vector3(-88f, 0f, 0f));
        die.Position("hips").Key(0f, new Vector3(0f, hipY, 0f)).Key(DieLength * 0.7f, new Vector3(0f, 0.25f, -0.5f)).Key(DieLength, new Vector3(0f, 0.2f, -0.5f));
        die.EulerAngles("hips/torso/armL").Key(0f, Vector3.Zero).Key(DieLength, new Vector3(-150f, 0f, -30f));
        die.EulerAngles("hips/torso/armR").Key(0f, Vector3.Zero).Key(DieLength, new Vector3(-150f, 0f, 30f));
        die.EulerAngles("hips/legL").Key(0f, Vector3.Zero).Key(DieLength, new Vector3(-20f, 0f, -10f));
        die.EulerAngles("hips/legR").Key(0f, Vector3.Zero).Key(DieLength, new Vector3(-20f, 0f, 10f));
        // Raised at the clip's last moment, once the body is down; a longer DieLength delays
        // whatever answers the event.
        die.AddEvent(DieLength, DeathEvent);

        controller.AddState(Walk, walk);
        controller.AddState(Hit, hit);
        controller.AddState(Die, die);
        controller.AddTrigger(Hurt);
        // No transition leads to die, so only hit is reached by trigger and die has to be played
        // by its state name.
        controller.AddAnyStateTransition(Hit).WhenTriggered(Hurt).AllowTransitionToSelf();
        controller.AddTransition(Hit, Walk).AfterExitTime(1f);
        controller.DefaultState = Walk;
        return controller;
    }

    private static AnimatorController BuildBlood()
    {
        var controller = new AnimatorController("EnemyBlood");
        var drain = new AnimationClip(BloodState, 1f);
        // The fill node sits at the bar's −x end with the 1.2-wide bar starting there, so scaling
        // x to 0 draws the bar towards that end instead of shrinking it about its middle.
        drain.Scale("fill").Key(0f, Vector3.One).Key(1f, new Vector3(0f, 1f, 1f));
        controller.AddState(BloodState, drain);
        return controller;
    }

    private static AnimatorController BuildWeapon()
    {
        var controller = new AnimatorController("EnemyGun");
        var still = new AnimationClip(GunIdle, 1f, loop: true);
        still.Position("").Key(0f, Vector3.Zero).Key(1f, Vector3.Zero);
        var shot = new AnimationClip(GunShot, 0.5f);
        // A sharp kick, 0.18 back and 0.04 up within 0.04 s, then a slow return over the remaining
        // 0.46 s.
        shot.Position("").Key(0f, Vector3.Zero).Key(0.04f, new Vector3(0f, 0.04f, -0.18f)).Key(0.5f, Vector3.Zero);
        shot.EulerAngles("").Key(0f, Vector3.Zero).Key(0.04f, new Vector3(-14f, 0f, 0f)).Key(0.5f, Vector3.Zero);
        // The flash is built inactive; this curve shows it at the shot and hides it after 0.09 s,
        // well before the gun has settled.
        shot.Active("flash").Key(0f, true).Key(0.09f, false);
        controller.AddState(GunIdle, still);
        controller.AddState(GunShot, shot);
        controller.DefaultState = GunIdle;
        return controller;
    }
}
