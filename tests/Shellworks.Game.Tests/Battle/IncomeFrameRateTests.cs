namespace Shellworks.Game.Tests.Battle;

using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Tests.Harness;

/// <summary>The mid-game save earns the same gold at 30, 60 and 144 frames a second.</summary>
public sealed class IncomeFrameRateTests
{
    private static readonly string SavePath = Path.Combine(AppContext.BaseDirectory, "midgame-save.json");

    [Fact]
    public void The_mid_game_income_is_the_same_at_30_60_and_144_frames_a_second()
    {
        const double Seconds = 150;
        var at30 = Earned(0.0333333f, Seconds);
        var at60 = Earned(0.0166667f, Seconds);
        var at144 = Earned(0.0069444f, Seconds);

        Assert.True(at60 > 0);
        Assert.InRange(at30 / at60, 0.99, 1.01);
        Assert.InRange(at144 / at60, 0.99, 1.01);
    }

    /// <summary>Gold the guns earn over the seconds from the imported save, every frame the step long.</summary>
    private static double Earned(float step, double seconds)
    {
        var import = PreferenceJson.Parse(File.ReadAllBytes(SavePath), out var error)
            ?? throw new InvalidOperationException(error);
        using var game = new GameHarness(prepare: s => s.ReplaceWith(import));
        var start = BettleMgr.Instance.GoldEarned;
        game.RunAt(seconds, step);

        Assert.Empty(BattleSave.Errors(game));
        return BettleMgr.Instance.GoldEarned - start;
    }
}
