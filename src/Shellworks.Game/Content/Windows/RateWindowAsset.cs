/*
 * Builds the rating panel's object tree, from window shell to panel to its texts and two buttons,
 * and returns it through UiStyle.Done. No press handler is attached here; the buttons only get
 * names and places.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>The rating question: five gold stars, one line of text, "Later" and "Rate".</summary>
public static class RateWindowAsset
{
    public static GameObject Build()
    {
        // A tap outside does not close it and no close cross is added, so the player leaves by one
        // of the two buttons.
        var window = UiStyle.Window<RateWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: false);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "panel", new Vector2(600f, 520f)).Transform;
        UiStyle.TitleBar(panel, "Enjoying Shellworks?");
        var stars = UiStyle.Label(panel, "txtStars", "★★★★★", 72, UiPalette.Gold);
        // Measured from the panel's top edge, while the line below is measured from its centre. At
        // 520 high the stars sit 90 above the centre; changing the height shifts one against the
        // other.
        UiStyle.PlaceLabel(stars, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(520f, 100f));
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtTip", "Tell others how your factory is doing!", UiStyle.BodySize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(520f, 80f));
        var no = UiStyle.Button(panel, "btnNo", "Later", UiButtonStyle.Secondary, UiStyle.SmallButtonSize, UiStyle.BodySize);
        UiStyle.Place(no.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(-130f, 90f), UiStyle.SmallButtonSize);
        var yes = UiStyle.Button(panel, "btnYes", "Rate", UiButtonStyle.Primary, UiStyle.SmallButtonSize, UiStyle.BodySize);
        UiStyle.Place(yes.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(130f, 90f), UiStyle.SmallButtonSize);
        return UiStyle.Done(window);
    }
}
