/*
 * Builds the statistics panel's object tree with placeholder texts and empty charts. Build opens a
 * dialog and hands its panel to Totals, Chart and Lines, which stack their blocks from top to
 * bottom. Those helpers place their blocks by offsets from the panel's centre, so the numbers in
 * Build depend on PanelSize and on each other. Chart also fills the fields of a StatsChart
 * component with the images and axis labels it makes.
 */
namespace Shellworks.Game.Content.Windows;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Meta;

/// <summary>
/// The statistics panel: a table of totals (whole game and this session), the date the game
/// began, two bar charts of gold per second (last hour, last week) and a bar per line with
/// its share of the income. Every chart piece is a plain quad made here once.
/// </summary>
public static class StatsWindowAsset
{
    /// <summary>
    /// With offsets taken from the centre, the panel reaches 530 up and down. The lowest block ends
    /// at -333 - 190 = -523, so a lower height or a taller block would push it over the edge.
    /// </summary>
    public static readonly Vector2 PanelSize = new(690f, 1060f);
    // 11 px at the smallest window (360×640).
    private const int RowSize = 23;
    /// <summary>
    /// Both the step between rows and the height of a row, so neighbouring rows touch without gap
    /// or overlap.
    /// </summary>
    private const float RowPitch = 27f;
    private const float TableTop = 448f;
    private const float ChartWidth = 600f;
    private const float ChartHeight = 80f;
    private static readonly Color BarColor = UiPalette.Gold;
    private static readonly Color BandColor = new(0.35f, 0.45f, 0.75f, 0.28f);
    /// <summary>
    /// Shared by the charts' background and the table's stripes; its low alpha lets the panel show
    /// through.
    /// </summary>
    private static readonly Color ChartBack = new(0.36f, 0.2f, 0.08f, 0.10f);

    public static GameObject Build()
    {
        var window = UiStyle.Dialog<StatsWindow>("Statistics", PanelSize, out var panel);
        Totals(panel);
        var since = UiStyle.Label(panel, "txtSince", "Playing since", RowSize, UiPalette.TextMuted);
        // Takes the slot just below the last row: with N rows the last sits at TableTop - N * 27,
        // and this one a pitch lower, raised by 2. It therefore moves down by itself when a row is
        // added, while the charts below stay where they are.
        UiStyle.PlaceLabel(since, new Vector2(0.5f), new Vector2(0f, TableTop - ((StatsWindow.Rows.Length + 1) * RowPitch) + 2f), new Vector2(620f, 28f));
        // One slot per minute of the hour; the week below has 7 * 24 = 168 slots, one per hour.
        // Each chart is 80 + 52 = 132 high, so centres 137 apart leave 5 between them.
        Chart(panel, "hour", "Gold per second, last hour", -125f, 60);
        Chart(panel, "week", "Gold per second, last 7 days (shaded: away)", -262f, 168);
        Lines(panel, -333f);
        return UiStyle.Done(window);
    }

    private static void Totals(Transform panel)
    {
        var box = UiStyle.Node(panel, "totals");
        // The height of 10 has no effect on the layout, because rows and heads hang from the box's
        // centre by their own offsets.
        UiStyle.Place(box, new Vector2(0.5f), Vector2.Zero, new Vector2(640f, 10f));
        Cell(box, "txtLifeHead", "Whole game", 0f, TableTop, UiPalette.TextDark, TextAnchor.MiddleRight, 70f);
        Cell(box, "txtSessionHead", "This session", 0f, TableTop, UiPalette.TextDark, TextAnchor.MiddleRight, 265f);
        for (var r = 0; r < StatsWindow.Rows.Length; r++)
        {
            var row = UiStyle.Node(box, "row" + r.ToString(CultureInfo.InvariantCulture));
            // The heads occupy TableTop itself, so row 0 starts one pitch lower, at 448 - 27 =
            // 421.
            var y = TableTop - ((r + 1) * RowPitch);
            UiStyle.Place(row, new Vector2(0.5f), new Vector2(0f, y), new Vector2(640f, RowPitch));
            // Even rows get the stripe, made before the cells so that it lies behind their text.
            if (r % 2 == 0)
            {
                var stripe = UiStyle.Image(row, "stripe", null, ChartBack);
                UiStyle.Stretch(stripe.RectTransform!);
            }

            // The row already stands at its height, so its cells use y 0, unlike the heads, which
            // sit directly in the box.
            Cell(row, "txtLabel", StatsWindow.LabelOf(StatsWindow.Rows[r]), -150f, 0f, UiPalette.TextDark, TextAnchor.MiddleLeft, 0f);
            Cell(row, "txtLife", "0", 0f, 0f, UiPalette.TextDark, TextAnchor.MiddleRight, 70f);
            Cell(row, "txtSession", "0", 0f, 0f, UiPalette.TextMuted, TextAnchor.MiddleRight, 265f);
        }
    }

    /// <summary>
    /// A right-aligned cell uses only right and ignores x; any other anchor uses only x and ignores
    /// right.
    /// </summary>
    private static void Cell(Transform parent, string name, string text, float x, float y, Color color, TextAnchor anchor, float right)
    {
        var label = UiStyle.Label(parent, name, text, RowSize, color, anchor);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        // Numbers line up on their right edge; labels start at the left of the row.
        var offset = anchor == TextAnchor.MiddleRight ? new Vector2(right - 95f, y) : new Vector2(x, y);
        // Half of the 190 width is the 95 taken off above: right = 70 puts the centre at -25 and
        // the edge back at 70.
        UiStyle.PlaceLabel(label, new Vector2(0.5f), offset, new Vector2(anchor == TextAnchor.MiddleRight ? 190f : 330f, RowPitch));
    }

