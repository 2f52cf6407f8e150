/*
 * Starts games on prepared saves and checks whether the start keeps the progress or erases it.
 * InTutorial writes the base save, Beyond adds progress past the tutorial and Step sets or spoils
 * the tutorial step, all inside the harness's prepare callback, so they act on the store before
 * the managers are examined. The outcomes are a save kept with a corrected step, a save erased
 * with a copy left beside it, and a first start that leaves no copy.
 */
namespace Shellworks.Game.Tests.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>What a start makes of the saved tutorial step beside the rest of the save.</summary>
public sealed class GuideStartTests
{
    /// <summary>A game in the tutorial: gun 1 and line 1, some gold.</summary>
    private static void InTutorial(PreferenceStore s)
    {
        s.SetInt(BettleMgr.UNLOCK_COUNT, 1);
        s.SetInt("GUN_UNLOCK_1", 1);
        s.SetInt(FactoryMgr.UNLOCK_COUNT, 1);
        s.SetString(CurrencyMgr.GOLD, "640");
    }

    private static void Step(PreferenceStore s, string kind)
    {
        switch (kind)
        {
            case "missing":
                s.DeleteKey(GuideMgr.GUIDEID);
                break;
            case "int 2":
                s.SetInt(GuideMgr.GUIDEID, 2);
                break;
            case "int 3":
                s.SetInt(GuideMgr.GUIDEID, 3);
                break;
            case "string abc":
                s.SetString(GuideMgr.GUIDEID, "abc");
                break;
            case "float 7":
                s.SetFloat(GuideMgr.GUIDEID, 7f);
                break;
            // An unknown kind throws, so a misspelled row fails instead of quietly testing an
            // unchanged save.
            default:
                throw new ArgumentException(kind);
        }
    }

    private static void Beyond(PreferenceStore s, string what)
    {
        switch (what)
        {
            case "second line":
                s.SetInt(FactoryMgr.UNLOCK_COUNT, 2);
                break;
            case "second gun":
                // A second gun takes both the count and the gun's own flag, just as InTutorial
                // does for the first.
                s.SetInt(BettleMgr.UNLOCK_COUNT, 2);
                s.SetInt("GUN_UNLOCK_2", 1);
                break;
            case "building":
                s.SetInt(FactoryMgr.BuildStateKey, FactoryMgr.BuildStateUnlocked);
                break;
            case "nothing":
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    /// <summary>
    /// A step that is missing, unreadable or too low for the progress becomes 5. The float 7 is
    /// usable as a number and stays 7, yet the warning is still expected.
    /// </summary>
    [Theory]
    [InlineData("missing", "second line", 5)]
    [InlineData("missing", "nothing", 5)]
    [InlineData("int 3", "second gun", 5)]
    [InlineData("int 2", "building", 5)]
    [InlineData("string abc", "nothing", 5)]
    [InlineData("float 7", "nothing", 7)]
    public void A_save_whose_step_is_missing_unreadable_or_behind_its_progress_is_kept_whole(string step, string beyond, int expected)
    {
        using var game = new GameHarness(prepare: s =>
        {
            InTutorial(s);
            Beyond(s, beyond);
            Step(s, step);
        });

        Assert.Equal(expected, GuideMgr.Instance.GuideID);
        // The step must also be written back as an integer; a key that is absent or of another
        // type could not pass with the fallback of -1.
        Assert.Equal(expected, game.Store.GetInt(GuideMgr.GUIDEID, -1));
        Assert.Equal(640, CurrencyMgr.Instance.Gold);
        Assert.True(FactoryMgr.Instance.UnlockCount >= 1);
        Assert.Single(game.Log.Messages(LogLevel.Warning), m => m.StartsWith("The tutorial step in the save", StringComparison.Ordinal));
        // No erased copy may exist, which together with the 640 gold shows that the save was never
        // wiped.
        Assert.Empty(Directory.GetFiles(game.DataDir, "prefs.dat.erased-*"));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_game_left_during_the_tutorial_starts_afresh_and_keeps_the_erased_save_beside_it()
    {
        using var game = new GameHarness(prepare: s =>
        {
            InTutorial(s);
            // Step 2 with nothing beyond it is consistent with a game left in the tutorial. The
            // same step beside a building in the theory above is kept and raised to 5 instead.
            Step(s, "int 2");
        });

        Assert.Equal(0, GuideMgr.Instance.GuideID);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, FactoryMgr.Instance.UnlockCount);
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), m => m.StartsWith("The tutorial step", StringComparison.Ordinal));

        var copy = Assert.Single(Directory.GetFiles(game.DataDir, "prefs.dat.erased-*"));
        Assert.Matches(@"prefs\.dat\.erased-\d{8}-\d{6}$", copy);
        // The copy is opened as a real store, proving that it is readable and still holds the step
        // and gold from before the wipe.
        var erased = PreferenceStore.Open(game.DataDir, Path.GetFileName(copy));
        Assert.Equal(2, erased.GetInt(GuideMgr.GUIDEID, -1));
        Assert.Equal("640", erased.GetString(CurrencyMgr.GOLD, ""));
        Assert.Contains(game.Log.Messages(LogLevel.Info), m => m == "The erased save is kept as " + copy);
    }

    [Fact]
    public void A_first_start_erases_nothing_worth_keeping_and_leaves_no_copy()
    {
        using var game = new GameHarness();

        Assert.Equal(0, GuideMgr.Instance.GuideID);
        Assert.Empty(Directory.GetFiles(game.DataDir, "prefs.dat.erased-*"));
        Assert.Empty(game.Log.Messages(LogLevel.Warning));
    }
}
