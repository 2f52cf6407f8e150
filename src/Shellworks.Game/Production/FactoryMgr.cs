/*
 * Loads the factory scene, wraps each tagged floor object in a numbered FactoryView and keeps
 * those views in one list that nearly all the other methods walk. Init registers the bus handlers,
 * repairs the saved bullet count and then builds the scene; Update must run each frame after that.
 * Progress lives in the save, not in fields: a method that unlocks something writes the count or
 * building state first, then tells the views to refresh, and they derive what to show from it.
 */
namespace Shellworks.Game.Production;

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
using Shellworks.Game.Publisher;

/// <summary>
/// The production manager: builds the ten lines from the factory scene at start-up, unlocks
/// them one after another, forwards the bus messages they care about and steps them every frame.
/// </summary>
public sealed class FactoryMgr : Singleton<FactoryMgr>
{
    public const string UNLOCK_COUNT = "UNLOCK_FACTORY_COUNT";
    public const string BULLET_COUNT = "BULLET_COUNT";
    /// <summary>
    /// Bullets per box. It also turns stock back into boxes: a line with 50 bullets saved shows 50
    /// / 4 = 12 boxes.
    /// </summary>
    public const int BoxCapacity = 4;
    /// <summary>
    /// The number of lines the unlock-all methods write and the scene is checked against;
    /// InitFactory itself builds however many it finds.
    /// </summary>
    public const int LineCount = 10;

    public const string SceneFolder = "Scene";
    public const string SceneName = "ScenesFactory";
    public const string FloorTag = "Floor";
    public const string MainCameraTag = "MainCamera";

    /// <summary>The saved state of the second building; 2 means it stands.</summary>
    public const string BuildStateKey = "GetBuildState";
    public const int BuildStateUnlocked = 2;

    /// <summary>The lowest line that stands in the second building.</summary>
    public const int FirstSecondBuildingLine = 6;

    public GameObject? factory;
    public GetBuildingView? getBuildingView;

    /// <summary>
    /// Starts at -1, so a first reading of 0 seconds already counts as a change and the times are
    /// filled in on the first frame.
    /// </summary>
    private long _etaSecond = -1;
    public TreesView? treesView;
    public readonly List<FactoryView> factoryViews = [];
    public Camera? mainCamera;
    public TrackPath? spline_1;
    public TrackPath? spline_2;

    /// <summary>The building site, its trees and its effects in the factory scene.</summary>
    public Transform? getBuildingTran;
    public Transform? treeBoxTran;
    public Transform? upgradeFx;
    public Transform? upgradeFx02;
    public Transform? overFx;

    private readonly Listeners _listeners;

    public FactoryMgr()
    {
        // One table serves both Register and Unregister, so a handler added here is also removed
        // by Clear.
        _listeners = new(
            (SendType.UnlockFactory, OnUnlockFactory),
            (SendType.GoldChange, OnGoldChange),
            (SendType.DiamondChange, OnDiamondChange),
            (SendType.RefreshFactory, OnRefreshFactory),
            (SendType.CutTree, OnCutTree),
            (SendType.CutTreeOver, OnCutTreeOver),
            (SendType.AddBulletCount, OnAddBulletCount),
            (SendType.SpeedChange, OnSpeedChange),
            (SendType.SetGun, OnSetGun));
    }

    public int UnlockCount
    {
        get => LocalSave.GetInt(UNLOCK_COUNT, 0);
        set
        {
            LocalSave.SetInt(UNLOCK_COUNT, value);
            Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        }
    }

    public int BulletCount
    {
        get => LocalSave.GetInt(BULLET_COUNT, 0);
        set
        {
            LocalSave.SetInt(BULLET_COUNT, value);
            Send.SendMsg(SendType.RefreshTaskTip, Send.Empty);
        }
    }

    /// <summary>Whether the second building stands, so lines 6 to 10 may be shown.</summary>
    public bool IsBuildingUnlocked => LocalSave.GetInt(BuildStateKey, 0) == BuildStateUnlocked;

    public void Init()
    {
        // The handlers come first, so messages sent while the scene is being built reach them;
        // they cope with an empty list and missing views.
        InitMsg();
        RestoreBulletCount();
        InitFactory();
    }

