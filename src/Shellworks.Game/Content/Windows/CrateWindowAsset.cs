/*
 * Builds the crate window's inactive object tree with UiStyle, nesting the content in a body node
 * on the panel and finishing with Done, which lines up the label shadows.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>The opened crate: a titled panel, the bullets it holds for its gun and a green collect button;
/// no close button, since collecting is the only way out.</summary>
public static class CrateWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Window<CrateWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: false);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var bg = UiStyle.Panel(root, "BG", new Vector2(600f, 560f)).Transform;
        UiStyle.TitleBar(bg, "Supply crate");
        // The body has the panel's size and centre, so offsets inside it read as offsets from the
        // panel's centre.
        var body = UiStyle.Place(UiStyle.Node(bg, "win_getBullet"), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 560f));
        UiStyle.PlaceLabel(UiStyle.Label(body, "txtTip", "Fresh ammunition for your gun!", UiStyle.BodySize, UiPalette.TextMuted),
            new Vector2(0.5f), new Vector2(0f, 150f), new Vector2(540f, 60f));
        var slot = UiStyle.Inset(body, "slot", new Vector2(500f, 170f), new Vector2(0f, 20f)).Transform;
        UiStyle.Icon(slot, "imgGun", BattleIcons.GunIcon(1), new Vector2(140f, 140f), new Vector2(-170f, 0f));
        var count = UiStyle.PlaceLabel(UiStyle.Label(body, "txtnumb", "+30", 64, UiPalette.OrangeDark, TextAnchor.MiddleLeft),
            new Vector2(0.5f), new Vector2(110f, 20f), new Vector2(200f, 90f));
        // The bullet hangs on the count label, so it moves with it. In the body it sits at x = 110
        // - 150 = -40, left of the text, which starts at 110 - 100 = 10.
        UiStyle.Icon(count.Transform, "Image", HudSprites.Bullet, new Vector2(70f, 120f), new Vector2(-150f, 0f));
        var collect = UiStyle.Button(body, "btnFree", "Collect", UiButtonStyle.Primary, UiStyle.ButtonSize);
        // Re-anchored from the centre to the bottom edge: 80 up less half the height of 112 leaves
        // a gap of 24 units below the button.
        UiStyle.Place(collect.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 80f), UiStyle.ButtonSize);
        return UiStyle.Done(window);
    }
}
