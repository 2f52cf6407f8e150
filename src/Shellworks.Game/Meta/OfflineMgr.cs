namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;

/// <summary>
/// Pays for the time in which the game did not run: from the last save of the previous run to
/// this start, and for a stall of the game's own clock (the machine suspended, the process
/// stopped). The leave time is stamped with every save, so a crash loses at most the seconds
/// since the last one. A desktop game keeps running while its window is in the background, so
/// losing focus is not leaving. At least a minute away opens the offline window; at most five
/// minutes count.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    private static readonly Action StampOnSave = StampIfStarted;

    public int maxOffTime = 300;
    public int showWindowTime = 60;
    public bool hasInit;

    private readonly StallWatch _stall = new();
    private long m_offlineDate;

    /// <summary>Last seen, in whole seconds since 1970 UTC (0: never); written to the store at once.</summary>
    public long OfflineDate
    {
        get => m_offlineDate;
        set
        {
            m_offlineDate = value;
            LocalSave.SetString(OFFLINE_DATE_KEY, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Init()
    {
        var text = LocalSave.GetString(OFFLINE_DATE_KEY, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out m_offlineDate))
        {
            Log.Warning("OfflineDate '" + text + "' is not a time; the time away counts as none");
            m_offlineDate = 0;
        }

        hasInit = true;
        PreferenceStore.Current.BeforeSave = StampOnSave;
        _stall.Restart(TimeMgr.GetUtcNow(), SimulatedSeconds());
        OnPause(false);
    }

    /// <summary>
    /// Leaving (true) stamps the leave time; returning (false) pays for the time since the last
    /// stamp. The start of a run returns; the window's focus calls neither.
    /// </summary>
    public void OnPause(bool pause)
    {
        if (!hasInit)
        {
            return;
        }

        if (pause)
        {
            StampLeaveTime();
            return;
        }

        var now = TimeMgr.GetTimeStamp(true);
        var away = m_offlineDate == 0 ? 0 : now - m_offlineDate;
        var off = Capped(away);
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        OfflineDate = now;
        StatsMgr.Instance.Away(away);

        // Kept in 64 bits up to here: a clock set back gives a negative absence, which opens nothing.
        if (off >= showWindowTime)
        {
            OfflineWindow.OpenWindow(off, away);
        }
    }

    /// <summary>
    /// Once a frame: a jump of the wall clock that the frame did not simulate is time the game
    /// did not run, paid like an absence. Reads two clocks and allocates nothing otherwise.
    /// </summary>
    public void Update()
    {
        if (!hasInit)
        {
            return;
        }

        var away = (long)Math.Round(_stall.Advance(TimeMgr.GetUtcNow(), SimulatedSeconds()), MidpointRounding.ToEven);
        if (away < showWindowTime)
        {
            return;
        }

        StatsMgr.Instance.Away(away);
        var off = Capped(away);
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture) + " (the game's clock stood still for " + away.ToString(CultureInfo.InvariantCulture) + " s)");
        OfflineDate = TimeMgr.GetTimeStamp(true);
        OfflineWindow.OpenWindow(off, away);
    }

    /// <summary>Seconds away since the last stamp, capped at <see cref="maxOffTime"/>; 0 when never seen before.</summary>
    public long CountOffTime() =>
        m_offlineDate == 0 ? 0 : Capped(TimeMgr.GetTimeStamp(true) - m_offlineDate);

    /// <summary>Writes the time the player was last seen, with what the repair lock has left.</summary>
    public void StampLeaveTime()
    {
        OfflineDate = TimeMgr.GetTimeStamp(true);
        RepairWindow.Instance?.OnApplicationQuit();
    }

    private long Capped(long off) => off > maxOffTime ? maxOffTime : off;

    private static double SimulatedSeconds() => Shellworks.Engine.Core.Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0.0;

    private static void StampIfStarted()
    {
        if (_instance is { hasInit: true } offline)
        {
            offline.StampLeaveTime();
        }
    }
}
