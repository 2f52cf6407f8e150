/*
 * Exercises a button from touch to click: its pressed and disabled tint, its scale transition and
 * its listener list. The tests start from `MakeButton`, which puts a 200 by 100 button at the
 * screen centre, then send touches through the fixture and read the result from the button and
 * from a freshly built draw list. Listener changes made in the middle of a click are checked by
 * recording the order of calls.
 */
namespace Shellworks.Engine.Tests.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

public sealed class ButtonTests
{
    private static (UiFixture Ui, Button Button, Image Image) MakeButton()
    {
        var ui = new UiFixture();
        var image = ui.Box("Btn", 0f, 0f, 200f, 100f);
        var button = image.GameObject.AddComponent<Button>();
        return (ui, button, image);
    }

    [Fact]
    public void A_button_clicks_and_looks_pressed_only_while_held()
    {
        var (ui, button, image) = MakeButton();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        Assert.True(button.IsPressed);
        // The tint is looked up in the draw list because it is applied there; the image's own
        // colour stays white, as the last assertion of this test confirms.
        Assert.Equal(button.PressedColor, ui.Engine.Ui.BuildDrawList().Get(0).Color);
        ui.Touch(0, TouchPhase.Ended, ui.Screen(0f, 0f));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, ui.Engine.Ui.BuildDrawList().Get(0).Color);
        Assert.Equal(Color.White, image.Color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_non_interactable_button_ignores_presses_and_still_takes_the_touch(bool buttonInteractable, bool groupInteractable)
    {
        var (ui, button, _) = MakeButton();
        // A click listener on the parent shows whether a disabled button lets the touch through.
        // `behind` must stay 0, so the button swallows the tap even though it does not click.
        var parentClicks = ui.Root.GameObject.AddComponent<EventTrigger>();
        var behind = 0;
        parentClicks.AddListener(EventTriggerType.PointerClick, _ => behind++);
        var group = ui.Root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = groupInteractable;
        button.Interactable = buttonInteractable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        Assert.False(button.IsPressed);
        Assert.Equal(button.DisabledColor, ui.Engine.Ui.BuildDrawList().Get(0).Color);
        ui.Touch(0, TouchPhase.Ended, ui.Screen(0f, 0f));
        Assert.Equal(0, clicks);
        Assert.Equal(0, behind);

        // Both flags are switched on, since each data row starts with a different one off and
        // either alone blocks the click.
        button.Interactable = true;
        group.Interactable = true;
        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(1, clicks);
        Assert.Equal(Color.White, ui.Engine.Ui.BuildDrawList().Get(0).Color);
    }

    /// <summary>
    /// A click must cope with listeners that edit the list while it runs. On the first tap a
    /// removes itself and b removes c before its turn, so c is skipped. The count is then 2, so d
    /// adds e, which waits for the next click. That leaves b, d and e, a count of 3.
    /// </summary>
    [Fact]
    public void Listeners_removed_or_added_during_a_click_take_effect_safely()
    {
        var (ui, button, _) = MakeButton();
        var calls = new List<string>();
        Action? a = null, c = null, e = null;
        a = () =>
        {
            calls.Add("a");
            button.OnClick.RemoveListener(a!);
        };
        c = () => calls.Add("c");
        e = () => calls.Add("e");
        button.OnClick.AddListener(a);
        button.OnClick.AddListener(() =>
        {
            calls.Add("b");
            button.OnClick.RemoveListener(c);
        });
        button.OnClick.AddListener(c);
        button.OnClick.AddListener(() =>
        {
            calls.Add("d");
            if (button.OnClick.ListenerCount < 4)
            {
                button.OnClick.AddListener(e);
            }
        });

        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(["a", "b", "d"], calls);
        Assert.Equal(3, button.OnClick.ListenerCount);

        calls.Clear();
        // This tap lands at x 300, beyond the button's right edge at 100, so it must add nothing
        // to the calls.
        ui.Tap(ui.Screen(300f, 0f));
        ui.Tap(ui.Screen(0f, 0f));
        Assert.Equal(["b", "d", "e"], calls);

        calls.Clear();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            calls.Add("x");
            // Clearing the list from inside the first listener also stops y later in the same
            // click, and the second `Click` finds nobody to call.
            button.OnClick.RemoveAllListeners();
        });
        button.OnClick.AddListener(() => calls.Add("y"));
        button.Click();
        button.Click();
        Assert.Equal(["x"], calls);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void The_scale_transition_shrinks_while_held_and_restores_the_scale()
    {
        var (ui, button, _) = MakeButton();
        button.Transition = ButtonTransition.Scale;
        // Starting from 2 rather than 1 shows that the pressed scale multiplies the existing scale
        // and that release brings back 2, not a fixed 1.
        button.Transform.LocalScale = new Vector3(2f);
        ui.Touch(0, TouchPhase.Began, ui.Screen(0f, 0f));
        Assert.Equal(new Vector3(2f * button.PressedScale), button.Transform.LocalScale);
        ui.Touch(0, TouchPhase.Ended, ui.Screen(0f, 0f));
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }
}
