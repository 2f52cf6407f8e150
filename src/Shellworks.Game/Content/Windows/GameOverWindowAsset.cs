/*
 * Builds the inactive object tree of the game over window with UiStyle, with the score parts and
 * the button placed by offsets from the panel's centre.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;

/// <summary>The end of a battle: a panel with the score, the best score and a big continue button.</summary>
public static class GameOverWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Window<GameOverWindow>(WindowType.Modal, OpenAnimType.ScaleAndAlpha, OpenAnimType.ScaleAndAlpha, group: (int)GameState.GameOver, mask: true);
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var panel = UiStyle.Panel(root, "panel", new Vector2(640f, 640f)).Transform;
        UiStyle.TitleBar(panel, "Game Over");
        // The box is a sibling of the coin and both labels, not their parent, so moving it does
        // not move them. It spans y from -40 to 180, which holds all three.
        UiStyle.Inset(panel, "scoreBox", new Vector2(520f, 220f), new Vector2(0f, 70f));
        UiStyle.Icon(panel, "imgCoin", UiSprites.Coin, new Vector2(110f), new Vector2(-170f, 90f));
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtScore", "0", 84, UiPalette.TextDark), new Vector2(0.5f), new Vector2(50f, 90f), new Vector2(340f, 110f));
        UiStyle.PlaceLabel(UiStyle.Label(panel, "txtBest", "Best 0", UiStyle.BodySize, UiPalette.TextMuted), new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(480f, 50f));
        var button = UiStyle.Button(panel, "btnContinue", "Continue", UiButtonStyle.Primary, UiStyle.ButtonSize);
        // Button has already set centre anchors and the size, so only the position changes; the
        // lower edge ends at -190 - 56 = -246, inside the panel's -320.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -190f);
        return UiStyle.Done(window);
    }
}
