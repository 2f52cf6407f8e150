namespace Shellworks.Game.Tests.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Meta;

/// <summary>Saved states of the battle side, written before the game boots as an earlier run would leave them.</summary>
public static class BattleSave
{
    /// <summary>The tutorial is over: a save from before its end is erased at start-up.</summary>
    public static void TutorialDone(PreferenceStore store) => store.SetInt(GuideMgr.GUIDEID, 4);

    public static Action<PreferenceStore> Guns(int bullets, params int[] repaired) => store =>
    {
        TutorialDone(store);
        foreach (var i in repaired)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("GUN_UNLOCK_" + key, 1);
            store.SetInt("GUN_BULLET_" + key, bullets);
        }
    };

    /// <summary>Every line at level 25 and unlocked, every gun repaired with bullets: the late game.</summary>
    public static void LateGame(PreferenceStore store)
    {
        TutorialDone(store);
        store.SetInt("UNLOCK_FACTORY_COUNT", 10);
        store.SetInt("UNLOCK_GUN_COUNT", 10);
        for (var i = 1; i <= 10; i++)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("FACTORY_LEVEL_" + key, 25);
            store.SetInt("GUN_UNLOCK_" + key, 1);
            store.SetInt("GUN_BULLET_" + key, 400);
        }
    }

    /// <summary>Error lines and exceptions in the log.</summary>
    public static List<string> Errors(Harness.GameHarness game) =>
        [.. game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];
}
