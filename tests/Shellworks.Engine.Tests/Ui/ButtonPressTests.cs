/*
 * Checks that pressing a button through code follows the same visibility, interactability and
 * covering rules as a touch on its centre. The theory builds a button inside a panel, applies one
 * state, then compares both the result of `Press` and the number of `OnClick` calls. A second test
 * passes a destroyed button and null, which must both give false.
 */
namespace Shellworks.Engine.Tests.Ui;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

public sealed class ButtonPressTests
{
    public enum State
    {
        Shown,
        Hidden,
        ParentHidden,
        NotInteractable,
        GroupNotInteractable,
        Covered,
        CoveredByNonTarget,
        Disabled,
    }

    [Theory]
    [InlineData(State.Shown, true)]
    [InlineData(State.Hidden, false)]
    [InlineData(State.ParentHidden, false)]
    [InlineData(State.NotInteractable, false)]
    [InlineData(State.GroupNotInteractable, false)]
    [InlineData(State.Covered, false)]
    [InlineData(State.CoveredByNonTarget, true)]
    [InlineData(State.Disabled, false)]
    public void A_press_from_a_key_clicks_only_a_button_a_tap_on_its_centre_would(State state, bool clicked)
    {
        var ui = new UiFixture();
        // The panel sits between root and button so that hiding it or giving it a group affects
        // the button only through its parent.
        var panel = UiFixture.Rect("Panel", ui.Root);
        var image = UiFixture.Box("Button", panel, 0f, 0f, 200f, 100f);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (state)
        {
            case State.Hidden:
                button.GameObject.SetActive(false);
                break;
            case State.ParentHidden:
                panel.GameObject.SetActive(false);
                break;
            case State.NotInteractable:
                button.Interactable = false;
                break;
            case State.GroupNotInteractable:
                panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case State.Covered:
                // Added to the root after the panel, so it lies in front. It spans x -310 to 290
                // and therefore covers the button's centre at 0.
                ui.Box("Mask", -10f, 0f, 600f, 600f);
                break;
            case State.CoveredByNonTarget:
                ui.Box("Glow", -10f, 0f, 600f, 600f).RaycastTarget = false;
                break;
            case State.Disabled:
                button.Enabled = false;
                break;
        }

        Assert.Equal(clicked, ui.Engine.Ui.Press(button));
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_press_on_no_button_or_a_destroyed_one_does_nothing()
    {
        var ui = new UiFixture();
        var button = ui.Box("Button", 0f, 0f, 200f, 100f).GameObject.AddComponent<Button>();
        // The variable still holds a reference afterwards, so this exercises a destroyed component
        // rather than null.
        GameObject.DestroyImmediate(button.GameObject);
        Assert.False(ui.Engine.Ui.Press(button));
        Assert.False(ui.Engine.Ui.Press(null));
    }
}
