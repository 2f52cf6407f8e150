namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Production;

/// <summary>
/// The game's statistics: lifetime and session totals, the guns' income of the last minute
/// (one slot a second), and the history of gold per second (one sample a minute over the last
/// hour, one an hour over the last week, time away marked). Totals are counted in memory and
/// written to the store just before it saves, so counting costs nothing per event or frame.
/// </summary>
public sealed class StatsMgr : Singleton<StatsMgr>
{
    public const string KeyPrefix = "Stats_";
    public const string MinutesKey = "StatsMinutes";
    public const string HoursKey = "StatsHours";
    public const string SinceKey = "StatsSince";

    /// <summary>When the newest sample of each ring was taken, in seconds since 1970 UTC.</summary>
    public const string MinutesAtKey = "StatsMinutesAt";
    public const string HoursAtKey = "StatsHoursAt";
    public const int Lines = 10;

    private const int IncomeSeconds = 60;
    private const double MinuteSeconds = 60;
    private const double HourSeconds = 3600;

    private static readonly StatKind[] Kinds = Enum.GetValues<StatKind>();
    private static readonly string[] Keys = MakeKeys();

    private readonly double[] _lifetime = new double[Kinds.Length];
    private readonly double[] _session = new double[Kinds.Length];
    private readonly double[] _perSecond = new double[IncomeSeconds];
    private readonly double[] _lineRate = new double[Lines];
    private readonly Listeners _listeners;
    private int _secondIndex;
    private int _secondsFilled;
    private double _secondClock;
    private double _thisSecond;
    private double _incomeSum;
    private double _minuteClock;
    private double _minuteGold;
    private double _minuteAway;
    private double _hourClock;
    private double _hourGold;
    private double _hourAway;
    private double _lastDiamond;
    private long _minutesAt;
    private long _hoursAt;
    private bool _dirty;
    private static PreferenceStore? s_hookedStore;

    public StatsMgr()
    {
        _listeners = new(
            (SendType.GoldChange, OnGoldChange),
            (SendType.DiamondChange, OnDiamondChange),
            (SendType.AddBulletCount, OnBoxed),
            (SendType.RemoveEnemy, OnEnemy));
    }

    public StatsRing Minutes { get; } = new(60);

    public StatsRing Hours { get; } = new(168);

    /// <summary>When the game began (UTC), from its first run with statistics.</summary>
    public DateTimeOffset Since { get; private set; }

    public bool HasInit { get; private set; }

    /// <summary>The guns' income per second over the last minute (over the seconds played, early on).</summary>
    public double IncomePerSecond => _secondsFilled == 0 ? 0 : _incomeSum / _secondsFilled;

    /// <summary>Whole seconds played this run; goes up once a second, when the income is measured again.</summary>
    public long SecondsCounted { get; private set; }

    /// <summary>The save key of a total.</summary>
    public static string KeyOf(StatKind kind) => Keys[(int)kind];

    public double Lifetime(StatKind kind) => _lifetime[(int)kind];

    public double Session(StatKind kind) => _session[(int)kind];

    /// <summary>Line i's share (0..1) of the guns' recent income; 0 for all when nothing was paid.</summary>
    public double LineShare(int line)
    {
        var total = 0.0;
        for (var i = 0; i < Lines; i++)
        {
            total += _lineRate[i];
        }

        return (uint)line < Lines && total > 0 ? _lineRate[line] / total : 0;
    }

