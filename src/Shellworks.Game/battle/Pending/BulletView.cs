/*
 * Wraps a pooled projectile and links its object back to itself through BulletProxy. SetData must
 * run before each use, since it sets the level, kind and range and hides the last blast; ClearData
 * ends the flight.
 */
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: one bullet.</summary>
public sealed class BulletView
{
    public BulletView(GameObject go)
    {
        this.go = go;
        bulletProxy = Util.AddMissingComponent<BulletProxy>(go)!;
        bulletProxy.bullet = this;
        explodeTran = go.Transform.Find("Explode");
        trigger = go.GetComponent<TriggerProxy>();
        if (trigger != null)
        {
            trigger.EnterGO += OnEnterGo;
        }
    }

    public Transform? explodeTran;

    public TriggerProxy? trigger;

    /// <summary>
    /// Only a shell touching an object tagged "Sand" turns on its blast; a common bullet ignores
    /// the contact.
    /// </summary>
    public void OnEnterGo(GameObject obj)
    {
        if (obj.CompareTag("Sand") && type == BulletType.Shell)
        {
            explodeTran?.GameObject.SetActive(true);
        }
    }

    public GameObject go { get; }

    public Transform Tran => go.Transform;

    public BulletProxy bulletProxy { get; }

    public int Level;

    public int Damage;

    public BulletType type;

    public float shotDis;

    public float shotSpeed = 70f;

    public Tween tween;

    public void SetData(int level)
    {
        Tran.LocalScale = System.Numerics.Vector3.One;
        Level = level;
        Damage = 5;
        // Levels 4, 8 and 10 are shells with a range of 50; others get 200.
        var shell = level is 4 or 8 or 10;
        type = shell ? BulletType.Shell : BulletType.Common;
        shotDis = shell ? 50f : 200f;
        explodeTran?.GameObject.SetActive(false);
    }

    public void ClearData()
    {
        // The tween ends first, or it would go on moving an object already in the pool.
        tween.Kill();
        ObjectPool.Instance.Recycle(go, false);
    }
}
