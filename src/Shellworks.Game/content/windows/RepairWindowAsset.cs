using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The gun repair offer: two cards side by side, each with the gun's picture and its bullet
/// gift. The left one repairs for gold (green, with the price and the tutorial's arrow), the
/// right one for an ad (blue, with a grey cover and a count-down while it is locked). The
/// round close button and a tap beside the panel leave.
/// </summary>
public static class RepairWindowAsset
{
    private static readonly Vector2 CardSize = new(282f, 470f);
    private static readonly Vector2 CardButtonSize = new(250f, 110f);

    public static GameObject Build()
    {
        var window = UiStyle.Window<RepairWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: true);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "BG", new Vector2(650f, 700f)).Transform;
        UiStyle.TitleBar(panel, "Repair the gun");
        UiStyle.CloseButton(panel, "Btn_Closed");
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtTip", "Fix it up and it starts firing at once", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(580f, 50f));

        var cards = UiStyle.Place(UiStyle.Node(panel, "bg"), new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(620f, 500f));
        var paid = Card(cards, "unlock01", -152f, UiButtonStyle.Primary, "+30");
        var cost = paid.Find("btn_unlock")!;
        CostLabel(cost);
        Pointer(cost);

        var free = Card(cards, "unlock02", 152f, UiButtonStyle.Secondary, "+200");
        var adButton = free.Find("btn_unlock")!;
        var caption = adButton.Find("Text")!.GameObject.GetComponent<Text>()!;
        caption.Value = "▶ Free";
        var cover = UiStyle.GreyCover(adButton);

        // Presses find the nearest handler up the tree; one of the cover's own keeps them from the ad button.
        cover.GameObject.AddComponent<Button>().Transition = ButtonTransition.None;
        var lockText = UiStyle.Label(cover.Transform, "txtTime", RepairWindow.IdleCountDown, 40, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(lockText, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(220f, 60f));
        return UiStyle.Done(window);
    }

    /// <summary>One offer: the gun on a sunk slot with the gift above it and the button below.</summary>
    private static Transform Card(RectTransform parent, string name, float x, UiButtonStyle style, string gift)
    {
        var card = UiStyle.Place(UiStyle.Node(parent, name), new Vector2(0.5f), new Vector2(x, 0f), CardSize);
        var slot = UiStyle.Inset(card, "bg", new Vector2(270f, 320f), new Vector2(0f, 70f)).Transform;
        UiStyle.Icon(slot, "icon", UiSprites.Slot, new Vector2(190f, 190f), new Vector2(0f, -28f));

        var top = UiStyle.Image(slot, "top", UiSprites.Toast, Color.White);
        UiStyle.Place(top.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(200f, 64f));
        var bullets = UiStyle.Label(top.Transform, "txtBullet", gift, 38, UiPalette.Gold, shadow: true);
        UiStyle.PlaceLabel(bullets, new Vector2(0.5f), new Vector2(18f, 2f), new Vector2(150f, 56f));
        var word = UiStyle.Label(top.Transform, "lbl", "ammo", 22, UiPalette.TextLight);
        UiStyle.PlaceLabel(word, new Vector2(0f, 0.5f), new Vector2(38f, 0f), new Vector2(70f, 40f));

        var button = UiStyle.Button(card, "btn_unlock", "", style, CardButtonSize);
        UiStyle.Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 62f), CardButtonSize);
        return card;
    }

    /// <summary>The price on the paid button, after a coin.</summary>
    private static void CostLabel(Transform button)
    {
        UiStyle.Icon(button, "coin", UiSprites.Coin, new Vector2(54f, 54f), new Vector2(-80f, 6f));
        var text = UiStyle.Label(button, "txtCount", RepairWindow.FreeText, 38, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(text, new Vector2(0.5f), new Vector2(24f, 6f), new Vector2(170f, 60f));
    }

    /// <summary>The tutorial's arrow over the paid button; the window shows it during the first step.</summary>
    private static void Pointer(Transform button)
    {
        var arrow = UiStyle.Label(button, "Click", "▼", 64, UiPalette.Orange, shadow: true);
        UiStyle.PlaceLabel(arrow, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(90f, 80f));
        arrow.GameObject.SetActive(false);
    }
}
