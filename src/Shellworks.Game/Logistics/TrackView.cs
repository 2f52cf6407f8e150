namespace Shellworks.Game.Logistics;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// One truck: drives its factory-side path and the battle-side path in turn, takes its line's
/// whole stock as it passes the line, and hands every bullet and box to its gun as it passes
/// the gun. It is shown, and loads and unloads, only while both its line and its gun are unlocked.
/// </summary>
public sealed class TrackView : ITruckLoad
{
    /// <summary>Seconds between two boxes of a transfer, at most.</summary>
    public const float BoxStep = 0.08f;

    private static readonly Quaternion Facing = MathUtil.Euler(0f, -90f, 0f);

    public Transform? modelTran;

    public TrailRenderer? trail_1;

    public TrailRenderer? trail_2;

    public FactoryView? factory;

    public GunView? gun;

    public PathFollower? follower;

    public TrackPath? spline_factory;

    public TrackPath? spline_bettle;

    public TriggerProxy? trigger;

    // A truck takes a line's whole stack: its lists hold a full one without growing mid-game.
    public readonly List<BulletBoxView> bulletBoxViews = new(FactoryView.MaxBoxCount);

    /// <summary>The save key of the bullets on board of truck {0}.</summary>
    public const string LoadKeyPrefix = "TRUCK_LOAD_";

    /// <summary>
    /// Bullets on board, kept in the save: the line's stock is debited the moment the truck
    /// loads, so a save (at quit, the periodic one, or the last before a kill) taken while the
    /// truck drives holds them here and nowhere else; the line takes them back at the next start.
    /// </summary>
    public int Count
    {
        get => LocalSave.GetInt(_loadKey, 0);
        set => LocalSave.SetInt(_loadKey, value);
    }

    public bool onFactory;

    public bool isShow;

    // Boxes handed over at the start of an unloading, flown off one by one, last loaded first.
    private readonly List<BulletBoxView> _unloading = new(FactoryView.MaxBoxCount);

    // Boxes the full stack refused, in the order their flights end.
    private readonly Queue<BulletBoxView> _refused = new(FactoryView.MaxBoxCount);

    private readonly Action<PathFollower> _onReached;
    private readonly Action<GameObject> _onEnterGo;
    private readonly Action _unloadNext;
    private readonly Action _onRefusedLanded;
    private Vector3[] _factoryPoints = [];
    private Vector3[] _battlePoints = [];
    private float _unloadStep = BoxStep;
    private bool _unloadRunning;
    private string _loadKey = LoadKeyPrefix + "0";

