/*
 * Checks UIRootTwoD, the single interface root whose four layers hold the windows. Its Instance is
 * set while UiRootAsset.Build runs, so tests can read it straight afterwards. The base class
 * supplies no root, which lets each test decide whether there is none, one or two.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Windows;

public sealed class UIRootTwoDTests : FrameworkTest
{
    [Fact]
    public void The_root_finds_its_four_layers_and_outlives_a_scene_change()
    {
        var go = UiRootAsset.Build();
        var root = UIRootTwoD.Instance!;

        Assert.Same(go.GetComponent<UIRootTwoD>(), root);
        Assert.Equal(UIRootTwoD.NormalPanel, root.normalCanvas!.Name);
        Assert.Equal(UIRootTwoD.ModalPanel, root.modalCanvas!.Name);
        Assert.Equal(UIRootTwoD.TipsPanel, root.tipCanvas!.Name);
        Assert.Equal(UIRootTwoD.SystemPanel, root.systemCanvas!.Name);

        // A scene change must not destroy the root, since windows and later calls go on using its
        // layers.
        World.LoadScene("Elsewhere");
        Assert.False(go.IsDestroyed);
        Assert.Same(root, UIRootTwoD.Instance);
    }

    [Fact]
    public void A_second_root_removes_itself_at_once_and_says_so()
    {
        var first = UiRootAsset.Build();
        using var log = Log.Capture();

        var second = UiRootAsset.Build();

        // No frame is run in between: the second root is gone by the time Build returns, and the
        // first stays the Instance.
        Assert.True(second.IsDestroyed);
        Assert.DoesNotContain(second, World.Roots);
        Assert.Same(first.GetComponent<UIRootTwoD>(), UIRootTwoD.Instance);
        Assert.Equal([new LogEntry(LogLevel.Info, " UIRoot2D Already Awaked !!! ")], log.Entries);
    }

    [Fact]
    public void Without_a_root_a_window_is_reported_and_left_unplaced()
    {
        // Registers the window assets only, so the toast can be created but has no layer to go to.
        WindowAssets.Register();
        using var log = Log.Capture();

        var toast = VTMsgTipWindow.Instance;

        Assert.NotNull(toast);
        Assert.Null(toast.Transform.Parent);
        Assert.Equal(["There is no interface root in the scene; Win_VTMsgTipWindow stays where it is and is not seen"], Errors(log));
    }
}
