/*
 * Builds the object tree of the loading screen in a single pass and hands it back through
 * UiStyle.Done. The window shell comes first, then a stretched backdrop, then a stretched Root
 * that holds the rest, so the backdrop lies behind it. Texts start at placeholder values such as
 * 0%, and nothing here moves the bar or changes them.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;

/// <summary>The loading screen: a warm backdrop, the game's name over a big coin, and the progress bar. It fades out as it closes.</summary>
public static class LoadingWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Window<LoadingWindow>(WindowType.System, OpenAnimType.None, OpenAnimType.Alpha, group: (int)GameState.Loading);
        // Only closing is animated, since the opening type is None, so this 0.45 sets the pace of
        // the fade.
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.45f;
        // With raycast on, the stretched backdrop takes touches itself instead of letting them
        // through to what lies behind.
        var bg = UiStyle.Image(window.Transform, "bg", UiSprites.Backdrop, Color.White, raycast: true);
        UiStyle.Stretch(bg.RectTransform!);
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        UiStyle.Icon(root, "imgCoin", UiSprites.Coin, new Vector2(220f), new Vector2(-70f, 250f));
        UiStyle.Icon(root, "imgDiamond", UiSprites.Diamond, new Vector2(150f), new Vector2(110f, 210f));
        UiStyle.PlaceLabel(UiStyle.Label(root, "txtName", "SHELLWORKS", 92, UiPalette.TextLight, shadow: true),
            new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(720f, 120f));
        UiStyle.PlaceLabel(UiStyle.Label(root, "txtSlogan", "Make bullets. Fire guns. Get rich.", UiStyle.BodySize, UiPalette.Hex(0xFFF1C9), shadow: true),
            new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(700f, 60f));
        // The bar's out value is dropped, as nothing else here needs it. Measured from the centre,
        // the bar spans -448 to -392; the percentage above starts at -385 and the caption below
        // ends at -460, so a taller bar would soon touch both.
        UiStyle.Bar(root, "imgBar", new Vector2(540f, 56f), new Vector2(0f, -420f), out _);
        UiStyle.PlaceLabel(UiStyle.Label(root, "txtProgress", "0%", UiStyle.BodySize, UiPalette.TextLight, shadow: true),
            new Vector2(0.5f), new Vector2(0f, -360f), new Vector2(300f, 50f));
        UiStyle.PlaceLabel(UiStyle.Label(root, "txtLoading", "Loading...", UiStyle.SmallSize, UiPalette.Hex(0xFFE3B0), shadow: true),
            new Vector2(0.5f), new Vector2(0f, -480f), new Vector2(400f, 40f));
        return UiStyle.Done(window);
    }
}
