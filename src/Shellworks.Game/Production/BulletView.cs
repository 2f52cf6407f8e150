namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// One bullet: on a line it rides the belt, changes its look in the machines and is packed; at a
/// gun it is fired. One wrapper per pooled object, found through its <see cref="BulletProxy"/>.
/// </summary>
public sealed partial class BulletView
{
    public const string PackTag = "Pack";
    public const string SandTag = "Sand";
    public const float CommonShotDis = 200f;
    public const float ShellShotDis = 50f;
    public const float SpringTime = 0.2f;
    public const float SpringFactor = 1.2f;

    /// <summary>Where a shell starts on its line's belt, in the line's space.</summary>
    public static readonly Vector3 ShellStart = new(-2.88f, 0.5f, -1.2f);

    public GameObject go;
    public Transform Tran;
    public Transform? level1Tran;
    public Transform? level2Tran;
    public Transform? level3Tran;
    public Transform? bulletTran;
    public Transform? redBulletTran;
    public TrailRenderer? trail;
    public Transform? explodeTran;
    public BulletProxy bulletProxy;
    public FactoryView? targetFactory;
    public Rigidbody? rigidbody;
    public TriggerProxy? trigger;

    /// <summary>The bullet's contact volume.</summary>
    public Collider? collider;
    public Tween tween;
    public BulletType type;
    public Vector3 dir;
    public float originalSpeed;
    public float speed;
    public float shotSpeed;
    public float shotDis;
    public int Level;
    public int Damage;
    public Tween springTween;

    // Made once per bullet, so a move, a pulse or a look change allocates nothing.
    private readonly Action<GameObject> onEnterGo;
    private readonly Action arrive;
    private readonly Action springBack;
    private readonly Action showLevel2;
    private readonly Action showLevel3;
    private Tween lookTween2;
    private Tween lookTween3;
    private float springScale = 1f;
    private bool hooked;

