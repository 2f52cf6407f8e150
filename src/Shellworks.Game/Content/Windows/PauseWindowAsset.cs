/*
 * Builds the pause panel's object tree and returns it through UiStyle.Done, with no press handler
 * attached here.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>The pause panel: a title, a word of comfort and the resume button; a tap outside resumes too.</summary>
public static class PauseWindowAsset
{
    public static GameObject Build()
    {
        // The mask and closeOnEmpty go together with the hint text: there is no close cross, so a
        // tap outside is the only way out besides the button.
        var window = UiStyle.Window<PauseWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: true);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "panel", new Vector2(580f, 460f)).Transform;
        UiStyle.TitleBar(panel, "Paused");
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtHint", "The guns will wait for you.", UiStyle.BodySize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(480f, 100f));
        var button = UiStyle.Button(panel, "btnResume", "Resume", UiButtonStyle.Primary, UiStyle.ButtonSize);
        // Only the position is set, as the size was given on creation. The hint's box ends 10
        // below the centre, well above this button.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -120f);
        return UiStyle.Done(window);
    }
}
