namespace Shellworks.Game.Production;

using System.Globalization;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Routines;
using Shellworks.Game.Battle;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Logistics;
using Shellworks.Game.Meta;

/// <summary>
/// One production line in the scene: it owns the line's model and machines and runs what the
/// player sees — bullets in batches or one by one along the belt, boxes sliding onto the stack,
/// the arm carrying empty boxes — and loads its truck.
/// </summary>
public sealed partial class FactoryView
{
    public const int MaxBoxCount = 81;
    public const float ShellBoxFactor = 2.857143f;
    public const string MaterialFolder = "Prefab/Other";
    public const string GunMaterial = "Gun";
    public const string RockMaterial = "Rock";

    public GameObject go;
    public Transform Tran;
    public Transform? upgradeTran;
    public Transform? unlockTran;
    public Transform? floorTran;
    public Transform? modelTran;
    public Transform? bulletNmbTran;
    public Transform? m04_6Tran;
    public Transform? bulletRoot;
    public Transform? numTran;
    public Transform? decorate_1;
    public Transform? decorate_2;
    public Transform? decorate_3;
    public Animator? floorAni_1;
    public Animator? floorAni_2;
    public Animator? floorAni_3;
    public Animator? floorAni_4;
    public Animator? floorAni_5;
    public AniEventProxy? aniEvent_1;
    public AniEventProxy? aniEvent_2;
    public FactoryInfo info;
    public NumView? num;
    public UpgradeView? upgradeView;
    public UnlockView? unlockView;
    public BoxView? targetBox;
    public BulletType type;
    public GunView? gunView;
    public FactoryProxy? factoryProxy;
    public ApplierView? applier;
    public CompressorView? compressor;
    public MeshRenderer? skin;
    public readonly List<BulletBoxView> boxViews = new(MaxBoxCount);
    public readonly List<BulletView> bullets = [];
    public readonly List<BulletView> idleBullets = [];
    public readonly List<Transform> bulletsTran = [];
    public int Index;
    public bool IsUnlock;
    public bool CanMakeBulletBox;
    public float curTime;
    public float intervalTime;
    public float Speed;
    public RoutineHandle transferRoutine;
    public float boxTime;

    private readonly Action onProduct;
    private readonly Action onAdsorb;
    private readonly Action onCancelAdsorb;
    private string carryState = "";
    private string bulletMState = "";
    private string applierState = "";
    private string compressorState = "";
    private string highState = "";
    public string BulletName => bulletName;

    public string BoxName => boxName;

    public string EmptyBoxName => emptyBoxName;

    private string bulletName = "";
    private string boxName = "";
    private string emptyBoxName = "";
    private Material? gunMaterial;
    private Material? rockMaterial;

