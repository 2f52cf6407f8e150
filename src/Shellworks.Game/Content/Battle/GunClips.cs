namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// The animator controllers of the guns, one per number, shared by every copy: "idle" (at rest),
/// "shot" (a common gun's firing loop: barrels recoil and each recoil raises the shot event of
/// its muzzle) and "Load" (a shell gun's load and fire: one shot event per shell handed in).
/// Only the barrels and spinning parts move; the turret bones are the gun's own to turn.
/// </summary>
public static class GunClips
{
    public const string Idle = "idle";
    public const string Shot = "shot";
    public const string Load = "Load";

    /// <summary>Seconds of a shell gun's load-and-fire clip.</summary>
    public const float LoadLength = 1.3f;

    private const float Kick = 0.03f;

    private static readonly Dictionary<int, AnimatorController> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>The name of the relay method a shot event of muzzle k calls.</summary>
    public static string ShotEvent(int k) => "Shoot_" + k.ToString(CultureInfo.InvariantCulture);

    public static AnimatorController For(GunDesign design)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(design.Index, out var controller))
            {
                controller = Build(design);
                Cache[design.Index] = controller;
            }

            return controller;
        }
    }

    private static AnimatorController Build(GunDesign design)
    {
        var controller = new AnimatorController("Gun" + design.Index.ToString("00", CultureInfo.InvariantCulture));
        var rest = Rest(design, Idle, 1f, loop: true);
        controller.AddState(Idle, rest);
        if (design.IsShell)
        {
            controller.AddState(Shot, Rest(design, Shot, 1f, loop: true));
            controller.AddState(Load, Firing(design, Load, LoadLength, loop: false, recoil: 0.45f, back: 0.3f));
        }
        else
        {
            controller.AddState(Shot, Firing(design, Shot, GunDesign.ShotLoop, loop: true, recoil: 0.18f, back: 0.11f));
            controller.AddState(Load, Rest(design, Load, 0.1f, loop: false));
        }

        controller.DefaultState = Idle;
        return controller;
    }

    private static string Barrel(int k) => GunParts.Bone1 + "/barrel_" + k.ToString(CultureInfo.InvariantCulture);

    private static AnimationClip Rest(GunDesign design, string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        for (var k = 1; k <= design.Muzzles; k++)
        {
            clip.Position(Barrel(k)).Key(0f, design.Barrels[k - 1]).Key(length, design.Barrels[k - 1]);
        }

        if (design.Style == GunStyle.Gatling)
        {
            clip.EulerAngles(Barrel(1) + "/spin").Key(0f, Vector3.Zero).Key(length, Vector3.Zero);
        }

        return clip;
    }

    /// <summary>Each shot event kicks its barrel back along the bore and lets it run out again.</summary>
    private static AnimationClip Firing(GunDesign design, string name, float length, bool loop, float recoil, float back)
    {
        var clip = new AnimationClip(name, length, loop);
        var axis = GunModel.BarrelAxis(design);
        var events = design.ShotEvents;
        for (var k = 1; k <= design.Muzzles; k++)
        {
            var at = design.Barrels[k - 1];
            var curve = clip.Position(Barrel(k));
            curve.Key(0f, at).Key(length, at);
            for (var e = 0; e < events.Length; e++)
            {
                var fires = events[e].Muzzle == k || (design.Style == GunStyle.DoubleBarrel && k == 2);
                if (!fires)
                {
                    continue;
                }

                var t = events[e].Time;
                var next = e + 1 < events.Length ? events[e + 1].Time : length;
                curve.Key(t, at);
                curve.Key(MathF.Min(t + Kick, length), at - (axis * recoil));
                curve.Key(MathF.Min(MathF.Min(t + back, next), length), at);
            }
        }

        if (design.Style == GunStyle.Gatling)
        {
            var spin = clip.EulerAngles(Barrel(1) + "/spin");
            spin.Key(0f, Vector3.Zero).Key(length * 0.5f, new Vector3(0f, 0f, 180f)).Key(length, new Vector3(0f, 0f, 360f));
        }

        for (var e = 0; e < events.Length; e++)
        {
            clip.AddEvent(events[e].Time, ShotEvent(events[e].Muzzle));
        }

        return clip;
    }
}
