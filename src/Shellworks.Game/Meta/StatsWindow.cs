/*
 * Fills its window by polling StatsMgr instead of waiting for messages. InitCtrl looks up the
 * controls and sizes the arrays, OnPreOpen clears what was remembered from the last showing, and
 * Update calls Refresh while the window is open. Refresh sends each total through Show, hands the
 * two sample series to the charts and ends with RefreshLines. The arrays run in parallel: index r
 * is the same StatKind in Rows, the texts and the amounts, and index i is the same production line
 * in the line arrays. RefreshLines indexes its arrays without a length check, so InitCtrl must
 * have run before Refresh.
 */
namespace Shellworks.Game.Meta;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Production;

/// <summary>
/// The statistics: every total for the whole game beside this session's, the date the game
/// began, gold per second over the last hour and the last week (time away shaded), and each
/// unlocked line's share of the income. Texts change only when their number does and the
/// charts only when a sample arrived, so an open window allocates nothing per frame.
/// </summary>
public sealed class StatsWindow : BaseWindowWrapper<StatsWindow>
{
    public const string ClosePath = "Root/panel/btnClose";
    public const string TotalsPath = "Root/panel/totals";
    public const string SincePath = "Root/panel/txtSince";
    public const string HourPath = "Root/panel/hour/chart";
    public const string WeekPath = "Root/panel/week/chart";
    public const string LinesPath = "Root/panel/lines";

    /// <summary>The rows of the totals, in the order shown.</summary>
    public static readonly StatKind[] Rows = Enum.GetValues<StatKind>();

    /// <summary>
    /// Ready-made texts from "0%" to "100%", so a changed share picks a string instead of building
    /// one.
    /// </summary>
    private static readonly string[] Percents = MakePercents();

    public Button? btnClose;
    public Text?[] lifeTexts = [];
    public Text?[] sessionTexts = [];
    public Text? txtSince;
    public StatsChart? hourChart;
    public StatsChart? weekChart;
    public GameObject?[] lineRows = [];
    public Image?[] lineFills = [];
    public Text?[] lineShares = [];

    private readonly Listeners _listeners;
    /// <summary>
    /// One buffer for the time cells of both columns, overwritten by each in turn. Its 40
    /// characters cover the 32 that StatsTimeText.Write asks for.
    /// </summary>
    private readonly char[] _timeChars = new char[40];
    /// <summary>
    /// One amount writer per cell, in step with lifeTexts; the session column has its own set, so
    /// the two columns never share a writer.
    /// </summary>
    private HudAmountText[] _life = [];
    private HudAmountText[] _session = [];
    /// <summary>
    /// The whole percent last written for each line, or -1 when nothing has been written since the
    /// window opened.
    /// </summary>
    private readonly int[] _shownPercent = new int[StatsMgr.Lines];

    public StatsWindow()
    {
        // The button is passed as a function because btnClose is still null while the constructor
        // runs; InitCtrl sets it later.
        _listeners = new Listeners()
            .Click(() => btnClose, CloseWindow);
    }

    /// <summary>The label of a total's row.</summary>
    public static string LabelOf(StatKind kind) => kind switch
    {
        StatKind.GoldEarned => "Gold earned",
        StatKind.GoldSpent => "Gold spent",
        StatKind.DiamondsEarned => "Diamonds earned",
        StatKind.DiamondsSpent => "Diamonds spent",
        StatKind.BulletsBoxed => "Bullets boxed",
        StatKind.BulletsFired => "Bullets fired",
        StatKind.EnemiesDefeated => "Enemies defeated",
        StatKind.TruckTrips => "Trucks' trips",
        StatKind.Resets => "Resets",
        StatKind.SecondsPlayed => "Time played",
        StatKind.SecondsAway => "Time away",
        StatKind.AdUnlock => "Ads: unlock",
        StatKind.AdFlyReward => "Ads: flying reward",
        StatKind.AdOfflineReward => "Ads: offline income",
        StatKind.AdSpin => "Ads: spin",
        StatKind.AdRepairGun => "Ads: repair",
        StatKind.AdResetFloor => "Ads: reset",
        _ => kind.ToString(),
    };

    /// <summary>
    /// These kinds hold seconds, so Show writes them as a length of time and not as an amount.
    /// </summary>
    public static bool IsTime(StatKind kind) => kind is StatKind.SecondsPlayed or StatKind.SecondsAway;

    /// <summary>The statistics key (S): opens this window over the main screen when nothing modal is open.</summary>
    public static bool OpenFromKey()
    {
        // The pattern fails both when there is no main window and when it is not open. The result
        // tells the caller whether the window was opened.
        if (!SettingWindow.NothingModalOpen() || MainWindow.Existing is not { hasOpen: true })
        {
            return false;
        }

        WindowMgr.Instance.OpenWindow<StatsWindow>();
        return true;
    }

    /// <summary>Brings every figure up to date; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var stats = StatsMgr.Instance;
        // lifeTexts is empty until InitCtrl has run, so the second bound skips the rows until
        // then. The other three arrays are made with the same length.
        for (var r = 0; r < Rows.Length && r < lifeTexts.Length; r++)
        {
            var kind = Rows[r];
            Show(lifeTexts[r], _life[r], stats.Lifetime(kind), kind);
            Show(sessionTexts[r], _session[r], stats.Session(kind), kind);
        }

