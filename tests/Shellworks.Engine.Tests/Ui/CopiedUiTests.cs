/*
 * Checks that UI made with `GameObject.Instantiate` behaves as an independent element. One test
 * copies a panel with a button and taps both places to see which listener runs; the other copies a
 * stretched rect under a bigger parent and compares sizes.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

public sealed class CopiedUiTests
{
    [Fact]
    public void A_copied_panel_lays_out_and_takes_taps_like_the_original()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, -200f, 0f, 200f, 100f);
        var button = panel.GameObject.AddComponent<Button>();
        var originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        ui.Engine.Tick(1f / 60f);

        var copy = GameObject.Instantiate(panel.GameObject, ui.Root)!;
        var rect = (RectTransform)copy.Transform;
        // The copy moves to x 100 to 300 while the source stays at -300 to -100, so a tap at
        // either centre can reach just one of them.
        rect.AnchoredPosition = new Vector2(200f, 0f);
        var copyClicks = 0;
        copy.GetComponent<Button>()!.OnClick.AddListener(() => copyClicks++);
        ui.Engine.Tick(1f / 60f);

        Assert.Equal(((RectTransform)panel.Transform).Rect.Size, rect.Rect.Size);
        ui.Touch(0, TouchPhase.Began, ui.Screen(200f, 0f));
        ui.Touch(0, TouchPhase.Ended, ui.Screen(200f, 0f));
        Assert.Equal(1, copyClicks);
        // A listener added to the source at run time must not come along with the copy.
        Assert.Equal(0, originalClicks);
        ui.Touch(0, TouchPhase.Began, ui.Screen(-200f, 0f));
        ui.Touch(0, TouchPhase.Ended, ui.Screen(-200f, 0f));
        Assert.Equal(1, originalClicks);
    }

    [Fact]
    public void A_stretched_rect_copied_under_a_larger_parent_fills_the_new_parent()
    {
        var ui = new UiFixture();
        var small = UiFixture.Box("Small", ui.Root, 0f, 0f, 200f, 100f).RectTransform!;
        var large = UiFixture.Box("Large", ui.Root, 0f, 0f, 400f, 300f).RectTransform!;
        var fill = UiFixture.Rect("Fill", small);
        fill.StretchToParent();
        ui.Engine.Tick(1f / 60f);

        // No tick follows the copy, so its rect must already be measured against the new parent
        // when it is read.
        var copy = (RectTransform)GameObject.Instantiate(fill.GameObject, large)!.Transform;

        Assert.Equal(new Vector2(200f, 100f), fill.Rect.Size);
        Assert.Equal(new Vector2(400f, 300f), copy.Rect.Size);
    }
}
