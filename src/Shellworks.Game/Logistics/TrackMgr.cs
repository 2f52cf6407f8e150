namespace Shellworks.Game.Logistics;

using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Makes the ten trucks at start-up and sets them going 2.8 s apart, alternating between the
/// two factory-side paths: 1, 6, 2, 7, 3, 8, 4, 9, 5, 10.
/// </summary>
public sealed class TrackMgr : Singleton<TrackMgr>
{
    public const int TruckCount = 10;

    /// <summary>The order the trucks set off in.</summary>
    public static readonly int[] StartOrder = [1, 6, 2, 7, 3, 8, 4, 9, 5, 10];

    public float time = 2.8f;

    public readonly List<TrackView> trackViews = [];

    private readonly Listeners _listeners;
    private readonly Action _driveNext;
    private int _started;
    private Tween _nextStart;

    public TrackMgr()
    {
        _listeners = new((SendType.RefreshTrack, OnRefreshTrack));
        _driveNext = DriveNext;
    }

    /// <summary>Whether every truck has been set going.</summary>
    public bool AllStarted => _started >= StartOrder.Length;

    public void Init()
    {
        InitMsg();
        InitTrack();
    }

    public void InitMsg() => _listeners.Register();

    public void ClearMsg() => _listeners.Unregister();

    public void Clear() => ClearMsg();

    public void OnRefreshTrack(object[] _objs)
    {
        for (var i = 0; i < trackViews.Count; i++)
        {
            trackViews[i].SetView();
        }
    }

    public void InitTrack()
    {
        for (var index = 1; index <= TruckCount; index++)
        {
            var go = ObjectPool.Instance.Get("Other", "truck", false);
            var view = new TrackView(go);
            view.SetData(index);
            trackViews.Add(view);
        }

        Drive();
    }

    /// <summary>Sets the first truck going now and each next one <see cref="time"/> seconds later.</summary>
    public void Drive()
    {
        // A second start replaces the first, so no truck is set going out of turn.
        _nextStart.Kill();
        _started = 0;
        DriveNext();
    }

    public TrackView? GetTrack(int index)
    {
        for (var i = 0; i < trackViews.Count; i++)
        {
            if (trackViews[i].Index == index)
            {
                return trackViews[i];
            }
        }

        return null;
    }

    // A chain of pooled timers rather than a routine: nothing is allocated while the trucks start.
    private void DriveNext()
    {
        if (_started >= StartOrder.Length)
        {
            return;
        }

        GetTrack(StartOrder[_started])?.Drive();
        _started++;
        _nextStart = Tweens.Delay(time, _driveNext);
    }
}