    public BulletView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        dir = new Vector3(0f, 0f, -1f);
        originalSpeed = 0.9f;
        shotSpeed = 70f;
        bulletTran = Tran.Find("bullet");
        level1Tran = Tran.Find("bullet/Bullet_1");
        level2Tran = Tran.Find("bullet/Bullet_2");
        level3Tran = Tran.Find("bullet/Bullet_3");
        redBulletTran = Tran.Find("Bullet00");
        trail = Util.GetChildControl<TrailRenderer>(Tran, "Bullet00/Trail");
        rigidbody = go.GetComponent<Rigidbody>();
        collider = go.GetComponent<Collider>();
        trigger = go.GetComponent<TriggerProxy>();
        bulletProxy = go.GetComponent<BulletProxy>() ?? go.AddComponent<BulletProxy>();
        bulletProxy.bullet = this;
        onEnterGo = OnEnterGo;
        arrive = Arrive;
        springBack = SpringBack;
        showLevel2 = ShowLevel2;
        showLevel3 = ShowLevel3;
        Hook();
    }

    /// <summary>The wrapper of a bullet object taken from the pool, made on its first take.</summary>
    public static BulletView Take(GameObject go)
    {
        var view = Wrap(go);
        view.Hook();
        return view;
    }

    /// <summary>The wrapper of a bullet object, made once; the pool's pre-fill makes it at load.</summary>
    public static BulletView Wrap(GameObject go) => go.GetComponent<BulletProxy>()?.bullet ?? new BulletView(go);

    public void SetData(int level)
    {
        Tran.LocalScale = Vector3.One;
        Level = level;
        Damage = 5;
        bulletTran?.GameObject.SetActive(true);
        redBulletTran?.GameObject.SetActive(false);
        trail?.Clear();
        SetContacts(true);
        SetType();
    }

    public void SetType()
    {
        if (LinePalette.IsShell(Level))
        {
            shotDis = ShellShotDis;
            type = BulletType.Shell;
            explodeTran ??= Tran.Find("Explode");
            explodeTran?.GameObject.SetActive(false);
        }
        else
        {
            shotDis = CommonShotDis;
            type = BulletType.Common;
        }
    }

    public void ClearData()
    {
        if (tween.IsPlaying)
        {
            tween.Kill();
        }

        // A pending look change or pulse must not reach the object once it serves another line.
        lookTween2.Kill();
        lookTween3.Kill();
        springTween.Kill();
        trail?.Clear();
        SetVelocity(Vector3.Zero);
        targetFactory = null;
        Unhook();
        ObjectPool.Instance.Recycle(go, true);
    }

    public void OnEnterGo(GameObject _obj)
    {
        if (_obj == null)
        {
            return;
        }

        var tag = _obj.Tag;
        if (tag == SandTag)
        {
            OnSand();
        }
        else if (tag == PackTag)
        {
            var line = targetFactory;
            if (line == null)
            {
                return;
            }

            line.PackBullet(this);
            ClearData();
        }
    }

    public void SetFactory(FactoryView Factory, Vector3 pos)
    {
        targetFactory = Factory;
        Tran.SetParent(Factory.Tran, worldPositionStays: true);
        Spring(Tran, 1f);
        Tran.Rotation = Quaternion.Identity;
        ShowLevel(1);
        if (type == BulletType.Shell)
        {
            Tran.LocalPosition = ShellStart;
            SetVelocity(dir * speed);
        }
        else
        {
            Tran.Position = pos;
            SetVelocity(Vector3.Zero);

            // A bullet waiting in the hopper touches nothing; it meets the machines once it rides the belt.
            SetContacts(false);
        }
    }

    /// <summary>A scale pulse to 1.2 times s and back; a pulse that is still playing is left alone.</summary>
    public void Spring(Transform node, float s)
    {
        if (springTween.IsPlaying || node == null)
        {
            return;
        }

        springScale = s;
        springTween = node.TweenScale(s * SpringFactor, SpringTime).OnComplete(springBack);
    }

    public void ShowLevel(int i)
    {
        level1Tran?.GameObject.SetActive(i == 1);
        level2Tran?.GameObject.SetActive(i == 2);
        level3Tran?.GameObject.SetActive(i == 3);
    }

    /// <summary>Every bullet rides the belt at its own speed, whatever the line's.</summary>
    public void SpeedChange(float Speed)
    {
        speed = originalSpeed;
        SetVelocity(dir * speed);
    }

    public void Move(Vector3 position, float time, Action? action)
    {
        tween = Tran.TweenPosition(position, time).SetEase(Ease.Linear).OnComplete(action);
    }

    /// <summary>Shows look 2 (the applier's) or 3 (the compressor's) after the delay.</summary>
    public void ShowLevelLater(int level, float delay)
    {
        if (level == 2)
        {
            lookTween2 = Tweens.Delay(delay, showLevel2);
        }
        else if (level == 3)
        {
            lookTween3 = Tweens.Delay(delay, showLevel3);
        }
    }

    /// <summary>Moves the waiting bullet to the hopper exit, where it joins the belt.</summary>
    internal void MoveToBelt(Vector3 hopperExit, float time) => Move(hopperExit, time, arrive);

    internal void SetVelocity(Vector3 velocity)
    {
        if (rigidbody != null)
        {
            rigidbody.Velocity = velocity;
        }
    }

    private void Arrive()
    {
        SetContacts(true);
        targetFactory?.BulletArrived(this);
    }

    private void SetContacts(bool on)
    {
        if (collider != null)
        {
            collider.Enabled = on;
        }
    }

    private void SpringBack() => springTween = Tran.TweenScale(springScale, SpringTime);

    private void ShowLevel2() => ShowLevel(2);

    private void ShowLevel3() => ShowLevel(3);

    private void Hook()
    {
        if (!hooked && trigger != null)
        {
            trigger.EnterGO += onEnterGo;
            hooked = true;
        }
    }

    private void Unhook()
    {
        if (hooked && trigger != null)
        {
            trigger.EnterGO -= onEnterGo;
        }

        hooked = false;
    }
}
