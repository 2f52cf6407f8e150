/*
 * Plays one-line tap scripts against the running game and checks both what the player reports and
 * whether the repair window opened. Each test starts a harness and lets the game run before
 * looking for the button. The covered cases then put either a window or a collider in front of it,
 * and run the game again so that the cover is in place before the script starts.
 */
namespace Shellworks.Desktop.Tests;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>A play script's tap on a button standing in the scene fails, as one on the interface does, when something else would take it.</summary>
public sealed class SceneScriptTapTests
{
    private const string RepairButton = "ScenesBettle(Clone)/Gun/Gun01/unlock/Btn_repair";
    private const string Tap = "tap " + RepairButton + "\n";

    /// <summary>
    /// The window opening is the visible effect of the button, so it shows whether the press really
    /// arrived.
    /// </summary>
    private static bool RepairOpen() => WindowMgr.Instance.openList.Contains(nameof(RepairWindow));

    [Fact]
    public void An_uncovered_scene_button_is_pressed()
    {
        using var game = new GameHarness();
        game.Run(2);

        var player = game.Play(Tap + "wait 0.5\n");

        Assert.Null(player.Failure);
        Assert.True(RepairOpen());
    }

    [Theory]
    [InlineData("window", "Win_ShopWindow")]
    [InlineData("collider", "Blocker")]
    public void A_scene_button_under_something_else_fails_naming_what_covers_it(string cover, string coveredBy)
    {
        using var game = new GameHarness();
        game.Run(2);
        var button = Shellworks.Desktop.Scripting.ScenePath.Find(game.Engine, RepairButton)!;
        var camera = MainWindow.Existing!.ActiveCamera()!;
        switch (cover)
        {
            case "window":
                WindowMgr.Instance.OpenWindow<ShopWindow>();
                game.Run(0.5);
                break;
            default:
                var blocker = new GameObject("Blocker");
                // The midpoint between camera and button lies on the line of sight, so the box
                // blocks the view of the button without touching it.
                blocker.Transform.Position = Vector3.Lerp(camera.Transform.Position, button.Position, 0.5f);
                blocker.AddComponent<BoxCollider>().Size = new Vector3(4f);
                game.Run(0.1);
                break;
        }

        var player = game.Play(Tap + "wait 0.5\n");

        Assert.NotNull(player.Failure);
        // Only the start is fixed and the cover's name is searched for separately, so the full
        // path of the cover may vary.
        Assert.StartsWith("script line 1: tap " + RepairButton + ": covered by ", player.Failure, StringComparison.Ordinal);
        Assert.Contains(coveredBy, player.Failure, StringComparison.Ordinal);
        // A reported failure is not enough: the press must not have reached the button either.
        Assert.False(RepairOpen());
    }
}
