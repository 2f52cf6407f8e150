namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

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
        HudSprites.Register();
        var window = UiStyle.Window<RepairWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: true);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "BG", new Vector2(650f, 700f)).Transform;
        UiStyle.TitleBar(panel, "Repair the gun");
        UiStyle.CloseButton(panel, "Btn_Closed");
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtTip", "Fix it up and it starts firing at once", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(580f, 50f));

        var cards = UiStyle.Place(UiStyle.Node(panel, "bg"), new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(620f, 500f));
        var paid = Card(cards, "unlock01", -152f, UiButtonStyle.Primary, "+30", "Repair now");
        var cost = paid.Find("btn_unlock")!;
        CostLabel(cost);
        PriceEtaAsset.Add(cost, CardButtonSize.X, withGain: false);
        Pointer(cost);

        var free = Card(cards, "unlock02", 152f, UiButtonStyle.Secondary, "+200", "Watch an ad");
        var adButton = free.Find("btn_unlock")!;

        // A picture rather than a caption on this button: the grey cover hides pictures, not texts.
        UiStyle.Icon(adButton, "play", HudSprites.Arrow, new Vector2(64f, 64f), new Vector2(0f, 6f));
        var cover = UiStyle.GreyCover(adButton);

        // Presses find the nearest handler up the tree; one of the cover's own keeps them from the ad button.
        cover.GameObject.AddComponent<Button>().Transition = ButtonTransition.None;

        // A second coat, so the count-down reads on a plain grey and not over the caption below.
        UiStyle.Stretch(UiStyle.Image(cover.Transform, "shade", UiSprites.GreyCover, Color.White).RectTransform!);
        var lockText = UiStyle.Label(cover.Transform, "txtTime", RepairWindow.IdleCountDown, 40, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(lockText, new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(220f, 60f));
        return UiStyle.Done(window);
    }

    /// <summary>One offer: the gun on a sunk slot with the gift above it and the button below.</summary>
    private static Transform Card(RectTransform parent, string name, float x, UiButtonStyle style, string gift, string caption)
    {
        var card = UiStyle.Place(UiStyle.Node(parent, name), new Vector2(0.5f), new Vector2(x, 0f), CardSize);
        var slot = UiStyle.Inset(card, "bg", new Vector2(270f, 320f), new Vector2(0f, 70f)).Transform;
        UiStyle.Icon(slot, "icon", UiSprites.Slot, new Vector2(170f, 170f), new Vector2(0f, -8f));
        UiStyle.PlaceLabel(UiStyle.Label(slot, "txtWay", caption, 28, UiPalette.TextDark),
            new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(250f, 40f));

        var top = UiStyle.Image(slot, "top", UiSprites.Toast, Color.White);
        UiStyle.Place(top.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(200f, 64f));
        UiStyle.Icon(top.Transform, "bullet", HudSprites.Bullet, new Vector2(30f, 50f), new Vector2(-58f, 0f));
        var bullets = UiStyle.Label(top.Transform, "txtBullet", gift, 38, UiPalette.Gold, TextAnchor.MiddleLeft, shadow: true);
        UiStyle.PlaceLabel(bullets, new Vector2(0.5f), new Vector2(22f, 2f), new Vector2(120f, 56f));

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

    /// <summary>The tutorial's hand on the paid button; the window shows it during the first step.</summary>
    private static void Pointer(Transform button)
    {
        var hand = UiStyle.Icon(button, "Click", HudSprites.Hand, new Vector2(100f, 120f), new Vector2(96f, -58f));
        hand.GameObject.SetActive(false);
    }
}
