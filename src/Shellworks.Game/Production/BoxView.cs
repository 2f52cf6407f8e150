namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;

/// <summary>
/// The empty box the carrying arm picks up and puts down: it slides in on the belt, the gripper
/// holds it, and once let go it slides off and goes back to the pool.
/// </summary>
public sealed class BoxView
{
    public const float SpeedFactor = 0.175f;
    public const float SlideOffDistance = 5.83f;
    public const float SlideOffX = -3f;

    public static readonly Vector3 StartPos = new(2.83f, 0.45f, 2.7f);

    public GameObject go;
    public Transform Tran;
    public Rigidbody? rigidbody;
    public FactoryView? factory;
    public Vector3 dir;
    public float Speed;
    public bool isAdsorb;

    private readonly Action slidOff;
    private Tween slide;

    public BoxView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        rigidbody = go.GetComponent<Rigidbody>();
        slidOff = SlidOff;
    }

    /// <summary>The box has been let go and returns to the pool by itself once it has slid off.</summary>
    public bool IsLetGo { get; private set; }

    /// <summary>The box is back in the pool.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>The wrapper of a box object taken from the pool, made on its first take.</summary>
    public static BoxView Take(GameObject go) => ViewHolder.Of(go, static g => new BoxView(g));

    public void SetData(FactoryView factoryView)
    {
        factory = factoryView;
        IsLetGo = false;
        IsReleased = false;
        Tran.SetParent(factoryView.Tran, worldPositionStays: false);
        Tran.LocalPosition = StartPos;
        Tran.LocalRotation = Quaternion.Identity;
        dir = new Vector3(0f, 0f, -1f);
        isAdsorb = false;
    }

    public void SetSpeed(float speed)
    {
        Speed = speed * SpeedFactor;
        if (!isAdsorb)
        {
            SetVelocity(dir * Speed);
        }
    }

    public void Adsorb(Transform? node)
    {
        Tran.SetParent(node, worldPositionStays: true);
        SetVelocity(Vector3.Zero);
        isAdsorb = true;
    }

    public void CancelAdsorb(Transform node)
    {
        Tran.SetParent(node, worldPositionStays: true);
        IsLetGo = true;
        var time = Speed > 0f ? SlideOffDistance / Speed : 0f;
        slide = Tran.TweenLocalPositionX(SlideOffX, time).SetEase(Ease.Linear).OnComplete(slidOff);
    }

    public void ClearData()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        slide.Kill();
        SetVelocity(Vector3.Zero);
        ObjectPool.Instance.Recycle(go, true);
    }

    private void SlidOff()
    {
        factory?.FloorAni_2();
        ClearData();
    }

    private void SetVelocity(Vector3 velocity)
    {
        if (rigidbody != null)
        {
            rigidbody.Velocity = velocity;
        }
    }
}