    public void Init()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            var value = LocalSave.GetDouble(Keys[i], 0);
            _lifetime[i] = double.IsFinite(value) && value >= 0 ? value : 0;
            _session[i] = 0;
        }

        Minutes.Parse(LocalSave.GetString(MinutesKey, ""), MinutesKey);
        Hours.Parse(LocalSave.GetString(HoursKey, ""), HoursKey);
        Since = LoadSince();
        _minutesAt = LocalSave.GetLong(MinutesAtKey, 0);
        _hoursAt = LocalSave.GetLong(HoursAtKey, 0);
        _lastDiamond = CurrencyMgr.Instance.Diamond;
        Array.Clear(_perSecond);
        Array.Clear(_lineRate);
        _secondIndex = _secondsFilled = 0;
        _secondClock = _thisSecond = _incomeSum = 0;
        _minuteClock = _minuteGold = _minuteAway = 0;
        _hourClock = _hourGold = _hourAway = 0;
        InitMsg();
        HasInit = true;
    }

    /// <summary>
    /// Writes the totals into the store before each of its saves, beside the hook already
    /// there (the leave time's stamp); once per store, so a restart does not chain it twice.
    /// </summary>
    public static void HookSave()
    {
        var store = PreferenceStore.Current;
        if (ReferenceEquals(s_hookedStore, store))
        {
            return;
        }

        s_hookedStore = store;
        var before = store.BeforeSave;
        store.BeforeSave = () =>
        {
            _instance?.Flush();
            before?.Invoke();
        };
    }

    public void InitMsg()
    {
        ClearMsg();
        _listeners.Register();
    }

    public void ClearMsg()
    {
        _listeners.Unregister();
    }

    /// <summary>Once a frame, with the frame's real seconds: the clocks of the rings move on.</summary>
    public void Update(double seconds)
    {
        if (!HasInit || !(seconds > 0) || !double.IsFinite(seconds))
        {
            return;
        }

        Add(StatKind.SecondsPlayed, seconds);
        _secondClock += seconds;
        while (_secondClock >= 1)
        {
            _secondClock -= 1;
            NextSecond();
        }

        _minuteClock += seconds;
        _hourClock += seconds;
        Sample();

        // The lines' shares fade with a minute's time constant, the same window as the income.
        var keep = Math.Exp(-seconds / MinuteSeconds);
        for (var i = 0; i < Lines; i++)
        {
            _lineRate[i] *= keep;
        }
    }

    /// <summary>One gun payout of line (0-based): income, a bullet fired, the line's share.</summary>
    public void Payout(int line, double gold)
    {
        if (!double.IsFinite(gold) || gold <= 0)
        {
            return;
        }

        Add(StatKind.BulletsFired, 1);
        _thisSecond += gold;
        _minuteGold += gold;
        _hourGold += gold;
        if ((uint)line < Lines)
        {
            _lineRate[line] += gold;
        }
    }

    /// <summary>A rewarded ad of this placement paid out.</summary>
    public void AdWatched(AdType type)
    {
        var kind = type switch
        {
            AdType.Unlock => StatKind.AdUnlock,
            AdType.FlyReward => StatKind.AdFlyReward,
            AdType.OfflineReward => StatKind.AdOfflineReward,
            AdType.Spin => StatKind.AdSpin,
            AdType.RepairGun => StatKind.AdRepairGun,
            AdType.ResetFloor => StatKind.AdResetFloor,
            _ => (StatKind?)null,
        };
        if (kind is { } k)
        {
            Add(k, 1);
        }
    }

    public void Count(StatKind kind) => Add(kind, 1);

    /// <summary>
    /// Time the game did not run: counted as away, and the history moves on by it with samples
    /// of no income marked as away (at most one ring's worth each).
    /// </summary>
    public void Away(double seconds)
    {
        if (!HasInit || !(seconds > 0) || !double.IsFinite(seconds))
        {
            return;
        }

        Add(StatKind.SecondsAway, seconds);
        var capped = Math.Min(seconds, Hours.Capacity * HourSeconds);
        _minuteClock += Math.Min(capped, Minutes.Capacity * MinuteSeconds);
        _minuteAway += Math.Min(capped, Minutes.Capacity * MinuteSeconds);
        _hourClock += capped;
        _hourAway += capped;
        Sample();
    }

    /// <summary>Writes what changed into the store; it saves it to disk itself.</summary>
    public void Flush()
    {
        if (!HasInit || !_dirty)
        {
            return;
        }

        for (var i = 0; i < Kinds.Length; i++)
        {
            LocalSave.SetDouble(Keys[i], _lifetime[i]);
        }

        LocalSave.SetString(MinutesKey, Minutes.Serialize());
        LocalSave.SetString(HoursKey, Hours.Serialize());
        LocalSave.SetLong(MinutesAtKey, _minutesAt);
        LocalSave.SetLong(HoursAtKey, _hoursAt);
        LocalSave.SetLong(SinceKey, Since.ToUnixTimeSeconds());
        _dirty = false;
    }

    private void Add(StatKind kind, double amount)
    {
        _lifetime[(int)kind] += amount;
        _session[(int)kind] += amount;
        _dirty = true;
    }

    private void NextSecond()
    {
        _perSecond[_secondIndex] = _thisSecond;
        _thisSecond = 0;
        SecondsCounted++;
        _secondIndex = (_secondIndex + 1) % IncomeSeconds;
        if (_secondsFilled < IncomeSeconds)
        {
            _secondsFilled++;
        }

        // Summed afresh each second, so rounding never drifts.
        var sum = 0.0;
        for (var i = 0; i < IncomeSeconds; i++)
        {
            sum += _perSecond[i];
        }

        _incomeSum = sum;
    }

    private void Sample()
    {
        while (_minuteClock >= MinuteSeconds)
        {
            // A minute mostly away is an away sample; the gold of a split minute goes to its first sample.
            Minutes.Push(_minuteGold / MinuteSeconds, _minuteAway >= MinuteSeconds / 2, CurrencyMgr.Instance.Gold, UnlockedLines(), UnlockedGuns());
            _minutesAt = TimeMgr.GetTimeStamp(true) - (long)_minuteClock + (long)MinuteSeconds;
            _minuteClock -= MinuteSeconds;
            _minuteAway = Math.Max(0, _minuteAway - MinuteSeconds);
            _minuteGold = 0;
            _dirty = true;
        }

        while (_hourClock >= HourSeconds)
        {
            Hours.Push(_hourGold / HourSeconds, _hourAway >= HourSeconds / 2, CurrencyMgr.Instance.Gold, UnlockedLines(), UnlockedGuns());
            _hoursAt = TimeMgr.GetTimeStamp(true) - (long)_hourClock + (long)HourSeconds;
            _hourClock -= HourSeconds;
            _hourAway = Math.Max(0, _hourAway - HourSeconds);
            _hourGold = 0;
            _dirty = true;
        }
    }

    private void OnGoldChange(object[] objs)
    {
        if (Payload.TryAmount(objs, 0, out var change) && double.IsFinite(change) && change != 0)
        {
            Add(change > 0 ? StatKind.GoldEarned : StatKind.GoldSpent, Math.Abs(change));
        }
    }

    private void OnDiamondChange(object[] objs)
    {
        var now = CurrencyMgr.Instance.Diamond;
        var change = now - _lastDiamond;
        _lastDiamond = now;
        if (double.IsFinite(change) && change != 0)
        {
            Add(change > 0 ? StatKind.DiamondsEarned : StatKind.DiamondsSpent, Math.Abs(change));
        }
    }

    private void OnBoxed(object[] objs) => Add(StatKind.BulletsBoxed, FactoryMgr.BoxCapacity);

    private void OnEnemy(object[] objs) => Add(StatKind.EnemiesDefeated, 1);

    private static int UnlockedLines()
    {
        var views = FactoryMgr.Instance.factoryViews;
        var n = 0;
        for (var i = 0; i < views.Count; i++)
        {
            n += views[i].IsUnlock ? 1 : 0;
        }

        return n;
    }

    private static int UnlockedGuns()
    {
        var views = BettleMgr.Instance.gunViews;
        var n = 0;
        for (var i = 0; i < views.Count; i++)
        {
            n += views[i].info.Unlock ? 1 : 0;
        }

        return n;
    }

    private static DateTimeOffset LoadSince()
    {
        var text = LocalSave.GetString(SinceKey, "");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds < 253402300799)
        {
            return DateTimeOffset.FromUnixTimeSeconds(seconds);
        }

        if (text.Length > 0)
        {
            Log.Warning("Saved " + SinceKey + " '" + text + "' is not a time; the game counts as begun now");
        }

        // Written with the first save of the totals, so a fresh start writes nothing extra.
        return TimeMgr.GetUtcNow();
    }

    private static string[] MakeKeys()
    {
        var keys = new string[Kinds.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = KeyPrefix + Kinds[i].ToString();
        }

        return keys;
    }
}
