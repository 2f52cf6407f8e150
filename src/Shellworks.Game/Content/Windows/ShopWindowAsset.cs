namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// "ui/Win_ShopWindow": a full-screen page under the top bar, a "Shop" ribbon and a cream panel
/// of time warps. The offer card at "Root/Scroll/groups/TimeWarp/plane/item" is the template
/// that the shop clones three times and stacks: the hours on an hourglass badge at the left, the gold
/// they pay now in large figures, and a green button with the diamond price at the right.
/// </summary>
public static class ShopWindowAsset
{
    public static readonly Vector2 CardSize = new(640f, 210f);

    public static GameObject Build()
    {
        ShopSprites.Register();
        var window = UiStyle.Window<ShopWindow>(WindowType.Modal, OpenAnimType.Alpha, OpenAnimType.Alpha);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.18f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));

        // The page takes every tap, so nothing behind the shop reacts while it is open.
        UiStyle.Stretch(UiStyle.Image(root, "bg", UiSprites.Backdrop, Color.White, raycast: true).RectTransform!);

        var ribbon = UiStyle.Image(root, "title", UiSprites.TitleBar, Color.White);
        UiStyle.Place(ribbon.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(380f, 100f));
        UiStyle.PlaceLabel(UiStyle.Label(ribbon.Transform, "txtTitle", "Shop", 56, UiPalette.TextLight, shadow: true),
            new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(340f, 80f));

        var scroll = UiStyle.Stretch(UiStyle.Node(root, "Scroll"));
        var groups = UiStyle.Stretch(UiStyle.Node(scroll, "groups"));
        var group = UiStyle.Panel(groups, "TimeWarp", new Vector2(700f, 920f), new Vector2(0f, -140f));
        group.RaycastTarget = false;
        var panel = group.Transform;
        UiStyle.TitleBar(panel, "Time Warp");
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtDesc", "Jump ahead in time and collect hours of income right now!", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(600f, 90f));

        var plane = UiStyle.Place(UiStyle.Node(panel, "plane"), new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(CardSize.X, 0f));
        Card(plane);
        return UiStyle.Done(window);
    }

    /// <summary>The offer card template; its texts are filled in by the shop.</summary>
    private static void Card(RectTransform plane)
    {
        var item = UiStyle.Place(UiStyle.Node(plane, "item"), new Vector2(0.5f, 1f), new Vector2(0f, 0f), CardSize);
        var bg = UiStyle.Image(item, "BG", UiSprites.PanelInner, Color.White);
        UiStyle.Stretch(bg.RectTransform!);
        var card = bg.Transform;

        var badge = UiStyle.IconSlot(card, "bg", new Vector2(170f, 170f), new Vector2(-215f, 0f));
        UiStyle.Icon(badge.Transform, "icon (1)", ShopSprites.Hourglass, new Vector2(76f, 88f), new Vector2(0f, 36f));
        var hours = UiStyle.Image(badge.Transform, "strip", UiSprites.ButtonOrange, Color.White);
        UiStyle.Place(hours.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(150f, 64f));
        UiStyle.PlaceLabel(UiStyle.Label(badge.Transform, "txtMul", "1h", 42, UiPalette.TextLight, shadow: true),
            new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(150f, 56f));

        UiStyle.PlaceLabel(UiStyle.Label(card, "txtCaption", "Instant cash", UiStyle.SmallSize, UiPalette.TextMuted),
            new Vector2(0.5f), new Vector2(-10f, 52f), new Vector2(240f, 40f));
        UiStyle.Icon(card, "coin", UiSprites.Coin, new Vector2(58f, 58f), new Vector2(-92f, -8f));
        // One line even for the longest amounts ("290.5M"): a wrapped amount reads as two numbers.
        var amount = UiStyle.Label(card, "txtCount", "0", 44, UiPalette.GoldDark, TextAnchor.MiddleLeft);
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(amount, new Vector2(0.5f), new Vector2(28f, -6f), new Vector2(176f, 80f));

        var buy = UiStyle.Button(card, "btnBuy", "", UiButtonStyle.Primary, new Vector2(190f, 112f));
        UiStyle.Place((RectTransform)buy.Transform, new Vector2(0.5f), new Vector2(210f, 0f), new Vector2(190f, 112f));
        UiStyle.Icon(buy.Transform, "icon", UiSprites.Diamond, new Vector2(52f, 52f), new Vector2(-50f, 6f));
        UiStyle.PlaceLabel(UiStyle.Label(buy.Transform, "txtCount", "0", 42, UiPalette.TextLight, TextAnchor.MiddleLeft, shadow: true),
            new Vector2(0.5f), new Vector2(34f, 6f), new Vector2(110f, 60f));
    }
}
