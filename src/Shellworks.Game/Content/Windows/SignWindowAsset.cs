/*
 * Builds the daily reward panel and gives the window both currency sprites. Build lays out the day
 * slots through Day, then adds the empty note and the claim button. The note and the slots share
 * the same centre, so the note starts hidden and the two are not meant to show together.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>The daily rewards panel: seven day slots in two rows, a note when there is nothing to claim, and the claim button.</summary>
public static class SignWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Dialog<SignWindow>("Daily Reward", new Vector2(680f, 760f), out var panel);
        window.coinSprite = Resources.GetSprite(UiSprites.Coin);
        window.diamondSprite = Resources.GetSprite(UiSprites.Diamond);
        var days = UiStyle.Place(UiStyle.Node(panel, "days"), new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(600f, 420f));
        for (var i = 0; i < SignWindow.DaySlots; i++)
        {
            var inFirstRow = i < 4;
            // Centres each row on x = 0: days 1 to 4 get columns -1.5 to 1.5 (x from -219 to 219)
            // and days 5 to 7 get -1 to 1. The split is fixed at four, so an eighth slot would
            // land at x = 292 and stick out of the 680-wide panel.
            var column = inFirstRow ? i - 1.5f : i - 5f;
            Day(days, i + 1, new Vector2(column * 146f, inFirstRow ? 105f : -105f));
        }

        var empty = UiStyle.PlaceLabel(UiStyle.Label(panel, "txtEmpty", "No rewards to claim yet.\nCome back soon!", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f), new Vector2(0f, 50f), new Vector2(560f, 140f));
        empty.GameObject.SetActive(false);
        var button = UiStyle.Button(panel, "btnSign", "Claim", UiButtonStyle.Primary, UiStyle.ButtonSize);
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -270f);
        UiStyle.GreyCover(button.Transform);
        return UiStyle.Done(window);
    }

    /// <summary>
    /// The day counts from 1 and becomes part of the slot's name, "day1" onwards.
    /// </summary>
    private static void Day(RectTransform days, int day, Vector2 at)
    {
        var slot = UiStyle.IconSlot(days, "day" + day, new Vector2(136f, 190f), at).Transform;
        UiStyle.PlaceLabel(UiStyle.Label(slot, "txtDay", "Day " + day, UiStyle.SmallSize, UiPalette.TextMuted), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(130f, 40f));
        UiStyle.Icon(slot, "icon", UiSprites.Coin, new Vector2(78f), new Vector2(0f, 4f));
        UiStyle.PlaceLabel(UiStyle.Label(slot, "txtNum", "0", UiStyle.SmallSize, UiPalette.TextDark), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(130f, 40f));
        var done = UiStyle.PlaceLabel(UiStyle.Label(slot, "done", "\u2713", 72, UiPalette.Green, shadow: true), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(100f, 100f));
        // The tick lies over the middle of the icon, so it stays hidden until the day is to be
        // shown as done.
        done.GameObject.SetActive(false);
    }
}