    public TrackView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        modelTran = Tran.Find("truck02");
        trail_1 = Util.GetChildControl<TrailRenderer>(Tran, "truck_Trail");
        trail_2 = Util.GetChildControl<TrailRenderer>(Tran, "truck_Trail (1)");
        follower = _itemGo.GetComponent<PathFollower>() ?? _itemGo.AddComponent<PathFollower>();
        trigger = _itemGo.GetComponent<TriggerProxy>();
        _onReached = OnReached;
        _onEnterGo = OnEnterGo;
        _unloadNext = UnloadNext;
        _onRefusedLanded = OnRefusedLanded;
        follower.ReachedEnd += _onReached;
        if (trigger != null)
        {
            trigger.EnterGO += _onEnterGo;
        }
        else
        {
            Log.Error("Truck " + _itemGo.Name + " has no TriggerProxy; it can neither load nor unload");
        }
    }

    public GameObject go { get; }

    public Transform Tran { get; }

    /// <summary>The boxes ride on the truck's own node.</summary>
    public Transform LoadTran => Tran;

    public int Index { get; private set; }

    /// <summary>Whether an unloading is still flying boxes to the gun.</summary>
    public bool IsUnloading => _unloadRunning;

    public void SetData(int index)
    {
        Index = index;
        _loadKey = LoadKey(index);
        factory = FactoryMgr.Instance.GetFactory(index);
        gun = BettleMgr.Instance.GetGun(index);
        SetSpline();
        SetView();
        Tran.Rotation = Facing;
    }

    public static string LoadKey(int index) => LoadKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    public void SetSpline()
    {
        spline_factory = Index <= 5 ? FactoryMgr.Instance.spline_1 : FactoryMgr.Instance.spline_2;
        spline_bettle = BettleMgr.Instance.spline;
        _factoryPoints = WorldPoints(spline_factory);
        _battlePoints = WorldPoints(spline_bettle);
        onFactory = true;

        // The truck drives both roads in turn: the longer one's curve is made room for now.
        follower?.ReservePath(Math.Max(_factoryPoints.Length, _battlePoints.Length));
        LoadTran.ReserveChildren(LoadTran.ChildCount + FactoryView.MaxBoxCount);
        if (_factoryPoints.Length > 0)
        {
            follower?.SetPath(_factoryPoints);
        }
    }

    /// <summary>Shown exactly while both the line and the gun are unlocked; the truck itself keeps driving either way.</summary>
    public void SetView()
    {
        isShow = factory != null && factory.IsUnlock && gun != null && gun.info.Unlock;
        for (var i = 0; i < Tran.ChildCount; i++)
        {
            var child = Tran.GetChild(i).GameObject;
            if (child.ActiveSelf != isShow)
            {
                child.SetActive(isShow);
            }
        }
    }

    /// <summary>Sets the truck going; a truck whose scene has no path yet stays parked.</summary>
    public void Drive()
    {
        if (follower != null && follower.HasPath)
        {
            follower.Play();
        }
    }

    /// <summary>At the end of a path the truck jumps to the start of the other one.</summary>
    public void OnReached(PathFollower _)
    {
        if (follower == null)
        {
            return;
        }

        follower.ClearPath();
        onFactory = !onFactory;
        ShowTrails(false);
        var next = onFactory ? _factoryPoints : _battlePoints;
        if (next.Length == 0)
        {
            return;
        }

        follower.SetPath(next);
        follower.Restart();
        follower.Play();
        if (isShow)
        {
            ShowTrails(true);
        }
    }

    public void OnEnterGo(GameObject obj)
    {
        if (!isShow || obj == null)
        {
            return;
        }

        if (obj.CompareTag("Floor"))
        {
            if (factory != null && obj == factory.go && factory.info.Count > 0)
            {
                factory.CarryToTrack(this);
            }
        }
        else if (obj.CompareTag("Gun"))
        {
            if (gun != null && obj == gun.go)
            {
                SoundMgr.Instance.PlayAt(SoundNames.TruckHorn, Tran.Position, factorySide: false, 0.7f);
                CarryToGun();
            }
        }
    }

    /// <summary>
    /// Unloads at the gun: the count and the boxes are handed over once, here, so meeting the
    /// gun again while boxes still fly credits nothing twice. The boxes then fly to the gun's
    /// stack one after another, last loaded first; a full stack refuses them but keeps the bullets.
    /// </summary>
    public void CarryToGun()
    {
        if (gun == null)
        {
            return;
        }

        var count = Count;
        Count = 0;
        for (var i = 0; i < bulletBoxViews.Count; i++)
        {
            _unloading.Add(bulletBoxViews[i]);
        }

        bulletBoxViews.Clear();
        gun.AddBullet(count);
        if (count > 0)
        {
            StatsMgr.Instance.Count(StatKind.TruckTrips);
        }

        if (_unloadRunning)
        {
            return;
        }

        var n = _unloading.Count;
        _unloadStep = n == 0 ? BoxStep : Math.Min(1f / n, BoxStep);
        _unloadRunning = true;
        if (n == 0)
        {
            Tweens.Delay(_unloadStep, _unloadNext);
        }
        else
        {
            UnloadNext();
        }
    }

    public void AddBulletBox(BulletBoxView box) => bulletBoxViews.Add(box);

    public void RemoveBulletBox(BulletBoxView box) => bulletBoxViews.Remove(box);

    public void AddBullet(int count) => Count = Saturating.Add(Count, count);

    /// <summary>The next place on the load bed: two columns of five, layers of ten stacking upward.</summary>
    public Vector3 BoxLocalPos()
    {
        var n = bulletBoxViews.Count;
        return new Vector3(-0.56f + (1.22f * (n % 2)), 1.36f + (0.44f * (n / 10)), 0.21f - (0.8f * ((n % 10) / 2)));
    }

    public void ClearData()
    {
        if (follower != null)
        {
            follower.ReachedEnd -= _onReached;
        }

        if (trigger != null)
        {
            trigger.EnterGO -= _onEnterGo;
        }
    }

    // One box per step, then one last wait; a truck that arrives empty only waits once.
    private void UnloadNext()
    {
        if (_unloading.Count == 0 || gun == null)
        {
            _unloadRunning = false;
            return;
        }

        var box = _unloading[^1];
        _unloading.RemoveAt(_unloading.Count - 1);
        if (gun.CanAddBox())
        {
            box.FlyTo(gun.boxRootTran, gun.BoxLocalPos(), Vector3.Zero, null);
            gun.AddBulletBox(box);
        }
        else
        {
            _refused.Enqueue(box);
            box.FlyTo(gun.boxRootTran, gun.BoxLocalPos(), Vector3.Zero, _onRefusedLanded);
        }

        Tweens.Delay(_unloadStep, _unloadNext);
    }

    // A refused box goes back to the pool under the pool's own node, so nothing re-shows it.
    private void OnRefusedLanded()
    {
        if (_refused.Count > 0)
        {
            ObjectPool.Instance.Recycle(_refused.Dequeue().go, true);
        }
    }

    private void ShowTrails(bool show)
    {
        if (!show)
        {
            trail_1?.Clear();
            trail_2?.Clear();
        }

        trail_1?.GameObject.SetActive(show);
        trail_2?.GameObject.SetActive(show);
    }

    private static Vector3[] WorldPoints(TrackPath? path)
    {
        if (path == null || path.Count == 0)
        {
            return [];
        }

        var points = new Vector3[path.Count];
        path.CopyWorldPoints(points);
        return points;
    }
}
