namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// One gun of the battle row: decides when it fires, picks and follows a target, spends its
/// bullets, pays for them, asks for enemies, and shows its counter, smoke and repair button.
/// Its loading (box stack, shell rack, soldier, belts) is in the other half of the class.
/// </summary>
public sealed partial class GunView
{
    /// <summary>Seconds of firing per bullet of a common gun.</summary>
    public const float ShotInterval = 0.4f;

    private const float RestTurnTime = 0.5f;

    public GameObject go;

    public Transform Tran;

    public GunInfo info;

    public int Index;

    public BulletType type;

    public FactoryView? factory;

    public GunProxy? gunProxy;

    public Animator? gunAni;

    public TriggerProxy? trigger;

    public NumView? numView;

    public SoldierView? soldier;

    public EnemyView? targetEnemy;

    public readonly List<EnemyView> targetEnemyViews = [];

    public readonly List<EnemyView> enemyViews = [];

    public bool isShooting;

    public bool canRot;

    public float rotationSpeed;

    public bool addEnemy;

    public float enemyTime;

    public float curTime;

    public Transform? uiTran;

    public Transform? smokeTran;

    public Transform? btnRepair;

    private static readonly Quaternion ShellRest = MathUtil.Euler(-15f, 0f, 0f);

    private readonly Action<GameObject> _onEnterGo;
    private readonly Action _onShot;
    private readonly Action _enableAddEnemy;
    private readonly Action _onLateAD;
    private readonly Action _onRepairTurnEnd;
    private readonly Action _onRepairDone;
    private readonly Action _onRepirClick;
    // The payloads of this gun's messages, rewritten in place before each post (the boxes of the
    // payout, its text and its position are overwritten, not replaced): listeners read them during
    // the delivery and keep neither the array nor a box. No listener of these messages makes the
    // same gun post them again, so a delivery never sees its payload change under it.
    private readonly object[] _enemyPayload = new object[2];
    private readonly object[] _moneyPayload = [0.0];
    private readonly object[] _flyTextPayload = [0.0, Vector3.Zero];
    private bool _enterBound;

    public GunView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        info = new GunInfo(this);
        rotationSpeed = 2f;
        addEnemy = true;
        _onEnterGo = OnEnterGo;
        _onShot = OnShot;
        _enableAddEnemy = EnableAddEnemy;
        _onLateAD = OnLateAD;
        _onRepairTurnEnd = OnRepairTurnEnd;
        _onRepairDone = OnRepairDone;
        _onRepirClick = OnRepirClick;
        _enemyPayload[0] = this;

        trigger = Util.GetChildControl<TriggerProxy>(Tran, "unlock");
        var model = Util.GetChildControl<Transform>(Tran, "unlock/Gun");
        gunAni = model?.GameObject.GetComponent<Animator>();
        gunProxy = model?.GameObject.GetComponent<GunProxy>();
        uiTran = Util.GetChildControl<Transform>(Tran, "unlock/bulletNmb/Canvas/numb");
        smokeTran = Util.GetChildControl<Transform>(Tran, "unlock/Effect_badSmok");
        btnRepair = Util.GetChildControl<Transform>(Tran, "unlock/Btn_repair");
        boxRootTran = Util.GetChildControl<Transform>(Tran, "unlock/Bullet_box") ?? Tran;
        if (gunProxy == null)
        {
            Log.Error("Gun " + go.Name + " has no GunProxy at unlock/Gun; it cannot fire");
        }
        else
        {
            gunProxy.OnShot += _onShot;
        }

        // Only the shell guns are manned.
        var soldierTran = Util.GetOptionalChildControl<Transform>(Tran, "unlock/soldier");
        if (soldierTran != null)
        {
            soldier = new SoldierView(soldierTran.GameObject);
            soldier.SetData(this);
        }

