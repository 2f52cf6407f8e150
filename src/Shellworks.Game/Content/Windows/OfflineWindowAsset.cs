namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The welcome-back panel: the gold earned while away in large figures, how long the player was
/// away, a blue button that doubles it for an ad and a green one that takes it. No close cross
/// and no tap beside it: closing pays, so only the two buttons may end it.
/// </summary>
public static class OfflineWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Window<OfflineWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: false);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "panel", new Vector2(620f, 640f)).Transform;
        UiStyle.TitleBar(panel, "Welcome back!");
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtTip", "While you were away your guns earned", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 60f));

        var slot = UiStyle.Inset(panel, "amount", new Vector2(480f, 150f), new Vector2(0f, 30f)).Transform;
        UiStyle.Icon(slot, "icon", UiSprites.Coin, new Vector2(104f, 104f), new Vector2(-160f, 0f));

        // On the panel itself, where the window reads it, over the slot.
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtIncome", "0", 64, UiPalette.GoldDark, TextAnchor.MiddleLeft),
            new Vector2(0.5f, 0.5f), new Vector2(50f, 30f), new Vector2(300f, 110f));

        // How long the player was away, between the amount and the buttons.
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtAway", "", UiStyle.SmallSize, UiPalette.TextMuted),
            new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(580f, 50f));

        var ad = UiStyle.Button(panel, "btnAD", "x2 Watch", UiButtonStyle.Secondary, new Vector2(250f, 112f));
        UiStyle.Place(ad.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(-135f, 100f), new Vector2(250f, 112f));
        var take = UiStyle.Button(panel, "btnClose", "Collect", UiButtonStyle.Primary, new Vector2(250f, 112f));
        UiStyle.Place(take.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(135f, 100f), new Vector2(250f, 112f));
        return UiStyle.Done(window);
    }
}