    // The lifetime count only grows; a negative one comes from an edited or wrapped save.
    private static void RestoreBulletCount()
    {
        var count = LocalSave.GetInt(BULLET_COUNT, 0);
        if (count < 0)
        {
            Log.Warning("Saved " + BULLET_COUNT + " " + count.ToString(CultureInfo.InvariantCulture) + " is below 0; counting from 0");
            // Written straight to the save, past the property, so no RefreshTaskTip goes out
            // during start-up.
            LocalSave.SetInt(BULLET_COUNT, 0);
        }
    }

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        _listeners.Register();
    }

    public void ClearMsg()
    {
        _listeners.Unregister();
    }

    /// <summary>Builds the factory side from its scene: paths, site, and one line per "Floor" child.</summary>
    public void InitFactory()
    {
        // A second call would give two sets of views working on the same save keys. A destroyed
        // factory passes the check and is built afresh.
        if (factory != null && !factory.IsDestroyed)
        {
            Log.Warning("FactoryMgr.InitFactory: the factory is already built");
            return;
        }

        // Views left from a destroyed scene must go, because the numbering below continues from
        // the list's size.
        factoryViews.Clear();
        // Loaded through the pool like every template, but kept at the scene's root: it is never given back.
        factory = ObjectPool.Instance.Get(SceneFolder, SceneName, null, false);
        var cameraGo = GameObject.FindWithTag(MainCameraTag);
        mainCamera = cameraGo?.GetComponent<Camera>();
        if (mainCamera == null)
        {
            Log.Warning("FactoryMgr: the scene has no main camera");
        }

        var root = factory.Transform;
        spline_1 = Util.GetChildControl<TrackPath>(root, "Truck/TruckSpline_1");
        spline_2 = Util.GetChildControl<TrackPath>(root, "Truck/TruckSpline_2");
        upgradeFx = root.Find("productionLine/AP_upgrade");
        upgradeFx02 = root.Find("productionLine/AP_upgrade02");
        overFx = root.Find("productionLine/Over_Defaul");
        treeBoxTran = root.Find("productionLine/treeBox");
        getBuildingTran = root.Find("productionLine/GetBuilding");
        // Uses the effect, tree and site transforms found just above, so it has to follow those
        // lookups.
        InitBuilding();

        var lines = root.Find("productionLine");
        if (lines == null)
        {
            Log.Error("FactoryMgr: the factory scene has no productionLine");
            return;
        }

        for (var i = 0; i < lines.ChildCount; i++)
        {
            var child = lines.GetChild(i).GameObject;
            if (!child.CompareTag(FloorTag))
            {
                continue;
            }

            var view = new FactoryView(child);
            // The number comes from the order of the tagged children; untagged siblings use none
            // up. It selects the line's save keys and prices, so reordering floors in the scene
            // would hand one line's saved level and stock to another.
            view.SetData(factoryViews.Count + 1);
            factoryViews.Add(view);
        }

        // A wrong count is only logged, and the lines that were found still run.
        if (factoryViews.Count != LineCount)
        {
            Log.Warning("FactoryMgr: the factory scene holds " + factoryViews.Count.ToString(CultureInfo.InvariantCulture) + " lines instead of " + LineCount.ToString(CultureInfo.InvariantCulture));
        }
    }

    // The trees first, then the site: a site whose count-down ends at once fells them. The view is
    // kept before its set-up so that an immediate finish already finds it.
    private void InitBuilding()
    {
        if (treeBoxTran != null)
        {
            treesView = new TreesView(treeBoxTran.GameObject);
            treesView.SetData();
        }

        if (getBuildingTran == null)
        {
            Log.Error("FactoryMgr: the factory scene has no building site");
            return;
        }

        getBuildingView = new GetBuildingView(getBuildingTran.GameObject);
        getBuildingView.SetData(upgradeFx?.GameObject.GetComponent<ParticleEffect>(), upgradeFx02?.GameObject.GetComponent<ParticleEffect>(), overFx?.GameObject.GetComponent<ParticleEffect>());
        treesView?.SetTree();
    }

    public void Update() => FactoryUpdate();

    public void FactoryUpdate()
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].Update();
        }

        // The times to the prices follow the income once a second, not every frame.
        var second = StatsMgr.Instance.SecondsCounted;
        // Compares for any difference rather than a full second passed, so several frames within
        // one counted second refresh the times once.
        if (second != _etaSecond)
        {
            _etaSecond = second;
            for (var i = 0; i < factoryViews.Count; i++)
            {
                factoryViews[i].RefreshEta();
            }

            getBuildingView?.RefreshEta();
        }
    }

    /// <summary>Unlocks the next line; the unlock panel has already taken the gold.</summary>
    public void UnlockFactory()
    {
        UnlockCount += 1;
        getBuildingView?.RefreshView();
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].RefreshView();
        }

        MyAdManager.ShowInterstitialAD();
        // Reads the count after the increment, so this is the first unlock.
        if (UnlockCount == 1)
        {
            Send.SendMsg(SendType.FinishGuide, Send.Empty);
        }

        ShowRate();
        SDKEvent();
        Send.SendMsg(SendType.RefreshTrack, Send.Empty);
    }

    /// <summary>
    /// Searches by line number, which starts at 1, not by list position. Returns null before the
    /// scene is built or for a number no line has.
    /// </summary>
    public FactoryView? GetFactory(int index)
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            if (factoryViews[i].Index == index)
            {
                return factoryViews[i];
            }
        }

        return null;
    }

    /// <summary>Gold per second of every unlocked line together.</summary>
    public double SecIncome()
    {
        var sum = 0d;
        for (var i = 0; i < factoryViews.Count; i++)
        {
            if (factoryViews[i].IsUnlock)
            {
                sum += factoryViews[i].info.SecIncome();
            }
        }

        return sum;
    }

    public void SetCameraActive(bool isActive) => mainCamera?.GameObject.SetActive(isActive);

    public void ShowRate()
    {
        // Tests for exactly 2, so unlocks beyond the second do not ask again.
        if (UnlockCount == 2)
        {
            Send.SendMsg(SendType.ShowRate, Send.Empty);
        }
    }

    public void SDKEvent() => SDKBundle.TrackCustomEvent("UnlockFactory", UnlockCount.ToString(CultureInfo.InvariantCulture));

    public void UnlockAllFactory()
    {
        UnlockCount = LineCount;
        LocalSave.SetInt(BuildStateKey, BuildStateUnlocked);
        getBuildingView?.Unlock();
        getBuildingView?.RefreshView();
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].RefreshView();
        }

        Send.SendMsg(SendType.RefreshTrack, Send.Empty);
    }

    public void UnlockAll()
    {
        UnlockCount = LineCount;
        LocalSave.SetInt(BuildStateKey, BuildStateUnlocked);
        getBuildingView?.Unlock();
        getBuildingView?.RefreshView();
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].RefreshView();
        }

        // A separate pass after unlocking: UpgradeMax sets level 25 and as many resets as the
        // line's number, then refreshes that line again.
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].info.UpgradeMax();
        }

        Send.SendMsg(SendType.RefreshTrack, Send.Empty);
    }

    private void OnUnlockFactory(object[] _objs) => UnlockFactory();

    private void OnGoldChange(object[] _objs)
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            // Refresh touches only the buttons. RefreshView would restart the machines' animations
            // from their beginning at every change of gold.
            factoryViews[i].Refresh();
        }

        getBuildingView?.RefreshButton();
    }

    private void OnDiamondChange(object[] _objs) => getBuildingView?.RefreshButton();

    private void OnRefreshFactory(object[] _objs)
    {
        getBuildingView?.RefreshView();
        for (var i = 0; i < factoryViews.Count; i++)
        {
            factoryViews[i].RefreshView();
        }
    }

    private void OnCutTree(object[] _objs) => treesView?.CutTree();

    private void OnCutTreeOver(object[] _objs) => treesView?.CutTreeOver();

    /// <summary>
    /// Sent once per landed box, even when the full stack of 81 discards it. A plain sum could wrap
    /// below 0, which RestoreBulletCount would turn into 0 at the next start.
    /// </summary>
    private void OnAddBulletCount(object[] _objs) => BulletCount = Saturating.Add(BulletCount, BoxCapacity);

    private void OnSpeedChange(object[] _objs)
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            // Recomputes speed and interval and passes the speed to bullets already on the belt,
            // without replaying the machines.
            factoryViews[i].SpeedChange();
        }
    }

    private void OnSetGun(object[] _objs)
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            // Each line looks up the gun with its own number, then refreshes itself so that its
            // paint matches the gun's state.
            factoryViews[i].SetGun();
        }
    }
}