    public FactoryView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        info = new FactoryInfo(this);
        upgradeTran = Tran.Find("UpGrade");
        unlockTran = Tran.Find("unlock");
        floorTran = Tran.Find("floor");
        modelTran = Tran.Find("machine01");
        bulletNmbTran = Tran.Find("bulletNmb");
        m04_6Tran = Tran.Find("machine01/m04/m04_2/m04_3/m04_4/m04_5/m04_6");
        bulletRoot = Tran.Find("machine01/bullets");
        numTran = Tran.Find("bulletNmb");
        decorate_1 = Tran.Find("machine01/m01");
        decorate_2 = Tran.Find("machine01/fan");
        decorate_3 = Tran.Find("machine01/office");
        floorAni_1 = Util.GetChildControl<Animator>(Tran, "machine01/m04");
        floorAni_2 = Util.GetChildControl<Animator>(Tran, "machine01/m02/bulletM01");
        floorAni_3 = Util.GetChildControl<Animator>(Tran, "machine01/m02/P01");
        floorAni_4 = Util.GetChildControl<Animator>(Tran, "machine01/m02/P02");
        floorAni_5 = Util.GetChildControl<Animator>(Tran, "machine01/m03/high");
        aniEvent_1 = Util.GetChildControl<AniEventProxy>(Tran, "machine01/m04");
        aniEvent_2 = Util.GetChildControl<AniEventProxy>(Tran, "machine01/m02/bulletM01");
        factoryProxy = go.GetComponent<FactoryProxy>();
        skin = factoryProxy?.skin;
        onProduct = OnProduct;
        onAdsorb = OnAdsorb;
        onCancelAdsorb = OnCancelAdsorb;
        if (aniEvent_1 != null)
        {
            aniEvent_1.OnProductGO += onProduct;
            aniEvent_1.OnAdsorbGO += onAdsorb;
            aniEvent_1.OnCancelAdsorbGO += onCancelAdsorb;
        }
    }

    /// <summary>The number shown on the line's counter.</summary>
    public string CounterText => num?.Shown ?? "";

    public void SetData(int index)
    {
        Index = index;
        info.SetData(index);
        var number = index.ToString(CultureInfo.InvariantCulture);
        carryState = "m04_carry0" + number;
        bulletMState = "bulletM01_0" + number;
        applierState = "P01_bullet0" + number;
        compressorState = "P02_buttle0" + number;
        highState = "m03_high0" + number;
        bulletName = "bullet0" + number;
        boxName = "bullet0" + number + "_box";
        emptyBoxName = "bullet00_box0" + number;
        if (numTran != null)
        {
            num = new NumView(numTran.GameObject);
            num.SetData();
        }

        if (upgradeTran != null)
        {
            upgradeView = new UpgradeView(upgradeTran.GameObject);
            upgradeView.SetData(info);
        }

        if (unlockTran != null)
        {
            unlockView = new UnlockView(unlockTran.GameObject);
            unlockView.SetData(info);
        }

        if (floorAni_3 != null)
        {
            applier = new ApplierView(floorAni_3.GameObject);
            applier.SetData(info);
        }

        if (floorAni_4 != null)
        {
            compressor = new CompressorView(floorAni_4.GameObject);
            compressor.SetData(info);
        }

        bulletsTran.Clear();
        if (bulletRoot != null)
        {
            for (var i = 0; i < bulletRoot.ChildCount; i++)
            {
                bulletsTran.Add(bulletRoot.GetChild(i));
            }
        }

        SetType();
        RestoreStock();
        RefreshView();
        Refresh();
        InitBulletBox();
    }

    public void ClearData()
    {
    }

    public void SetType() => type = LinePalette.IsShell(Index) ? BulletType.Shell : BulletType.Common;

    /// <summary>Re-derives everything shown from the saved state.</summary>
    public void RefreshView()
    {
        SpeedChange();
        var unlocked = FactoryMgr.Instance.UnlockCount;
        IsUnlock = Index <= unlocked;
        var offered = Index == unlocked + 1;
        var shown = Index <= unlocked + 1
            && (Index < FactoryMgr.FirstSecondBuildingLine || FactoryMgr.Instance.IsBuildingUnlocked);
        go.SetActive(shown);
        SetShown(upgradeTran, !offered);
        SetShown(floorTran, !offered);
        SetShown(modelTran, !offered);
        SetShown(bulletNmbTran, !offered);
        num?.Refresh_Factory(info.Count);
        unlockView?.RefreshView();
        upgradeView?.RefreshView();
        var level = info.Level;
        SetShown(decorate_1, level > 4);
        SetShown(decorate_2, level > 14);
        SetShown(decorate_3, level > 24);
        if (IsUnlock)
        {
            floorAni_1?.Play(carryState, 0f);
            floorAni_2?.Play(bulletMState, 0f);
            floorAni_3?.Play(applierState, 0f);
            floorAni_4?.Play(compressorState, 0f);
            floorAni_5?.Play(highState, 0f);
            if (transferRoutine == default)
            {
                OnCompress();
            }
        }

        if (gunView != null && skin != null)
        {
            var material = gunView.info.Unlock
                ? gunMaterial ??= LocalAssetMgr.Instance.Load_Asset<Material>(MaterialFolder, GunMaterial)
                : rockMaterial ??= LocalAssetMgr.Instance.Load_Asset<Material>(MaterialFolder, RockMaterial);
            if (material != null)
            {
                skin.Material = material;
            }
        }
    }

    /// <summary>Re-greys the panels' buttons against the gold.</summary>
    public void Refresh()
    {
        unlockView?.RefreshButton();
        upgradeView?.RefreshButton();
    }

    /// <summary>The panels' times to their prices, as the income and the gold now stand.</summary>
    public void RefreshEta()
    {
        unlockView?.RefreshEta();
        upgradeView?.RefreshEta();
    }

    /// <summary>Recomputes the line's speed and its seconds per bullet.</summary>
    public void SpeedChange()
    {
        var a = 1f + (info.Level * 0.05f);
        Speed = 2f * a;
        SetSpeed(floorAni_3, Speed * 0.25f);
        if (type == BulletType.Shell)
        {
            Speed *= 0.5f;
        }

        if (FlyRewardMgr.Instance.DoubleSpeedOpen)
        {
            Speed *= 2f;
        }

        SetSpeed(floorAni_1, Speed * 0.175f);
        SetSpeed(floorAni_2, Speed);
        targetBox?.SetSpeed(Speed);
        intervalTime = 3f / Speed;
        upgradeView?.RefreshView();
        if (type == BulletType.Shell)
        {
            SetSpeed(floorAni_1, Speed * 0.5f);
            targetBox?.SetSpeed(Speed * ShellBoxFactor);
        }

        for (var i = 0; i < bullets.Count; i++)
        {
            bullets[i].SpeedChange(Speed);
        }
    }

    /// <summary>One frame of production.</summary>
    public void Update()
    {
        // A line unlocked but not shown (a save that unlocks lines of a building not yet up)
        // waits: its bullets could never reach the packing point.
        if (!IsUnlock || !go.ActiveInHierarchy)
        {
            return;
        }

        var dt = Time.DeltaTime;
        curTime += dt;
        if (curTime >= intervalTime)
        {
            curTime = 0f;
            MakeBullet();
        }

        if (CanMakeBulletBox)
        {
            boxTime += dt;
            if (boxTime >= BoxPeriod())
            {
                boxTime = 0f;
                MakeBulletBox();
            }
        }
    }

    /// <summary>Seconds between two boxes; the shell lines pack more slowly.</summary>
    public float BoxPeriod()
    {
        var period = 4f * intervalTime;
        return Index switch
        {
            4 => period * 3f,
            8 => period * 2.2f,
            10 => period * 1.5f,
            _ => period,
        };
    }

    /// <summary>Pairs the line with the gun of its number, whose state the unlock panel and the paint read.</summary>
    public void SetGun()
    {
        gunView = BettleMgr.Instance.GetGun(Index);
        if (gunView != null)
        {
            unlockView?.SetGun(gunView);
        }

        RefreshView();
    }

    /// <summary>Maxes the line out; no player action leads here.</summary>
    public void LevelMAX() => info.UpgradeMax();

    // A damaged or edited save must not give a line a negative stock, which a truck would take
    // as debt, nor a level outside 1 to 25 (below 1 its speed would be zero or negative and make
    // a bullet every frame; above 25 the panel would go on selling levels at a negative price),
    // nor more resets than the line has. Each is read as its bound and the bound written back.
    private void RestoreStock()
    {
        var number = Index.ToString(CultureInfo.InvariantCulture);
        var level = info.Level;
        if (level < 1 || level > FactoryInfo.MaxLevel)
        {
            var bound = level < 1 ? 1 : FactoryInfo.MaxLevel;
            Log.Warning("Production line " + number + " had level " + level.ToString(CultureInfo.InvariantCulture) + " in the save; it starts from level " + bound.ToString(CultureInfo.InvariantCulture));
            info.Level = bound;
        }

        var resets = info.ResetCount;
        if (resets < 0 || resets > Index)
        {
            var bound = resets < 0 ? 0 : Index;
            Log.Warning("Production line " + number + " had " + resets.ToString(CultureInfo.InvariantCulture) + " resets in the save; it starts from " + bound.ToString(CultureInfo.InvariantCulture));
            info.ResetCount = bound;
        }

        var count = info.Count;
        if (count < 0)
        {
            Log.Warning("Production line " + number + " had a stock of " + count.ToString(CultureInfo.InvariantCulture) + " bullets in the save; it starts from 0");
            info.Count = 0;
        }

        TakeBackTruckLoad(number);
    }

    // Bullets a truck had taken when the game last saved left the line's stock as they were
    // loaded; the truck starts empty, so they come back to the stock (and show as its boxes).
    private void TakeBackTruckLoad(string number)
    {
        var key = TrackView.LoadKey(Index);
        if (!LocalSave.HasKey(key))
        {
            return;
        }

        var riding = LocalSave.GetInt(key, 0);
        LocalSave.SetInt(key, 0);
        if (riding > 0)
        {
            info.Count = Saturating.Add(info.Count, riding);
            Log.Info("Production line " + number + " took back the " + riding.ToString(CultureInfo.InvariantCulture) + " bullets its truck carried when the game was saved");
        }
        else if (riding < 0)
        {
            Log.Warning("Truck " + number + " had a load of " + riding.ToString(CultureInfo.InvariantCulture) + " bullets in the save; it starts empty");
        }
    }

    private static void SetShown(Transform? node, bool shown) => node?.GameObject.SetActive(shown);

    private static void SetSpeed(Animator? animator, float speed)
    {
        if (animator != null)
        {
            animator.Speed = speed;
        }
    }
}
