/*
 * Builds the battle bar's object tree with UiStyle and returns it still inactive: the window root,
 * a stretched "Root", and on that the top panel and the pause button as siblings.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;

/// <summary>The battle bar: a panel across the top with the title and a pause button; it slides down into place.</summary>
public static class BattleWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Window<BattleWindow>(WindowType.Normal, OpenAnimType.Position, OpenAnimType.Position, group: (int)GameState.Battle);
        var info = window.GameObject.GetComponent<WindowInfo>()!;
        // defaultPos lies 240 units above openPos. The panel reaches 90 + 140 / 2 = 160 units
        // below the top edge, so at defaultPos the whole bar is out of view.
        info.defaultPos = new Vector3(0f, 240f, 0f);
        info.openPos = Vector3.Zero;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var bar = UiStyle.Image(root, "top", UiSprites.Panel, Color.White, raycast: true);
        UiStyle.Place(bar.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(720f, 140f));
        UiStyle.PlaceLabel(UiStyle.Label(bar.Transform, "txtTitle", "Battle!", UiStyle.TitleSize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(-40f, 4f), new Vector2(400f, 80f));
        var pause = UiStyle.Button(root, "btnPause", "II", UiButtonStyle.Secondary, new Vector2(110f, 100f));
        // Button anchors itself to its parent's centre, so this second Place is what moves it to
        // the top right corner.
        UiStyle.Place(pause.GetComponent<RectTransform>()!, new Vector2(1f, 1f), new Vector2(-90f, -88f), new Vector2(110f, 100f));
        return UiStyle.Done(window);
    }
}
