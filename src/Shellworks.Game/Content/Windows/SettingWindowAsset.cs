/*
 * Builds the settings panel as a tree of named nodes, from the top down. Build keeps a running y
 * and passes it to the row helpers, which all start from Row and then add their own controls at
 * the right. Control names such as "btnToggle" repeat from row to row, so only the row's name
 * tells them apart. The key list comes last because its box hangs from the final row and its
 * height depends on the number of bindings, while the version label is anchored to the panel's
 * bottom edge.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Input;
using Shellworks.Game.Framework.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The settings panel: music and effects each with a volume slider and an on/off switch, then
/// a switch each for full screen, the number format, reduce motion and mute when away, the
/// language, the list of keys and the game's version at the bottom.
/// </summary>
public static class SettingWindowAsset
{
    /// <summary>
    /// The height is fixed and does not follow the key list. With nine rows above, the list starts
    /// at y = -170 and the version label's top is at -470, so nine bindings fit (44 + 9 × 27 = 287)
    /// and a tenth would run into the label.
    /// </summary>
    public static readonly Vector2 PanelSize = new(700f, 1060f);
    /// <summary>
    /// Rows are 62 high, which leaves a gap of 4 between them.
    /// </summary>
    private const float RowPitch = 66f;
    private const float FirstRowY = 400f;

    // 11 px at the smallest window (360×640).
    private const int KeySize = 23;
    /// <summary>
    /// Also the height of each key label, so neighbouring lines touch without overlapping.
    /// </summary>
    private const float KeyPitch = 27f;

    public static GameObject Build()
    {
        var window = UiStyle.Dialog<SettingWindow>("Settings", PanelSize, out var panel);
        window.onSprite = Resources.GetSprite(UiSprites.ButtonGreen);
        window.offSprite = Resources.GetSprite(UiSprites.ButtonRed);
        var y = FirstRowY;
        SliderRow(panel, "music", "Music", y);
        // The assignment yields the lowered value, so each call moves down one pitch before
        // placing its row: 400, 334, 268 and so on. The order of these calls is the order on
        // screen, and a new row pushes down everything after it.
        SliderRow(panel, "sound", "Effects", y -= RowPitch);
        ToggleRow(panel, "fullscreen", "Full screen", y -= RowPitch);
        ToggleRow(panel, "numbers", "Numbers", y -= RowPitch);
        ToggleRow(panel, "motion", "Reduce motion", y -= RowPitch);
        ToggleRow(panel, "away", "Mute when away", y -= RowPitch);
        ToggleRow(panel, "sparkline", "Income chart", y -= RowPitch);
        var language = Row(panel, "language", "Language", y -= RowPitch);
        UiStyle.PlaceLabel(UiStyle.Label(language, "txtValue", "English", UiStyle.BodySize, UiPalette.TextMuted, TextAnchor.MiddleRight),
            new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 60f));
        var stats = Row(panel, "stats", "Statistics", y -= RowPitch);
        var open = UiStyle.Button(stats, "btnOpen", "Open", UiButtonStyle.Secondary, new Vector2(150f, 60f), UiStyle.SmallSize);
        UiStyle.Place(open.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-85f, 2f), new Vector2(150f, 60f));
        // Here y is the statistics row's centre, -128. Half a row (31) plus a gap of 11 puts the
        // top of the key box at -170.
        Keys(panel, y - 42f);
        var version = UiStyle.Label(panel, "txtVersion", "Version", UiStyle.SmallSize, UiPalette.TextMuted);
        UiStyle.PlaceLabel(version, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 40f));
        return UiStyle.Done(window);
    }

    private static Transform Row(Transform panel, string name, string label, float y)
    {
        var row = UiStyle.Inset(panel, name, new Vector2(620f, 62f), new Vector2(0f, y)).Transform;
        UiStyle.PlaceLabel(UiStyle.Label(row, "txtLabel", label, UiStyle.BodySize, UiPalette.TextDark, TextAnchor.MiddleLeft),
            new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 60f));
        return row;
    }

    private static void ToggleRow(Transform panel, string name, string label, float y)
    {
        var row = Row(panel, name, label, y);
        var button = UiStyle.Button(row, "btnToggle", "On", UiButtonStyle.Primary, new Vector2(150f, 60f), UiStyle.SmallSize);
        UiStyle.Place(button.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-85f, 2f), new Vector2(150f, 60f));
    }

    private static void SliderRow(Transform panel, string name, string label, float y)
    {
        var row = Row(panel, name, label, y);
        ToggleButton(row);
        var back = UiStyle.Bar(row, "slider", new Vector2(230f, 34f), new Vector2(25f, 0f), out var fill);
        // Lets the bar itself receive pointer input, not just sit there as a picture.
        back.RaycastTarget = true;
        var knob = UiStyle.Image(back.Transform, "handle", UiSprites.Slot, Color.White);
        // Anchored to the middle of the track's left edge with no offset, so the knob is first
        // centred on the low end.
        UiStyle.Place(knob.RectTransform!, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 48f));
        var slider = back.GameObject.AddComponent<UiSlider>();
        slider.track = back.RectTransform;
        slider.fill = fill;
        slider.handle = knob.RectTransform;
    }

    private static void ToggleButton(Transform row)
    {
        var button = UiStyle.Button(row, "btnToggle", "On", UiButtonStyle.Primary, new Vector2(150f, 60f), UiStyle.SmallSize);
        UiStyle.Place(button.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-85f, 2f), new Vector2(150f, 60f));
    }

    private static void Keys(Transform panel, float top)
    {
        var list = KeyBindings.All;
        // 44 is the title's share, so an empty list leaves a box with just the title.
        var height = 44f + (list.Count * KeyPitch);
        // The box is placed by its centre; going down by half the height pins its top edge to the
        // given value, and more bindings extend it downward only.
        var box = UiStyle.Inset(panel, "keys", new Vector2(620f, height), new Vector2(0f, top - (height / 2f))).Transform;
        var title = UiStyle.Label(box, "txtTitle", "Keys", UiStyle.BodySize, UiPalette.TextDark, TextAnchor.MiddleLeft);
        UiStyle.PlaceLabel(title, new Vector2(0f, 1f), new Vector2(310f, -22f), new Vector2(580f, 36f));
        for (var i = 0; i < list.Count; i++)
        {
            var keys = UiStyle.Label(box, "txtKeys" + i, list[i].Keys, KeySize, UiPalette.TextDark, TextAnchor.MiddleLeft);
            // The first line's centre at -58 puts its top just under the 44 kept for the title.
            // Keys take x 15 to 205 and actions 215 to 615 of the 620 width.
            UiStyle.PlaceLabel(keys, new Vector2(0f, 1f), new Vector2(110f, -58f - (i * KeyPitch)), new Vector2(190f, KeyPitch));
            var action = UiStyle.Label(box, "txtAction" + i, list[i].Action, KeySize, UiPalette.TextMuted, TextAnchor.MiddleLeft);
            UiStyle.PlaceLabel(action, new Vector2(0f, 1f), new Vector2(415f, -58f - (i * KeyPitch)), new Vector2(400f, KeyPitch));
        }
    }
}
