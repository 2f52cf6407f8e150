namespace Shellworks.Desktop.Tests;

using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>The whole tutorial played by a play script through the real interface, with ads that pay at once.</summary>
public sealed class TutorialScriptTests
{
    /// <summary>The script CI also plays in the window (Scripts/tutorial.txt), so both stay the same.</summary>
    public static readonly string ScriptPath = Path.Combine(AppContext.BaseDirectory, "tutorial.txt");

    [Fact]
    public void A_new_player_repairs_gun_one_collects_goes_to_the_factory_unlocks_line_one_and_drags()
    {
        using var game = new GameHarness();
        var player = game.Play(File.ReadAllText(ScriptPath));

        Assert.Null(player.Failure);
        Assert.True(BettleMgr.Instance.GetGun(1)!.info.Unlock);
        Assert.Equal(1, FactoryMgr.Instance.UnlockCount);
        Assert.True(MainWindow.Existing!.inFactory);
        Assert.Equal(5, GuideMgr.Instance.GuideID);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
