/*
 * Runs one supply crate from drop to recycling. SetData picks the gun and a drop point, then Down
 * starts two independent timers: the fall, which ends in OnLanded, and the lifetime, which ends in
 * ClearData. The collider's enabled flag doubles as the landed state. ClearData stops both timers,
 * so it can also end a crate early.
 */
namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// A supply crate for one gun: it floats down for 5 s under its parachute, lands in a puff of
/// dust and can then be tapped; 30 s after the drop it goes back to the pool untouched.
/// </summary>
public sealed class RewardBoxProxy : Behaviour
{
    public const float FallTime = 5f;
    public const float LifeTime = 30f;
    public const float DropHeight = 10f;

    public ParticleEffect? smoke;
    public Transform? Parachute;
    public Transform? Buoy;
    public BoxCollider? collider;
    public int Index;

    [NonCopied]
    public GunView? gun;

    [NonCopied]
    public Tween tween;

    [NonCopied]
    public readonly List<Vector3> posList =
    [
        new(12f, DropHeight, -20f),
        new(-9f, DropHeight, -19f),
        new(-3f, DropHeight, -18f),
        new(16f, DropHeight, -21f),
        new(13f, DropHeight, -26f),
    ];

    [NonCopied]
    private Tween _fall;

    [NonCopied]
    private Action? _landed;

    [NonCopied]
    private Action? _expired;

    [NonCopied]
    private Action<float>? _ignore;

    /// <summary>
    /// False during the fall, and also whenever no collider is assigned.
    /// </summary>
    public bool Landed => collider?.Enabled == true;

    public void SetData(int index)
    {
        Index = index;
        gun = BettleMgr.Instance.GetGun(index);
        // Must be set before Down, which takes the fall's start and its x and z from here.
        Transform.Position = posList[ToolMgr.Instance.Range(0, posList.Count)];
        Down();
    }

    public void Down()
    {
        _landed ??= OnLanded;
        var at = Transform.Position;
        var window = MainWindow.Existing;
        var onGunSide = window != null && !window.inFactory;
        // The camera follows the drop only outside the factory and with at most two windows open.
        if (onGunSide && WindowMgr.Instance.openList.Count <= 2)
        {
            Send.SendMsg(SendType.CameraMove, [new Vector3(at.X, 0f, at.Z)]);
        }

        if (collider != null)
        {
            collider.Enabled = false;
        }

        Parachute?.GameObject.SetActive(true);
        Buoy?.GameObject.SetActive(false);
        // A reused crate may still have a fall running, whose completion would enable the collider
        // too early.
        _fall.Kill();
        // Linear from height 10 to 0 in 5 s, so a steady 2 units per second.
        _fall = Transform.TweenPosition(new Vector3(at.X, 0f, at.Z), FallTime).SetEase(Ease.Linear).OnComplete(_landed);
        TimerClearData();
    }

    /// <summary>The lifetime counts from the drop, so a landed crate stays tappable for 25 s.</summary>
    public void TimerClearData()
    {
        _expired ??= ClearData;
        _ignore ??= static _ => { };
        tween.Kill();
        // The tweened value is discarded; only the completion after 30 s matters.
        tween = Tweens.Float(0f, 1f, LifeTime, _ignore).SetEase(Ease.Flash).OnComplete(_expired);
    }

    public void ClearData()
    {
        tween.Kill();
        _fall.Kill();
        tween = default;
        _fall = default;
        if (!GameObject.IsDestroyed)
        {
            ObjectPool.Instance.Recycle(GameObject, false);
        }

        // Sent even when the object was already destroyed and nothing was recycled.
        Send.SendMsg(SendType.RemoveRewardBox, Send.Empty);
    }

    private void OnLanded()
    {
        smoke?.Play();
        if (collider != null)
        {
            collider.Enabled = true;
        }

        Parachute?.GameObject.SetActive(false);
        Buoy?.GameObject.SetActive(true);
    }
}
