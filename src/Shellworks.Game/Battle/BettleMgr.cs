namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Logistics;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;

/// <summary>
/// The gun manager: builds the row of guns from the battle scene, drives them every frame,
/// routes the battle messages and picks the gun a reward is for.
/// </summary>
public sealed class BettleMgr : Singleton<BettleMgr>
{
    public const string UNLOCK_COUNT = "UNLOCK_GUN_COUNT";

    /// <summary>Seconds between two reward crates once the tutorial is done.</summary>
    public const float CrateInterval = 50f;

    public GameObject? bettle;

    /// <summary>The crate that drops onto the battle side now and then.</summary>
    public const string CrateName = "Crate_01";

    public readonly List<GunView> gunViews = [];

    public Transform? bettleCamera;

    public Transform? bettleCameraZ;

    public TrackPath? spline;

    /// <summary>The reward crate in the scene; crates come with their own feature.</summary>
    public object? rewardBox;

    public float curTime;

    private readonly Listeners _listeners;
    private readonly List<GunView> _noBulletGuns = [];
    private readonly Dictionary<BulletView, BulletFlight> _flights = [];
    private Camera? _battleCamera;

    public BettleMgr()
    {
        _listeners = new(
            (SendType.AddBullet, OnAddBullet),
            (SendType.UnlockGun, OnUnlockGun),
            (SendType.GunHitEnemy, OnGunHitEnemy),
            (SendType.FinishGuide, OnFinishGuide),
            (SendType.GunLateAD, OnGunLateAD),
            (SendType.RemoveEnemy, OnRemoveEnemy),
            (SendType.OpenRepairWin, OnOpenRepairWin),
            (SendType.RemoveRewardBox, OnRemoveRewardBox));
    }

    /// <summary>Whether the interface shows the production side; the gun side counts as shown before the main screen exists.</summary>
    public static bool InFactoryView => MainWindow.Existing?.inFactory ?? false;

    /// <summary>The tutorial step.</summary>
    public static int GuideStep => GuideMgr.Instance.GuideID;

    /// <summary>Repairs so far; the repair button and the missions read it.</summary>
    public int UnlockCount
    {
        get => LocalSave.GetInt(UNLOCK_COUNT, 0);
        set
        {
            LocalSave.SetInt(UNLOCK_COUNT, value);
            Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        }
    }

    /// <summary>Gold paid out by every gun since start-up, before it reaches the collect pile.</summary>
    public double GoldEarned { get; internal set; }

    /// <summary>The camera the battle side is seen through: the camera manager's, else the inner camera of the battle rig.</summary>
    public Camera? BattleCamera
    {
        get
        {
            var managed = CameraMgr.Instance.bettleCamera;
            if (managed != null)
            {
                return managed;
            }

            if (_battleCamera == null && bettleCameraZ != null)
            {
                _battleCamera = bettleCameraZ.GameObject.GetComponent<Camera>();
            }

            return _battleCamera;
        }
    }

    public void Init()
    {
        InitMsg();
        InitBattle();
    }

    public void InitMsg()
    {
        _listeners.Register();
    }

    public void ClearMsg()
    {
        _listeners.Unregister();
    }

    public void Clear() => ClearMsg();

    /// <summary>Builds the gun row: gun n is the n-th direct child of "Gun", fully set up before the next.</summary>
    public void InitBattle()
    {
        bettle = ObjectPool.Instance.Get("Scene", "ScenesBettle", false);
        var root = bettle.Transform;
        spline = Util.GetChildControl<TrackPath>(root, "Truck/TruckSpline");
        if (spline == null)
        {
            Log.Error("ScenesBettle has no truck path at Truck/TruckSpline");
        }

        var gunRoot = Util.GetChildControl<Transform>(root, "Gun");
        if (gunRoot == null)
        {
            Log.Error("ScenesBettle has no Gun group; the battle side has no guns");
        }
        else
        {
            for (var i = 0; i < gunRoot.ChildCount; i++)
            {
                var view = new GunView(gunRoot.GetChild(i).GameObject);
                view.SetData(gunViews.Count + 1);
                gunViews.Add(view);
            }
        }

        bettleCamera = Util.GetChildControl<Transform>(root, "Camera");
        bettleCameraZ = Util.GetChildControl<Transform>(root, "Camera/Main Camera");
        _battleCamera = null;
        Send.SendMsg(SendType.SetGun, Send.Empty);
    }

    public void Update()
    {
        FactoryUpdate();
        TimedReward();
    }

