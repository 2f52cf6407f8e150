namespace Shellworks.Bench;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Content;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Production;

/// <summary>
/// The booted game's frame with all ten production lines unlocked at level 25, their stacks
/// full and every line producing: batches and shells on the belts, machines restarting, boxes
/// sliding onto the stacks (and past the 81 shown) and the counters rising.
/// </summary>
public sealed class FactoryScenario : IBenchScenario
{
    private const float Step = 1f / 60f;

    private Shellworks.Engine.Core.Engine _engine = null!;

    public string Name => "factory";

    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Singletons.ResetAll();
        var store = PreferenceStore.Current = PreferenceStore.InMemory();

        // A player past the tutorial with the second building up and every line maxed.
        store.SetInt("GUIDEID", 10);
        store.SetInt(FactoryMgr.UNLOCK_COUNT, FactoryMgr.LineCount);
        store.SetInt(FactoryMgr.BuildStateKey, FactoryMgr.BuildStateUnlocked);
        for (var i = 1; i <= FactoryMgr.LineCount; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("FACTORY_LEVEL_" + n, FactoryInfo.MaxLevel);
            store.SetInt("BULLET_COUNT_" + n, 400);
        }

        _engine = new Shellworks.Engine.Core.Engine();
        _engine.Ui.ScreenSize = new System.Numerics.Vector2(540f, 960f);
        LaunchScene.Load(_engine);

        // Long enough for every line to pack, for boxes to pass the full stacks and for every pool to fill.
        for (var i = 0; i < 60 * 90; i++)
        {
            Frame();
        }
    }

    public void Frame() => _engine.Tick(Step);
}
