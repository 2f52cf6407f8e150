/*
 * Builds the settings window's template, registered by WindowAssets. Build makes the dialog,
 * stores the two switch sprites on its component and calls Row for each setting; Row reuses the
 * same child names every time, so a control is told apart by its row's name.
 */
using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The settings panel: a row each for music and vibration with an on/off switch, and the language.</summary>
public static class SettingWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Dialog<SettingWindow>("Settings", new Vector2(620f, 620f), out var panel);
        window.onSprite = Resources.GetSprite(UiSprites.ButtonGreen);
        window.offSprite = Resources.GetSprite(UiSprites.ButtonRed);
        Row(panel, "music", "Music", 130f, toggle: true);
        Row(panel, "vibrate", "Vibration", 0f, toggle: true);
        Row(panel, "language", "Language", -130f, toggle: false);
        return UiStyle.Done(window);
    }

    /// <summary>
    /// The row's centre is 30 below the given y: 130, 0 and -130 become 100, -30 and -160. Steps of
    /// 130 against a height of 112 leave 18 units between rows. The toggle flag picks a button on
    /// the right or a plain text value.
    /// </summary>
    private static void Row(Transform panel, string name, string label, float y, bool toggle)
    {
        var row = UiStyle.Inset(panel, name, new Vector2(520f, 112f), new Vector2(0f, y - 30f)).Transform;
        UiStyle.PlaceLabel(UiStyle.Label(row, "txtLabel", label, UiStyle.HeadingSize, UiPalette.TextDark, TextAnchor.MiddleLeft),
            new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(260f, 80f));
        if (toggle)
        {
            var button = UiStyle.Button(row, "btnToggle", "On", UiButtonStyle.Primary, new Vector2(170f, 92f), UiStyle.BodySize);
            UiStyle.Place(button.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-100f, 2f), new Vector2(170f, 92f));
        }
        else
        {
            UiStyle.PlaceLabel(UiStyle.Label(row, "txtValue", "English", UiStyle.BodySize, UiPalette.TextMuted, TextAnchor.MiddleRight),
                new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 80f));
        }
    }
}