    private static void Chart(Transform panel, string name, string title, float y, int slots)
    {
        var area = UiStyle.Inset(panel, name, new Vector2(640f, ChartHeight + 52f), new Vector2(0f, y)).Transform;
        var label = UiStyle.Label(area, "txtTitle", title, RowSize, UiPalette.TextDark, TextAnchor.MiddleLeft);
        UiStyle.PlaceLabel(label, new Vector2(0f, 1f), new Vector2(320f, -17f), new Vector2(600f, 28f));
        var back = UiStyle.Image(area, "chart", null, ChartBack);
        // The plot is 600 - 76 = 524 wide and moved 38 left, which frees a strip on the right for
        // the axis labels.
        UiStyle.Place(back.RectTransform!, new Vector2(0.5f, 0f), new Vector2(-38f, 8f + (ChartHeight / 2f)), new Vector2(ChartWidth - 76f, ChartHeight));
        var chart = back.GameObject.AddComponent<StatsChart>();
        // Both arrays run from the oldest index 0 to slots - 1 in step, so the same index means
        // the same slot in each.
        chart.bands = new Image[slots];
        chart.bars = new Image[slots];
        for (var s = 0; s < slots; s++)
        {
            // Bands span the full height and width of their slots, so neighbours join into one
            // shaded area. They are made in a loop of their own, before the bars, so that every
            // bar is drawn over them.
            chart.bands[s] = Slot(back.Transform, "band" + s.ToString(CultureInfo.InvariantCulture), s, slots, 1f, BandColor, 0f);
        }

        for (var s = 0; s < slots; s++)
        {
            chart.bars[s] = Slot(back.Transform, "bar" + s.ToString(CultureInfo.InvariantCulture), s, slots, 0f, BarColor, 0.12f);
        }

        // The labels' centres follow the plot, which spans 8 to 88: top at 79 and zero at 17 are
        // each 9 inside its edges, middle at 48.
        chart.txtTop = Axis(area, "txtTop", ChartHeight + 8f - 9f);
        chart.txtMid = Axis(area, "txtMid", (ChartHeight / 2f) + 8f);
        var zero = Axis(area, "txtZero", 17f);
        // This label is not handed to the chart component, so its text is set here.
        zero.Value = "0";
    }

    // A slot spans its share of the chart's width, so it follows any size without a redraw.
    private static Image Slot(Transform chart, string name, int s, int slots, float height, Color color, float gap)
    {
        var image = UiStyle.Image(chart, name, null, color);
        var rt = image.RectTransform!;
        // With a gap of 0.12, slot 0 of 60 runs from 0.12 / 60 to 0.88 / 60 of the width, so a bar
        // fills 76% of its slot.
        rt.AnchorMin = new Vector2((s + gap) / slots, 0f);
        // A bar starts with height 0; raising this anchor's Y towards 1 makes it grow up from the
        // bottom edge.
        rt.AnchorMax = new Vector2((s + 1 - gap) / slots, height);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        image.GameObject.SetActive(false);
        return image;
    }

    private static Text Axis(Transform area, string name, float y)
    {
        var label = UiStyle.Label(area, name, "", RowSize, UiPalette.TextMuted, TextAnchor.MiddleLeft);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(label, new Vector2(1f, 0f), new Vector2(-50f, y), new Vector2(80f, 26f));
        return label;
    }

    private static void Lines(Transform panel, float top)
    {
        var box = UiStyle.Inset(panel, "lines", new Vector2(640f, 190f), new Vector2(0f, top - 95f)).Transform;
        var title = UiStyle.Label(box, "txtTitle", "Each line's share of the income", RowSize, UiPalette.TextDark, TextAnchor.MiddleLeft);
        UiStyle.PlaceLabel(title, new Vector2(0f, 1f), new Vector2(320f, -18f), new Vector2(600f, 28f));
        for (var i = 0; i < StatsMgr.Lines; i++)
        {
            var column = i / 5;
            var line = UiStyle.Node(box, "line" + (i + 1).ToString(CultureInfo.InvariantCulture));
            // Five lines go in each column: i = 7 lands in the right one, third from the top, at
            // -48 - 56 = -104. There is room for ten; an index of 10 or more would again take the
            // right column's places.
            UiStyle.Place(line, new Vector2(column == 0 ? 0.25f : 0.75f, 1f), new Vector2(0f, -48f - (i % 5 * 28f)), new Vector2(300f, 28f));
            var name = UiStyle.Label(line, "txtLine", "Line " + (i + 1).ToString(CultureInfo.InvariantCulture), RowSize, UiPalette.TextDark, TextAnchor.MiddleLeft);
            UiStyle.PlaceLabel(name, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(96f, 28f));
            UiStyle.Bar(line, "bar", new Vector2(140f, 22f), new Vector2(20f, 0f), out var fill);
            fill.Color = BarColor;
            var share = UiStyle.Label(line, "txtShare", "0%", RowSize, UiPalette.TextMuted, TextAnchor.MiddleRight);
            UiStyle.PlaceLabel(share, new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(60f, 28f));
            line.GameObject.SetActive(false);
        }
    }
}
