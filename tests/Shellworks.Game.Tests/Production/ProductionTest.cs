namespace Shellworks.Game.Tests.Production;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>A world with the hand-built factory; the manager is stepped each frame as the start-up object steps it.</summary>
public abstract class ProductionTest : FrameworkTest, IDisposable
{
    protected ProductionTest()
    {
        Log = Shellworks.Engine.Core.Log.Capture();
        ProductionFixture.Register();
    }

    protected LogCapture Log { get; }

    protected static FactoryMgr Mgr => FactoryMgr.Instance;

    protected static FactoryView Line(int index) => Mgr.GetFactory(index)!;

    /// <summary>Fills the store as a save would, then builds the factory.</summary>
    protected void Boot(int unlocked = 0, int level = 1, bool building = false)
    {
        Store.SetInt(FactoryMgr.UNLOCK_COUNT, unlocked);
        for (var i = 1; i <= 10; i++)
        {
            Store.SetInt("FACTORY_LEVEL_" + i, level);
        }

        if (building)
        {
            Store.SetInt(FactoryMgr.BuildStateKey, FactoryMgr.BuildStateUnlocked);
        }

        BootAsSaved();
    }

    public new void Dispose()
    {
        Log.Dispose();
        base.Dispose();
    }

    protected void BootAsSaved()
    {
        ObjectPool.Instance.Init();
        new GameObject("driver").AddComponent<FactoryDriver>();
        Mgr.Init();
    }

    /// <summary>Calls the production manager's frame step, first thing in the frame.</summary>
    private sealed class FactoryDriver : Behaviour
    {
        protected override void Update() => FactoryMgr.Instance.Update();
    }
}
