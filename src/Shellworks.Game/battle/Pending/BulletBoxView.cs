/*
 * Wraps a pooled box object that rests at a gun or flies to a new parent. SetIdlePos ties it to a
 * gun and takes that gun's index as its level; ClearData returns the object to the pool.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: a box of four bullets.</summary>
public sealed class BulletBoxView
{
    public BulletBoxView(GameObject go)
    {
        this.go = go;
    }

    public GameObject go { get; }

    public Transform Tran => go.Transform;

    public GunView? gunView;

    public int Level;

    public void SetData()
    {
    }

    public void SetIdlePos(GunView gun)
    {
        gunView = gun;
        Level = gun.Index;
        Tran.SetParent(gun.boxRootTran, false);
        Tran.LocalRotation = Quaternion.Identity;
        Tran.LocalPosition = gun.BoxLocalPos();
    }

    /// <summary>
    /// Keeping the world placement lets the flight start where the box is; the rotation changes at
    /// once.
    /// </summary>
    public void FlyTo(Transform parent, Vector3 targetPos, Vector3 angle, Action? action)
    {
        Tran.SetParent(parent, true);
        Tran.LocalRotation = MathUtil.Euler(angle);
        Tran.TweenLocalPosition(targetPos, 0.25f).OnComplete(action);
    }

    public void ClearData() => ObjectPool.Instance.Recycle(go, false);
}