        hourChart?.Show(stats.Minutes);
        weekChart?.Show(stats.Hours);
        RefreshLines(stats);
    }

    protected override void InitCtrl()
    {
        var go = GameObject;
        btnClose = Util.GetChildControl<Button>(go, ClosePath);
        txtSince = Util.GetChildControl<Text>(go, SincePath);
        hourChart = Util.GetChildControl<StatsChart>(go, HourPath);
        weekChart = Util.GetChildControl<StatsChart>(go, WeekPath);
        lifeTexts = new Text?[Rows.Length];
        sessionTexts = new Text?[Rows.Length];
        _life = new HudAmountText[Rows.Length];
        _session = new HudAmountText[Rows.Length];
        for (var r = 0; r < Rows.Length; r++)
        {
            // Total rows are numbered from 0 in the layout, so "row0" shows the first StatKind. A
            // change in the order of the enum moves the figures to other rows.
            var row = TotalsPath + "/row" + r.ToString(CultureInfo.InvariantCulture);
            lifeTexts[r] = Util.GetChildControl<Text>(go, row + "/txtLife");
            sessionTexts[r] = Util.GetChildControl<Text>(go, row + "/txtSession");
            _life[r] = new HudAmountText();
            _session[r] = new HudAmountText();
        }

        lineRows = new GameObject?[StatsMgr.Lines];
        lineFills = new Image?[StatsMgr.Lines];
        lineShares = new Text?[StatsMgr.Lines];
        for (var i = 0; i < StatsMgr.Lines; i++)
        {
            // Line rows are numbered from 1, unlike the total rows: index 0 is "line1".
            var line = LinesPath + "/line" + (i + 1).ToString(CultureInfo.InvariantCulture);
            lineRows[i] = Util.GetChildControl<Transform>(go, line)?.GameObject;
            lineFills[i] = Util.GetChildControl<Image>(go, line + "/bar/fill");
            lineShares[i] = Util.GetChildControl<Text>(go, line + "/txtShare");
        }
    }

    protected override void OnPreOpen()
    {
        if (txtSince != null)
        {
            // The day is taken in UTC, so near midnight it can differ from the local date. The
            // invariant culture keeps the month name in English. It is written on opening only,
            // not by Refresh.
            txtSince.Value = "Playing since " + StatsMgr.Instance.Since.UtcDateTime.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        }

        // No share text stands for -1, so the Refresh below writes each unlocked line again. The
        // resets must therefore come before that call.
        Array.Fill(_shownPercent, -1);
        hourChart?.Invalidate();
        weekChart?.Invalidate();
        Refresh();
    }

    protected override void Update()
    {
        base.Update();
        if (hasOpen)
        {
            Refresh();
        }
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    /// <summary>
    /// Writes one cell, choosing the format by kind; a label missing from the layout is skipped.
    /// </summary>
    private void Show(Text? label, HudAmountText amount, double value, StatKind kind)
    {
        if (label == null)
        {
            return;
        }

        if (IsTime(kind))
        {
            // Only the part that Write filled is passed on. For 3725 seconds it writes "1 h 2 min"
            // and returns 9, so the first 9 of the 40 characters are shown.
            label.SetValue(_timeChars.AsSpan(0, StatsTimeText.Write(_timeChars, value)));
        }
        else
        {
            amount.Show(label, value);
        }
    }

    /// <summary>
    /// Shows a row for each unlocked line and rewrites its bar and text only when the rounded
    /// percent differs from the one remembered.
    /// </summary>
    private void RefreshLines(StatsMgr stats)
    {
        var views = FactoryMgr.Instance.factoryViews;
        for (var i = 0; i < StatsMgr.Lines; i++)
        {
            // factoryViews may hold fewer entries than there are rows; a line without a view
            // counts as locked and its row is hidden.
            var unlocked = i < views.Count && views[i].IsUnlock;
            if (lineRows[i] is { } row && row.ActiveSelf != unlocked)
            {
                row.SetActive(unlocked);
            }

            if (!unlocked)
            {
                // A line locked since opening still remembers -1, so its figures are written on
                // the first pass after it unlocks.
                continue;
            }

            var share = stats.LineShare(i);
            // Halves round away from zero: a share of 0.125 gives 12.5 and shows 13, where the
            // default rounding would give 12.
            var percent = (int)Math.Round(share * 100, MidpointRounding.AwayFromZero);
            // The bar waits for a new whole percent too: a share going from 0.331 to 0.334 stays
            // at 33 and leaves both bar and text alone.
            if (percent == _shownPercent[i])
            {
                continue;
            }

            _shownPercent[i] = percent;
            if (lineFills[i] is { } fill)
            {
                // The bar takes the exact share, not the rounded percent.
                fill.FillAmount = (float)share;
            }

            if (lineShares[i] is { } text)
            {
                // The clamp keeps the index inside the table: 104 would show "100%".
                text.Value = Percents[Math.Clamp(percent, 0, 100)];
            }
        }
    }

    private static string[] MakePercents()
    {
        // 101 entries, because both 0 and 100 are included.
        var table = new string[101];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return table;
    }
}
