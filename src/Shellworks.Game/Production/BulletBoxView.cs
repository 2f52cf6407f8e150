namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;

/// <summary>
/// A full box of four bullets: it slides off its line onto the stack, flies onto a truck and
/// from the truck onto a gun's stack. One wrapper per pooled object.
/// </summary>
public sealed partial class BulletBoxView
{
    public const float SlideDistance = 7.6f;
    public const float SlideEndX = 1.2f;
    public const float FlyTime = 0.25f;

    public static readonly Vector3 SlideStart = new(-2.8f, 0.5f, -10.2f);
    public static readonly Quaternion StackRotation = MathUtil.Euler(0f, -90f, 0f);

    public GameObject go;
    public Transform Tran;
    public FactoryView? factoryView;
    public Tween tween;
    public int Level;

    private readonly Action slid;
    private Tween flyRotation;
    private Action? flyDone;
    private readonly Action flown;

    public BulletBoxView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        slid = Slid;
        flown = Flown;
        FindFlyItem();
    }

    /// <summary>The box is back in the pool.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Whether the box is on a flight (to a truck or a gun) that has not landed yet.</summary>
    public bool InFlight { get; private set; }

    /// <summary>The wrapper of a box object taken from the pool, made on its first take.</summary>
    public static BulletBoxView Take(GameObject go)
    {
        var view = Wrap(go);
        view.IsReleased = false;
        return view;
    }

    /// <summary>The wrapper of a box object, made once; the pool's pre-fill makes it at load.</summary>
    public static BulletBoxView Wrap(GameObject go) => ViewHolder.Of(go, static g => new BulletBoxView(g));

    public void SetData()
    {
    }

    public void ClearData()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        InFlight = false;
        SetLidCovered(false);
        SetFacesCovered(false, false);
        tween.Kill();
        flyRotation.Kill();
        StopFlight();
        factoryView = null;
        ObjectPool.Instance.Recycle(go, true);
    }

    /// <summary>The slide of a new box along its line; it lands on the stack at the end.</summary>
    public void Product(FactoryView factory)
    {
        factoryView = factory;
        Level = factory.Index;
        Tran.SetParent(factory.Tran, worldPositionStays: false);
        Tran.LocalRotation = Quaternion.Identity;
        Tran.LocalPosition = SlideStart;
        var time = factory.Speed > 0f ? SlideDistance / factory.Speed : 0f;
        tween = Tran.TweenLocalPositionX(SlideEndX, time).SetEase(Ease.Linear).OnComplete(slid);
    }

    /// <summary>Puts the box straight onto the next free slot of its line's stack.</summary>
    public void SetIdlePos(FactoryView factory)
    {
        factoryView = factory;
        Level = factory.Index;
        Tran.SetParent(factory.Tran, worldPositionStays: false);
        Tran.LocalRotation = StackRotation;
        Tran.LocalPosition = factory.BoxLocalPos();
    }

    /// <summary>
    /// Flies the box, re-parented under parent with its world position kept, to the local
    /// position targetPos and the local angles angle in a quarter of a second.
    /// </summary>
    public void FlyTo(Transform parent, Vector3 targetPos, Vector3 angle, Action? action)
    {
        Tran.SetParent(parent, worldPositionStays: true);
        InFlight = true;
        flyDone = action;
        FlyToGoal(Tran.LocalPosition, targetPos, angle, flown);
    }

    private void Slid()
    {
        var factory = factoryView;
        if (factory == null)
        {
            return;
        }

        Tran.LocalPosition = factory.BoxLocalPos();
        Tran.LocalRotation = StackRotation;
        tween.Kill();
        factory.AddBulletBox(this);
    }

    private void Flown()
    {
        InFlight = false;
        var done = flyDone;
        flyDone = null;
        done?.Invoke();
    }
}
