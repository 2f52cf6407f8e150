using System.Globalization;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Keeps the last time the player was seen and, on return, offers what the guns earned
/// meanwhile: at least a minute away opens the offline window, and at most five minutes count.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    public int maxOffTime = 300;
    public int showWindowTime = 60;
    public bool hasInit;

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
        OnPause(false);
    }

    public void OnPause(bool pause)
    {
        if (!hasInit)
        {
            return;
        }

        if (pause)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
            RepairWindow.Instance?.OnApplicationQuit();
            return;
        }

        var off = CountOffTime();
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        OfflineDate = TimeMgr.GetTimeStamp(true);

        // Kept in 64 bits up to here: a clock set back gives a negative absence, which opens nothing.
        if (off >= showWindowTime)
        {
            OfflineWindow.OpenWindow(off);
        }
    }

    /// <summary>Seconds away, capped at <see cref="maxOffTime"/>; 0 when never seen before.</summary>
    public long CountOffTime()
    {
        if (m_offlineDate == 0)
        {
            return 0;
        }

        var off = TimeMgr.GetTimeStamp(true) - m_offlineDate;
        return off > maxOffTime ? maxOffTime : off;
    }
}
