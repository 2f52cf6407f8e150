/*
 * Checks who gets a touch on a solid object in the scene: a button, or the panning of the view.
 * Each test boots and calls Settle before it works out a screen point, because that point is only
 * right while the camera stands still. Down, Move and Up then play the touch, while Hud.curButton,
 * Hud.canDrag and Hud.targetPos show how the main screen took it.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Ui;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class SceneTapTests : HudTest
{
    /// <summary>A solid box a few units in front of the production camera, tagged as the game tags scene buttons.</summary>
    private static (GameObject Box, Vector2 Screen) PlaceBox(string tag, bool withButton)
    {
        var camera = FactoryMgr.Instance.mainCamera!;
        var go = new GameObject("scene button");
        go.Tag = tag;
        go.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 4f);
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // Without a button the box keeps its tag and collider, which lets tests cover a button on
        // a parent, a missing one and the reward box.
        if (withButton)
        {
            go.AddComponent<Button>();
        }

        var at = camera.WorldToScreenPoint(go.Transform.Position);
        return (go, new Vector2(at.X, at.Y));
    }

    private void Settle()
    {
        // The camera glides to its start first, so the box stays where it was placed.
        Game.Run(2);
    }

    [Fact]
    public void A_tap_on_a_scene_button_presses_it_and_the_same_touch_never_pans()
    {
        BootPastTutorial();
        Settle();
        var (box, at) = PlaceBox(MainWindow.ButtonTag, withButton: true);
        var button = box.GetComponent<Button>()!;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var target = Hud.targetPos;

        Down(at);
        // The click comes on touch down, before any release, and the count must still be 1 after
        // Up.
        Assert.Equal(1, clicks);
        Assert.True(button.IsPressed);
        // Dragging is barred for as long as the button holds the touch, which is why the long
        // moves below leave the target alone. The release allows it again.
        Assert.False(Hud.canDrag);
        Assert.Same(box, Hud.curButton);

        // The finger wanders off the button before it lifts; the release still reaches it.
        Move(at + new Vector2(120f, 0f));
        Move(at + new Vector2(240f, 30f));
        Assert.Equal(target, Hud.targetPos);
        Up();

        Assert.False(button.IsPressed);
        Assert.Null(Hud.curButton);
        Assert.Equal(1, clicks);
        Assert.True(Hud.canDrag);
    }

    [Fact]
    public void A_button_tag_on_a_child_collider_presses_the_button_on_its_parent()
    {
        BootPastTutorial();
        Settle();
        var (box, at) = PlaceBox(MainWindow.ButtonTag, withButton: false);
        var holder = new GameObject("holder");
        var button = holder.AddComponent<Button>();
        // Keeping the world position leaves the box under the screen point worked out before it
        // got a parent.
        box.Transform.SetParent(holder.Transform, worldPositionStays: true);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Down(at);
        Up();

        Assert.Equal(1, clicks);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_button_tag_without_any_button_is_skipped_and_the_touch_may_pan()
    {
        BootPastTutorial();
        Settle();
        var (_, at) = PlaceBox(MainWindow.ButtonTag, withButton: false);

        Down(at);
        // The tag alone does not claim the touch: with no button on the box or above it, panning
        // stays allowed.
        Assert.True(Hud.canDrag);
        Assert.Null(Hud.curButton);
        Up();
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_button_destroyed_while_held_gets_no_release_and_nothing_fails()
    {
        BootPastTutorial();
        Settle();
        var (box, at) = PlaceBox(MainWindow.ButtonTag, withButton: true);

        Down(at);
        GameObject.Destroy(box);
        // Running the game between Destroy and Up lets the button go while the finger is still
        // down, so the release finds its target gone.
        Game.Run(0.1);
        Up();

        Assert.Null(Hud.curButton);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_offered_lines_unlock_button_standing_in_the_scene_takes_a_tap_through_the_screen()
    {
        BootPastTutorial();
        Settle();
        var unlock = FactoryMgr.Instance.GetFactory(1)!.unlockTran!;
        var button = unlock.Find("NewFactory/Canvas/bg/Btn_upgrade")!.GameObject.GetComponent<Button>()!;
        // Checked before the tap, so a hidden button fails here and not as a missed click.
        Assert.True(button.GameObject.ActiveInHierarchy);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = FactoryMgr.Instance.mainCamera!.WorldToScreenPoint(button.Transform.Position);

        Down(new Vector2(at.X, at.Y));
        Up();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_a_reward_box_never_pans()
    {
        BootPastTutorial();
        Settle();
        // This box has no button either, yet its tag alone must stop the pan, unlike the button
        // tag, which lets the touch through when no button is found.
        var (_, at) = PlaceBox(MainWindow.RewardBoxTag, withButton: false);
        var target = Hud.targetPos;

        Down(at);
        Move(at + new Vector2(200f, 0f));
        Move(at + new Vector2(300f, 0f));

        Assert.Equal(target, Hud.targetPos);
        Up();
    }
}
