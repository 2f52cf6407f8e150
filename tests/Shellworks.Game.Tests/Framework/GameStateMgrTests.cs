/*
 * Checks how GameStateMgr.SwitchState moves curState and preState, and what it logs. Each switch
 * copies the current state to the previous one, even when the new value is a repeat or unknown;
 * those two cases add an error but do not block the switch. Tests that enter a real state first
 * register the windows and build the interface root.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Core;

public sealed class GameStateMgrTests : FrameworkTest
{
    [Fact]
    public void A_switch_remembers_the_previous_state()
    {
        // The Loading state opens its window, which lives on the interface root.
        WindowAssets.Register();
        UiRootAsset.Build();
        var mgr = GameStateMgr.Instance;
        Assert.Equal(GameState.None, mgr.curState);
        Assert.Equal(GameState.None, mgr.preState);

        using var log = Log.Capture();
        mgr.SwitchState(GameState.Loading);
        mgr.SwitchState(GameState.Main);

        Assert.Equal(GameState.Main, mgr.curState);
        Assert.Equal(GameState.Loading, mgr.preState);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Switching_to_the_current_state_is_an_error_that_still_switches()
    {
        WindowAssets.Register();
        UiRootAsset.Build();
        var mgr = GameStateMgr.Instance;
        mgr.SwitchState(GameState.Main);
        // Captured after the first, valid switch, so that the only entry is the one for the
        // repeat.
        using var log = Log.Capture();

        mgr.SwitchState(GameState.Main);

        Assert.Equal([new LogEntry(LogLevel.Error, "The Same State, Please Check Code")], log.Entries);
        Assert.Equal(GameState.Main, mgr.curState);
        // The repeat also overwrites the previous state, so the None from before the first switch
        // is lost.
        Assert.Equal(GameState.Main, mgr.preState);
    }

    [Fact]
    public void A_value_outside_the_states_is_reported_by_its_name()
    {
        var mgr = GameStateMgr.Instance;
        using var log = Log.Capture();

        // A number without a name in GameState prints as the number itself, hence "Undefined:9".
        mgr.SwitchState((GameState)9);

        Assert.Equal([new LogEntry(LogLevel.Error, "Undefined:9")], log.Entries);
        Assert.Equal((GameState)9, mgr.curState);
        Assert.Equal(GameState.None, mgr.preState);
    }
}