    public void FactoryUpdate()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            gunViews[i].Update();
        }
    }

    /// <summary>
    /// The crate timer: it runs only once the tutorial is done (step above 3) and asks for a
    /// crate every 50 seconds.
    /// </summary>
    public void TimedReward()
    {
        if (!GuideMgr.Instance.FinishAllGuide())
        {
            return;
        }

        curTime += Time.DeltaTime;
        if (curTime < CrateInterval)
        {
            return;
        }

        curTime = 0f;
        var crate = ObjectPool.Instance.Get("BulletBox", CrateName, false).GetComponent<RewardBoxProxy>();
        if (crate == null)
        {
            Log.Error("BettleMgr: the crate Crate_01 has no RewardBoxProxy; no crate this time");
        }
        else
        {
            rewardBox = crate;
            crate.SetData(RewardIndex());
        }

        Send.SendMsg(SendType.RefreshGunTip, Send.Empty);
    }

    public GunView? GetGun(int index)
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            if (gunViews[i].Index == index)
            {
                return gunViews[i];
            }
        }

        return null;
    }

    /// <summary>Reward bullets for a gun; the amount is truncated toward zero.</summary>
    public void AddBullet(int level, double Count)
    {
        var gun = GetGun(level);
        if (gun == null)
        {
            return;
        }

        if (!double.IsFinite(Count))
        {
            Log.Error("AddBullet: " + Count.ToString(CultureInfo.InvariantCulture) + " is not a number of bullets");
            return;
        }

        gun.AddBullet_AD((int)Math.Clamp(Math.Truncate(Count), int.MinValue, int.MaxValue));
    }

    /// <summary>A box from the pool with its one wrapper, made the first time the object is seen.</summary>
    public BulletBoxView TakeBox(string name)
    {
        var box = BulletBoxView.Take(ObjectPool.Instance.Get("BulletBox", name, false));
        box.SetData();
        return box;
    }

    /// <summary>The flight of a projectile, made the first time it is fired.</summary>
    public BulletFlight FlightOf(BulletView bullet, Func<BulletView, BulletFlight> make)
    {
        if (!_flights.TryGetValue(bullet, out var flight))
        {
            flight = make(bullet);
            _flights.Add(bullet, flight);
        }

        return flight;
    }

    /// <summary>Projectiles fired since start-up, flying or pooled.</summary>
    public int FlightCount => _flights.Count;

    public void SetCameraActive(bool isActive) => bettleCamera?.GameObject.SetActive(isActive);

    public bool GunTip()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            if (gunViews[i].info.CanUnlock())
            {
                return true;
            }
        }

        return rewardBox != null;
    }

    /// <summary>One repaired, empty gun drawn uniformly, or 0 when there is none.</summary>
    public int NoBulletGun()
    {
        _noBulletGuns.Clear();
        for (var i = 0; i < gunViews.Count; i++)
        {
            if (gunViews[i].NoBullet())
            {
                _noBulletGuns.Add(gunViews[i]);
            }
        }

        if (_noBulletGuns.Count == 0)
        {
            return 0;
        }

        return _noBulletGuns[ToolMgr.Instance.Range(0, _noBulletGuns.Count)].Index;
    }

    /// <summary>The repaired gun with the fewest bullets, the earlier one on ties; the first gun when none beats it.</summary>
    public GunView BulletFewGun()
    {
        var candidate = gunViews[0];
        var fewest = candidate.info.Count;
        for (var i = 0; i < gunViews.Count; i++)
        {
            var gun = gunViews[i];
            if (!gun.info.Unlock)
            {
                continue;
            }

            var count = gun.info.Count;
            if (count < fewest)
            {
                candidate = gun;
                fewest = count;
            }
        }

        return candidate;
    }

    public int RewardIndex()
    {
        var empty = NoBulletGun();
        return empty != 0 ? empty : BulletFewGun().Index;
    }

    public void SDKEvent() => SDKBundle.TrackCustomEvent("UnlockGun", UnlockCount.ToString(CultureInfo.InvariantCulture));

    public GunView? GetCanUnlockGun()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            if (gunViews[i].info.CanUnlock())
            {
                return gunViews[i];
            }
        }

        return null;
    }

    public void ClearBullet()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            gunViews[i].ClearBullet();
        }
    }

    public void UnlockAllGun()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            gunViews[i].info.UnlockGun(0);
        }
    }

    public void OnAddBullet(object[] _objs)
    {
        if (!Payload.TryGet(_objs, 0, out int index))
        {
            Log.Error("AddBullet needs a gun index and an amount");
            return;
        }

        // A missing amount goes on as NaN, which AddBullet refuses with its own line.
        AddBullet(index, Payload.TryAmount(_objs, 1, out var amount) ? amount : double.NaN);
    }

    public void OnUnlockGun(object[] _objs)
    {
        UnlockCount = UnlockCount + 1;
        RefreshAll();
        SDKEvent();
    }

    public void OnGunHitEnemy(object[] _objs)
    {
        if (Payload.TryGet(_objs, 0, out int index) && index >= 1 && index <= gunViews.Count)
        {
            gunViews[index - 1].GetMoney();
        }
    }

    public void OnFinishGuide(object[] _objs) => RefreshAll();

    public void OnGunLateAD(object[] _objs)
    {
        if (Payload.TryGet(_objs, 0, out int index))
        {
            GetGun(index)?.LateAD();
        }
    }

    public void OnRemoveEnemy(object[] _objs)
    {
        if (!Payload.TryGet<EnemyView>(_objs, 0, out var enemy))
        {
            return;
        }

        for (var i = 0; i < gunViews.Count; i++)
        {
            gunViews[i].Remove(enemy);
        }
    }

    /// <summary>
    /// The player switched to the gun view: the first affordable gun after gun 1 is offered for
    /// repair; with no offer open, the camera pans to a waiting crate.
    /// </summary>
    public void OnOpenRepairWin(object[] _objs)
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            var gun = gunViews[i];
            if (gun.info.CanUnlock() && gun.Index != 1)
            {
                RepairWindow.Instance?.OpenWin(gun);
                break;
            }
        }

        if (RepairWindow.Instance is { hasOpen: true })
        {
            return;
        }

        if (rewardBox is Component crate && !crate.IsDestroyed)
        {
            Send.SendMsg(SendType.CameraMove, [crate.Transform.Position]);
        }
    }

    public void OnRemoveRewardBox(object[] _objs)
    {
        rewardBox = null;
        Send.SendMsg(SendType.RefreshGunTip, Send.Empty);
    }

    private void RefreshAll()
    {
        for (var i = 0; i < gunViews.Count; i++)
        {
            gunViews[i].RefreshView();
        }
    }
}
