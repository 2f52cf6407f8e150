namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;

/// <summary>
/// The saved state of the second building: whether it is started or finished, and when its
/// construction ends (whole seconds since 1970, UTC), so the wait runs on while the game is closed.
/// </summary>
public sealed class GetBuildingInfo
{
    public const string BuildTimeLine = "BuildTimeLine";
    public const string GetBuildState = "GetBuildState";

    /// <summary>Seconds of construction.</summary>
    public const long BuildSeconds = 300;

    public const double BuildPrice = 320_000_000d;
    public const double BuildSkipPrice = 25d;

    public long m_timeLine;
    public GetBuildingView? go;
    public double Price;
    public double SkipPrice;

    public GetBuildingInfo(GetBuildingView? _itemGo) => go = _itemGo;

    public long TimeLine
    {
        get => LocalSave.GetLong(BuildTimeLine, 0L);
        set
        {
            m_timeLine = value;
            LocalSave.SetLong(BuildTimeLine, value);
        }
    }

    public int State
    {
        get => LocalSave.GetInt(GetBuildState, (int)BuildStateType.Lock);
        set => LocalSave.SetInt(GetBuildState, value);
    }

    public void SetData() => SetPrice();

    public void SetPrice()
    {
        Price = BuildPrice;
        SkipPrice = BuildSkipPrice;
    }

    public void ClearData()
    {
    }

    /// <summary>The saved state; a value no version wrote counts as not started.</summary>
    public BuildStateType CurState()
    {
        var state = State;
        if (state is < (int)BuildStateType.Lock or > (int)BuildStateType.Unlock)
        {
            Log.Warning("GetBuildingInfo: unknown building state " + state.ToString(Launch.Culture) + "; treated as not started");
            return BuildStateType.Lock;
        }

        return (BuildStateType)state;
    }

    /// <summary>Construction starts now and ends five minutes later.</summary>
    public void SetTimeLine()
    {
        TimeLine = TimeMgr.GetTimeStamp(true) + BuildSeconds;
        State = (int)BuildStateType.Unlocking;
        go?.RefreshView();
    }

    /// <summary>Seconds left until the finish time; negative once it has passed.</summary>
    public float GetTime() => TimeLine - TimeMgr.GetTimeStamp(true);

    public void Unlock()
    {
        State = (int)BuildStateType.Unlock;
        go?.RefreshView();
    }
}
