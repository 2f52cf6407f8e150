namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Game.Meta;

public sealed class InputAllocationTests : HudTest
{
    /// <summary>One round of desktop input: a pan key held, a wheel notch in and one out, each let to finish.</summary>
    private void Round(Vector2 at)
    {
        var input = Game.Engine.Input;
        input.ReportKey(Key.Right, down: true);
        for (var i = 0; i < 10; i++)
        {
            Mouse(at);
        }

        input.ReportKey(Key.Right, down: false);
        Mouse(at, wheel: 1f);
        Rest(at, 40);
        input.ReportKey(Key.Left, down: true);
        Mouse(at, wheel: -1f);
        Rest(at, 40);
        input.ReportKey(Key.Left, down: false);
        Rest(at, 2);
    }

    [Fact]
    public void Held_keys_and_wheel_zooms_allocate_nothing_once_warm()
    {
        BootPastTutorial();

        // The game behind the screen goes through its first rounds of every line, truck and pool first.
        Game.Run(300);
        var at = Screen * 0.5f;
        for (var i = 0; i < 5; i++)
        {
            Round(at);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            Round(at);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(15f, CameraMgr.Instance.factoryCamera!.OrthographicSize, 3);
        Assert.Empty(Errors());
    }
}
