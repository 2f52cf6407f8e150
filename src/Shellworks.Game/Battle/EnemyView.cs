namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Production;

/// <summary>
/// One enemy: walks toward the guns, flinches and shows its health bar when hit, and dies when
/// the timer of its last hit runs out. The wrapper is made once per pooled object; every take
/// from the pool runs <see cref="SetData"/> again.
/// </summary>
public sealed class EnemyView
{
    public const string EnemyTag = "Enemy";

    private static readonly Action<float> Ignore = static _ => { };

    public GameObject go;

    public Transform Tran;

    public EnemyType type;

    public float MAXHP;

    public float HP;

    public GunView? gunView;

    public Vector3 dir;

    public float speed;

    public float intervalTime;

    public float curTime;

    public float originalScale = 1f;

    public Tween tween;

    public CharacterController? controller;

    public TriggerProxy? trigger;

    public Animator? animator;

    public Transform? bloodTran;

    public Animator? bloodAni;

    public Transform? gunTran;

    public Animator? gunAni;

    private readonly Action<GameObject> _onEnterGo;
    private readonly Action _onHitTimerEnd;
    private readonly object[] _selfPayload;
    private BulletView? _lastBullet;
    private bool _subscribed;

    public EnemyView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
        dir = new Vector3(0f, -5f, -1f);
        speed = 2f;
        intervalTime = 5f;
        controller = obj.GetComponent<CharacterController>();
        trigger = obj.GetComponent<TriggerProxy>();
        animator = Util.GetChildControl<Animator>(Tran, "Root");
        bloodTran = Util.GetChildControl<Transform>(Tran, "blood");
        bloodAni = Util.GetChildControl<Animator>(Tran, "blood/slider");
        gunTran = Util.GetChildControl<Transform>(Tran, "Root/gun");
        gunAni = Util.GetChildControl<Animator>(Tran, "Root/gun/Enemy_gun");
        _onEnterGo = OnEntetGo;
        _onHitTimerEnd = OnHitTimerEnd;
        _selfPayload = [this];
        if (trigger == null)
        {
            Log.Error("Enemy " + obj.Name + " has no TriggerProxy; it cannot be hit");
        }
    }

    /// <summary>Between its placement and its return to the pool.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Places the enemy for the gun at the slot, with full health.</summary>
    public void SetData(EnemyType Type, float hp, GunView gun, Vector3 pos)
    {
        gunView = gun;
        SetControllerEnabled(false);
        type = Type;
        MAXHP = HP = hp;
        curTime = 0f;
        _lastBullet = null;
        bloodTran?.GameObject.SetActive(false);
        gunTran?.GameObject.SetActive(Type == EnemyType.Boss);
        var offset = ToolMgr.Instance.Range(-4, 4) * 0.1f;
        Tran.Position = new Vector3(gun.Tran.Position.X + offset + pos.X, pos.Y, pos.Z);
        SetControllerEnabled(true);
        if (trigger != null && !_subscribed)
        {
            trigger.EnterGO += _onEnterGo;
            _subscribed = true;
        }

        IsLive = true;
        gun.AddEnemy(this);
        SetScale();
    }

    public void SetScale()
    {
        originalScale = type == EnemyType.Boss ? 2f : 1f;
        Tran.LocalScale = new Vector3(originalScale);
    }

    public void Update()
    {
        Atk();
        Move();
        if (animator != null)
        {
            animator.Enabled = IsObjectInCameraView();
        }
    }

    /// <summary>Walks toward −z with a constant push down that the ground resolves.</summary>
    public void Move()
    {
        if (controller != null && controller.Enabled)
        {
            controller.Move(dir * speed * Time.DeltaTime);
        }
    }

    /// <summary>A boss raises its gun every five seconds; it is a show and harms nothing.</summary>
    public void Atk()
    {
        if (type != EnemyType.Boss)
        {
            return;
        }

        curTime += Time.DeltaTime;
        if (curTime >= intervalTime)
        {
            curTime = 0f;
            gunAni?.Play("Enemy_gunShot", 0f);
        }
    }

    /// <summary>Off while the production view is shown; otherwise inside the battle camera's view.</summary>
    public bool IsObjectInCameraView() => EnemyMgr.Instance.InView(Tran.Position);

    public void OnEntetGo(GameObject obj)
    {
        if (obj == null || !IsLive)
        {
            return;
        }

        if (obj.CompareTag("Bullet"))
        {
            var bullet = obj.GetComponent<BulletProxy>()?.bullet;

            // A projectile already recycled by another enemy in the same step is spent.
            if (bullet == null || bullet.type == BulletType.Shell || !bullet.go.ActiveSelf)
            {
                return;
            }

            bullet.ClearData();
            DoDamage(bullet);
        }
        else if (obj.CompareTag("Explode"))
        {
            var bullet = obj.Transform.Parent?.GameObject.GetComponent<BulletProxy>()?.bullet;
            if (bullet != null)
            {
                DoDamage(bullet);
            }
        }
    }

    public void DoDamage(BulletView bullet)
    {
        if (HP <= 0f)
        {
            return;
        }

        animator?.SetTrigger("Hurt");
        if (bloodTran != null)
        {
            bloodTran.GameObject.SetActive(true);
        }

        if (bloodAni != null)
        {
            bloodAni.Enabled = true;
            bloodAni.Play("Enemy_blood", (MAXHP - HP) / MAXHP);
        }

        HP -= bullet.Damage;
        tween.Kill();
        _lastBullet = bullet;
        tween = Tweens.Float(0f, 1f, bullet.Damage / MAXHP, Ignore).SetEase(Ease.Flash).OnComplete(_onHitTimerEnd);
    }

    public void Death(BulletView? bullet)
    {
        if (HP > 0f)
        {
            return;
        }

        Send.SendMsg(SendType.RemoveEnemy, _selfPayload);

        // The body goes back to the pool at once; a puff of dust where it stood shows the fall.
        FxMgr.Instance.PlayFx(FxType.Char, Tran.Position);
        ClearData();
    }

    /// <summary>Unhooks the enemy from its gun and its trigger and gives the object back to the pool.</summary>
    public void ClearData()
    {
        if (!IsLive)
        {
            return;
        }

        IsLive = false;
        tween.Kill();
        if (trigger != null && _subscribed)
        {
            trigger.EnterGO -= _onEnterGo;
            _subscribed = false;
        }

        gunView?.RemoveEnemy(this);
        gunView = null;
        _lastBullet = null;
        ObjectPool.Instance.Recycle(go, false);
    }

    private void OnHitTimerEnd()
    {
        if (bloodAni != null)
        {
            bloodAni.Enabled = false;
        }

        Death(_lastBullet);
    }

    private void SetControllerEnabled(bool enabled)
    {
        if (controller != null)
        {
            controller.Enabled = enabled;
        }
    }
}
