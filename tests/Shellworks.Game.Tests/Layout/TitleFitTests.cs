/*
 * Checks that the title of the rating or mission window is laid out as one line no wider than its
 * own rectangle, even when the string is far too long. The theory boots the game, opens one window
 * through Open, finds the label with FindTitle and may replace its text before a short run and the
 * measurements.
 */
namespace Shellworks.Game.Tests.Layout;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Hud;

public sealed class TitleFitTests : HudTest
{
    [Theory]
    [InlineData("rate", null)]
    [InlineData("tasks", null)]
    [InlineData("tasks", "A mission title far too long for any banner")]
    [InlineData("tasks", "Missions")]
    public void A_title_stays_on_one_line_inside_its_banner(string which, string? title)
    {
        BootPastTutorial();
        BaseWindow window = which == "rate" ? Open<RateWindow>() : Open<TaskWindow>();
        var label = FindTitle(window.Transform)!;
        if (title != null)
        {
            label.GameObject.GetComponent<Text>()!.Value = title;
        }

        Game.Run(0.1);
        var text = label.GameObject.GetComponent<Text>()!;
        var width = ((RectTransform)label).Size.X;
        Assert.Equal(1, text.LineCount);
        Assert.True(text.PreferredWidth <= width, "\"" + text.Value + "\" is " + text.PreferredWidth + " wide in a banner of " + width);
        // The short title must keep UiStyle.TitleSize, so shrinking every title regardless of
        // length would fail here.
        if (title == "Missions")
        {
            Assert.Equal(UiStyle.TitleSize, text.FontSize);
        }
    }

    private static T Open<T>()
        where T : BaseWindowWrapper<T>
    {
        WindowMgr.Instance.OpenWindow<T>();
        return BaseWindowWrapper<T>.Instance!;
    }

    private static Transform? FindTitle(Transform node)
    {
        // The parent's name is matched too, so a txtTitle placed elsewhere in the window is passed
        // over.
        if (node.Name == "txtTitle" && node.Parent?.Name == "title")
        {
            return node;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (FindTitle(node.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