        btnRepair?.GameObject.GetComponent<Button>()?.OnClick.AddListener(_onRepirClick);
    }

    /// <summary>The bullets the gun holds (the saved count).</summary>
    public int Bullets => info.Count;

    public bool IsShell => type == BulletType.Shell;

    /// <summary>Set-up, once, in gun order: model, kind, loading, views, firing and the first wave.</summary>
    public void SetData(int index)
    {
        Index = index;
        info.SetData(index);
        if (gunProxy != null)
        {
            gunProxy.Level = Index;
        }

        factory = FactoryMgr.Instance.GetFactory(Index);
        var numTran = Util.GetChildControl<Transform>(Tran, "unlock/bulletNmb");
        numView = numTran != null ? new NumView(numTran.GameObject) : null;
        canRot = info.Unlock;
        SetType();
        SetBulletAni();
        InitModel();
        info.RestoreCount();
        InitBulletBox();
        SetSoldier();
        RefreshView();
        RefreshText();
        SetShoot();
        SetEnemyTime();
        if (info.Unlock && gunProxy != null)
        {
            TurnLocal(gunProxy.bone_2, Quaternion.Identity, null);
            TurnLocal(gunProxy.bone_1, ShellRest, null);
        }

        if (Index == 1)
        {
            RequestEnemies(Launch.Instance.EnemyCount);
        }
    }

    public void SetType()
    {
        if (GunInfo.IsShellIndex(Index))
        {
            pickCount = Index switch
            {
                10 => 4,
                8 => 2,
                _ => 1,
            };
            type = BulletType.Shell;
            return;
        }

        type = BulletType.Common;
        if (trigger != null && !_enterBound)
        {
            trigger.EnterGO += _onEnterGo;
            _enterBound = true;
        }
        else if (trigger == null)
        {
            Log.Error("Gun " + Index + " has no range zone at unlock; it only shoots its own enemies");
        }
    }

    public void SetEnemyTime()
    {
        if (RefGun.cacheMap.TryGetValue(Index, out var row))
        {
            enemyTime = row.EnemyTime;
        }
    }

    public void RefreshView()
    {
        var repaired = info.Unlock;
        uiTran?.GameObject.SetActive(repaired);
        smokeTran?.GameObject.SetActive(!repaired);
        if (btnRepair != null)
        {
            var count = BettleMgr.Instance.UnlockCount;
            var show = BettleMgr.GuideStep < 4 ? Index == 1 && count == 0 : Index == count + 1;
            btnRepair.GameObject.SetActive(show);
        }

        SetShoot();
    }

    public void RefreshText() => numView?.Refresh_Gun(info.Count);

    /// <summary>Fires exactly while the gun is ready and holds bullets.</summary>
    public void SetShoot()
    {
        if (!info.Unlock || !canRot)
        {
            return;
        }

        if (info.Count <= 0)
        {
            StopShot();
        }
        else
        {
            Shot();
        }

        SetBoxActive();
    }

    public void Shot()
    {
        isShooting = true;
        if (IsShell)
        {
            soldier?.TakeSheel();
            BoxAni_Shell();
            return;
        }

        gunAni?.Play("shot");
        gunProxy?.SetBulletFX(true);
        BulletAni(true);
    }

    public void StopShot()
    {
        var was = isShooting;
        isShooting = false;
        if (IsShell)
        {
            return;
        }

        gunAni?.Play("idle");
        gunProxy?.SetBulletFX(false);
        if (canRot && was && gunProxy != null)
        {
            TurnLocal(gunProxy.bone_2, Quaternion.Identity, null);
            TurnLocal(gunProxy.bone_1, Quaternion.Identity, null);
            soldier?.Tran.TweenRotation(Quaternion.Identity, RestTurnTime);
        }

        BulletAni(false);
    }

    /// <summary>A shell gun that has just spent its last shell lowers its barrel to rest.</summary>
    public void StopAni_Shell()
    {
        if (IsShell && canRot && info.Count == 0 && gunProxy != null)
        {
            TurnLocal(gunProxy.bone_2, Quaternion.Identity, null);
            TurnLocal(gunProxy.bone_1, ShellRest, null);
        }
    }

    public void Update()
    {
        if (isShooting)
        {
            if (targetEnemy != null && targetEnemy.IsLive && targetEnemy.go.ActiveSelf)
            {
                AimEnemy();
            }
            else
            {
                FindEnemy();
            }

            if (!IsShell)
            {
                FireOwedShots(Time.DeltaTime);
            }
        }

        AddEnemy();
    }

    /// <summary>Enemies in the range zone first, then the gun's own; the nearest of the list wins, the earlier on ties.</summary>
    public void FindEnemy()
    {
        if (targetEnemyViews.Count > 0)
        {
            targetEnemy = Nearest(targetEnemyViews);
            return;
        }

        if (enemyViews.Count > 0)
        {
            targetEnemy = Nearest(enemyViews);
            return;
        }

        targetEnemy = null;
        if (!IsShell)
        {
            RequestEnemies(Launch.Instance.EnemyCount);
        }
    }

    public void AimEnemy()
    {
        if (gunProxy?.bone_2 == null || targetEnemy == null)
        {
            return;
        }

        var aim = targetEnemy.Tran.Position + new Vector3(0f, 1.5f, 0f);
        var from = gunProxy.bone_2.Position;
        var forward = aim - from;
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        var look = MathUtil.LookRotation(forward, Vector3.UnitY);
        var t = Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f);
        gunProxy.bone_2.Rotation = Quaternion.Lerp(gunProxy.bone_2.Rotation, look, t);
        if (gunProxy.bone_1 != null)
        {
            gunProxy.bone_1.Rotation = Quaternion.Lerp(gunProxy.bone_1.Rotation, look, t);
            if (soldier != null)
            {
                soldier.Tran.Rotation = gunProxy.bone_1.Rotation;
            }
        }
    }

    /// <summary>Tops the gun's wave up to the wave size, at most once per enemy interval.</summary>
    public void AddEnemy()
    {
        var waveSize = Launch.Instance.EnemyCount;
        if (!info.Unlock || !addEnemy || enemyViews.Count >= waveSize / 2)
        {
            return;
        }

        addEnemy = false;
        Tweens.Delay(enemyTime, _enableAddEnemy);
        if (!IsShell)
        {
            RequestEnemies(waveSize - enemyViews.Count);
        }
    }

    public void AddEnemy(EnemyView enemy) => enemyViews.Add(enemy);

    public void RemoveEnemy(EnemyView enemy)
    {
        enemyViews.Remove(enemy);
        if (targetEnemy == enemy)
        {
            targetEnemy = null;
        }
    }

    public void OnEnterGo(GameObject obj)
    {
        if (obj == null || !obj.CompareTag(EnemyView.EnemyTag))
        {
            return;
        }

        var enemy = EnemyMgr.Instance.GetEnemyView(obj);
        if (enemy != null && !targetEnemyViews.Contains(enemy))
        {
            targetEnemyViews.Add(enemy);
        }
    }

    public void Remove(EnemyView enemy) => targetEnemyViews.Remove(enemy);

    /// <summary>Each shell shot pays; common guns pay per bullet spent instead.</summary>
    public void OnShot()
    {
        SoundMgr.Instance.PlayShot(IsShell, Tran.Position);
        if (!IsShell)
        {
            return;
        }

        GetMoney();
        StopAni_Shell();
    }

    /// <summary>One payout: the line's gain per bullet, doubled for shells, doubled again while double income runs.</summary>
    public void GetMoney()
    {
        var gain = factory?.info.GetGain() ?? 0.0;
        if (IsShell)
        {
            gain *= 2;
        }

        PayloadBox.Set(_flyTextPayload[0], gain);
        PayloadBox.Set(_flyTextPayload[1], Tran.Position + new Vector3(0f, 5f, 0f));
        Send.SendMsg(SendType.FlyText, _flyTextPayload);
        var paid = DoubleIncomeOpen ? gain * 2 : gain;
        PayloadBox.Set(_moneyPayload[0], paid);
        BettleMgr.Instance.GoldEarned += paid;
        StatsMgr.Instance.Payout(info.Index - 1, paid);
        Send.SendMsg(SendType.GetMoney, _moneyPayload);
    }

    /// <summary>The double-income boost of the flying reward.</summary>
    public static bool DoubleIncomeOpen => FlyRewardMgr.Instance.DoubleIncomeOpen;

    public bool NoBullet() => info.Unlock && info.Count == 0;

    /// <summary>The tutorial's hint that an empty gun needs bullets.</summary>
    public void Guide()
    {
        if (BettleMgr.GuideStep == 2 && info.Count == 0)
        {
            Send.SendMsg(SendType.Guide, Send.Empty);
        }
    }

    public void ClearBullet() => info.Count = 0;

    /// <summary>Twenty seconds later, an empty gun whose line is still locked offers free bullets again.</summary>
    public void LateAD() => Tweens.Delay(20f, _onLateAD);

    /// <summary>The repair animation: the turret rises part by part, then the gun is ready.</summary>
    public void Unlock()
    {
        factory?.RefreshView();
        factory?.Refresh();
        TurnLocal(gunProxy?.bone_2, Quaternion.Identity, _onRepairTurnEnd);
    }

    public void OnRepirClick() => RepairWindow.Instance?.OpenWin(this);

    /// <summary>
    /// Spends one bullet for every whole interval of firing time, carrying the rest to the next
    /// frame, so the rate is the same at any frame rate. A long frame fires what it owes but never
    /// more than the gun holds; shots owed to a gun that has run dry are dropped, not banked.
    /// </summary>
    private void FireOwedShots(float delta)
    {
        curTime += delta;
        while (curTime >= ShotInterval)
        {
            if (!isShooting || info.Count <= 0)
            {
                curTime %= ShotInterval;
                return;
            }

            curTime -= ShotInterval;
            SpendBullet();
        }
    }

    private void SpendBullet()
    {
        info.Count = info.Count - 1;
        if (info.Count < 0)
        {
            info.Count = 0;
        }

        Guide();
        RefreshText();
        RemoveBulletBox();
        GetMoney();
    }

    private void RequestEnemies(int count)
    {
        _enemyPayload[1] = BoxedCount(count);
        Send.SendMsg(SendType.AddEnemy, _enemyPayload);
    }

    private EnemyView Nearest(List<EnemyView> list)
    {
        var here = Tran.Position;
        var best = list[0];
        var bestDistance = Vector3.DistanceSquared(best.Tran.Position, here);
        for (var i = 1; i < list.Count; i++)
        {
            var d = Vector3.DistanceSquared(list[i].Tran.Position, here);
            if (d < bestDistance)
            {
                best = list[i];
                bestDistance = d;
            }
        }

        return best;
    }

    private void EnableAddEnemy() => addEnemy = true;

    // Wave sizes are small numbers; their boxes are made once, so a request allocates nothing.
    private static readonly object[] Counts = MakeCounts();

    private static object BoxedCount(int count) => count >= 0 && count < Counts.Length ? Counts[count] : count;

    private static object[] MakeCounts()
    {
        var counts = new object[EnemyMgr.SlotCount + 1];
        for (var i = 0; i < counts.Length; i++)
        {
            counts[i] = i;
        }

        return counts;
    }

    private void OnLateAD()
    {
        if (factory == null || !factory.IsUnlock)
        {
            info.BulletAD();
        }
    }

    private void OnRepairTurnEnd()
    {
        if (gunProxy?.bone_1 == null)
        {
            OnRepairDone();
            return;
        }

        TurnLocal(gunProxy.bone_1, IsShell ? ShellRest : Quaternion.Identity, _onRepairDone);
    }

    private void OnRepairDone()
    {
        canRot = true;
        SetShoot();
    }

    private static void TurnLocal(Transform? bone, Quaternion to, Action? done)
    {
        if (bone == null)
        {
            done?.Invoke();
            return;
        }

        bone.TweenLocalRotation(to, RestTurnTime).OnComplete(done);
    }
}
