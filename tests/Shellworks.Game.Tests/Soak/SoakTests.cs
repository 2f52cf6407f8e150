namespace Shellworks.Game.Tests.Soak;

using Shellworks.Desktop.Diagnostics;
using Shellworks.Desktop.Scripting;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>Two game hours of a seeded random player on the real game, headless, with ads that pay at once.</summary>
public sealed class SoakTests
{
    private const double Hours = 2;

    // A coarser fixed step than the harness's own: two game hours in half the frames, same rules.
    private const float Step = 1f / 30f;

    [Fact]
    public void Two_game_hours_of_random_play_keep_every_amount_sound_and_the_save_exact()
    {
        using var game = new GameHarness(seed: 11);
        var player = new RandomPlayer(11, hasWindow: false);
        game.Engine.Clock.MaxDeltaTime = Math.Max(game.Engine.Clock.MaxDeltaTime, Step);
        var frames = (int)(Hours * 3600 / Step);
        var firstObjects = 0;
        var maxObjects = 0;
        for (var i = 0; i < frames; i++)
        {
            player.BeforeTick(game.Engine);
            game.Engine.Tick(Step);
            if (i % 1800 == 0)
            {
                AssertAmountsSound();
                var objects = SceneStats.CountObjects(game.Engine);
                firstObjects = firstObjects == 0 && i >= 18_000 ? objects : firstObjects;
                maxObjects = Math.Max(maxObjects, objects);
            }
        }

        AssertAmountsSound();
        Assert.True(player.Taps > 500, "the random player found too few buttons: " + player.Taps);
        Assert.Empty(game.Log.Messages(LogLevel.Error));

        // Pools and scene objects stay bounded: after the first ten minutes the scene grows by no more than half.
        Assert.InRange(maxObjects, 1, (firstObjects * 3 / 2) + 200);

        foreach (var key in game.Store.Keys)
        {
            if (game.Store.GetInt(key, 0) < 0)
            {
                Assert.Fail("saved count " + key + " is " + game.Store.GetInt(key, 0));
            }
        }

        // As the desktop does on the way out: the quit hooks, then the store written.
        game.Quit();
        Assert.True(game.Store.Save());
        var expected = PreferenceJson.Export(game.Store, out _);
        var onDisk = PreferenceJson.Export(game.ReadDisk(), out _);
        Assert.Equal(expected, onDisk);
    }

    private static void AssertAmountsSound()
    {
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;
        Assert.True(double.IsFinite(gold) && gold >= 0, "gold " + gold);
        Assert.True(double.IsFinite(diamonds) && diamonds >= 0, "diamonds " + diamonds);
    }
}
