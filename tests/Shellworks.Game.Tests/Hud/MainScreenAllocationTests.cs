namespace Shellworks.Game.Tests.Hud;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

public sealed class MainScreenAllocationTests : HudTest
{
    // Ten guns firing every 0.4 s.
    private const int PayoutsPerSecond = 25;

    private readonly object[] _payout = [0.0];

    [Fact]
    public void The_main_screen_with_money_arriving_allocates_nothing_per_frame()
    {
        BootPastTutorial();
        Assert.True(Hud.hasOpen);

        // Five minutes first: the pile crosses units of the counter (K, then M) and every line,
        // truck and pool of the game behind the screen has been through its first rounds.
        var frame = 0;
        Frames(ref frame, 60 * 300, 1234.5);
        var pile = Hud.CollectCash;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(ref frame, 60 * 10, 1234.5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(pile + (250 * 1234.5), Hud.CollectCash, 6);
        Assert.Equal(ToolMgr.Instance.ACNum(Hud.CollectCash, false, 3), Hud.txtCollect!.Value);
        Assert.Equal(LocalSave.FormatDouble(Hud.CollectCash), Game.Store.GetString(MainWindow.COLLECTCASH));
        Assert.Empty(Errors());
    }

    private void Frames(ref int frame, int count, double amount)
    {
        for (var i = 0; i < count; i++, frame++)
        {
            // Payouts spread over the frames as the guns' timers spread them.
            var due = ((frame + 1) * PayoutsPerSecond / 60) - (frame * PayoutsPerSecond / 60);
            for (var p = 0; p < due; p++)
            {
                PayloadBox.Set(_payout[0], amount);
                Send.SendMsg(SendType.GetMoney, _payout);
            }

            Game.Engine.Tick(Tests.Harness.GameHarness.Step);
        }
    }
}
