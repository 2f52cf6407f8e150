/*
 * Checks that wheel notches, right-button drags and two-finger pinches zoom in fixed steps and
 * neither press nor pan what lies under them. Zoom plays a mouse gesture around a point and waits
 * for it to finish; the pinch test places its fingers itself. Results are read from the production
 * camera's orthographic size, which starts at 15 and moves by 5 between 10 and 20, or from the gun
 * camera's local Z, which starts at -10 and moves by 5 between -20 and 0.
 */
namespace Shellworks.Game.Tests.Hud;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

public sealed class MouseZoomTests : HudTest
{
    public enum Under
    {
        Collect,
        ShopButton,
        SceneButton,
        DragSurface,
    }

    public enum Gesture
    {
        WheelUp,
        WheelDown,
        RightDragUp,
        RightDragDown,
    }

    private static Camera FactoryCamera => CameraMgr.Instance.factoryCamera!;

    private static Transform Inner => BettleMgr.Instance.bettleCameraZ!;

    /// <summary>A large solid box well in front of the production camera, tagged and built as the game's scene buttons are.</summary>
    private static (Button Button, Vector2 Screen) PlaceSceneButton()
    {
        var camera = FactoryMgr.Instance.mainCamera!;
        var go = new GameObject("scene button") { Tag = MainWindow.ButtonTag };
        // Standing on the camera's forward axis and sharing its rotation, the box turns its broad
        // 12 by 12 face to the view, so its projected centre lands on it. The position is fixed in
        // the world, so the camera must have settled before this is called.
        go.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 20f);
        go.Transform.Rotation = camera.Transform.Rotation;
        go.AddComponent<BoxCollider>().Size = new Vector3(12f, 12f, 1f);
        var button = go.AddComponent<Button>();
        var at = camera.WorldToScreenPoint(go.Transform.Position);
        return (button, new Vector2(at.X, at.Y));
    }

    private Vector2 CentreOf(Button? button)
    {
        // Failing here keeps a gesture from being played at a meaningless point when the UI can
        // give no centre for the button.
        Assert.True(Game.Engine.Ui.TryGetScreenCenter((RectTransform)button!.Transform, out var at));
        return at;
    }

    /// <summary>Plays the gesture with its first finger landing on the point, and lets the zoom finish.</summary>
    private void Zoom(Vector2 firstFinger, Gesture gesture)
    {
        // The mouse's pinch lands its fingers half its start width either side of the pointer.
        var pointer = firstFinger + new Vector2(Game.Engine.Input.Mouse.PinchStartSeparation * 0.5f, 0f);
        switch (gesture)
        {
            case Gesture.WheelUp:
            case Gesture.WheelDown:
                Mouse(pointer, wheel: gesture == Gesture.WheelUp ? 1f : -1f);
                Rest(pointer);
                break;
            default:
                var sign = gesture == Gesture.RightDragUp ? 1f : -1f;
                // Eleven reports with the button held carry the pointer from offset 0 to 40 in
                // steps of 4, so the drag starts on the pointer itself before it moves.
                for (var i = 0; i <= 10; i++)
                {
                    Mouse(pointer + new Vector2(0f, sign * 4f * i), right: true);
                }

                Rest(pointer);
                break;
        }

        // The camera eases to its new zoom after the gesture ends, and callers compare final
        // values.
        Game.Run(0.6);
    }

    [Theory]
    [InlineData(Under.Collect, Gesture.WheelUp)]
    [InlineData(Under.Collect, Gesture.WheelDown)]
    [InlineData(Under.ShopButton, Gesture.WheelUp)]
    [InlineData(Under.ShopButton, Gesture.RightDragDown)]
    [InlineData(Under.SceneButton, Gesture.WheelUp)]
    [InlineData(Under.SceneButton, Gesture.RightDragUp)]
    [InlineData(Under.DragSurface, Gesture.WheelDown)]
    [InlineData(Under.DragSurface, Gesture.RightDragUp)]
    public void A_zoom_gesture_over_a_control_presses_nothing_pans_nothing_and_zooms(Under under, Gesture gesture)
    {
        BootPastTutorial();
        Game.Run(2);
        // With 500 on the pile, a collect pressed by mistake would empty it and raise Gold, and
        // both are checked below.
        Send.SendMsg(SendType.GetMoney, [500.0]);
        var sceneClicks = 0;
        // DragSurface has no case in the switch and keeps this point; the other values replace it
        // with the centre of their control.
        var at = Screen * 0.4f;
        switch (under)
        {
            case Under.Collect:
                at = CentreOf(Hud.btnCollect);
                break;
            case Under.ShopButton:
                at = CentreOf(Hud.btnShop);
                break;
            case Under.SceneButton:
                var (button, screen) = PlaceSceneButton();
                button.OnClick.AddListener(() => sceneClicks++);
                at = screen;
                break;
        }

        var target = Hud.targetPos;
        Zoom(at, gesture);

        Assert.Equal(500.0, Hud.CollectCash);
        Assert.Equal(0.0, CurrencyMgr.Instance.Gold);
        // A shop window that was never created passes too, since the pattern is false for null.
        Assert.False(ShopWindow.Instance is { hasOpen: true });
        Assert.Equal(0, sceneClicks);
        Assert.Equal(target, Hud.targetPos);
        var zoomedIn = gesture is Gesture.WheelUp or Gesture.RightDragUp;
        Assert.Equal(zoomedIn ? 10f : 20f, FactoryCamera.OrthographicSize, 3);
        Assert.Empty(Errors());

        // A left click on the same spot still does what it always did.
        if (under == Under.Collect)
        {
            // The click also proves that the point really lies on the collect button, so the
            // untouched pile above was not just a miss.
            Mouse(at, left: true);
            Mouse(at);
            Assert.Equal(0.0, Hud.CollectCash);
        }
    }

    [Theory]
    [InlineData(true, Gesture.WheelUp, 10f)]
    [InlineData(true, Gesture.WheelDown, 20f)]
    [InlineData(true, Gesture.RightDragUp, 10f)]
    [InlineData(true, Gesture.RightDragDown, 20f)]
    [InlineData(false, Gesture.WheelUp, -5f)]
    [InlineData(false, Gesture.WheelDown, -15f)]
    [InlineData(false, Gesture.RightDragUp, -5f)]
    [InlineData(false, Gesture.RightDragDown, -15f)]
    public void Up_zooms_in_and_down_zooms_out_by_one_step_on_both_sides(bool factory, Gesture gesture, float expected)
    {
        BootPastTutorial();
        if (!factory)
        {
            Hud.ChangeToGun();
        }

        Game.Run(1);
        Assert.Equal(factory ? 15f : -10f, factory ? FactoryCamera.OrthographicSize : Inner.LocalPosition.Z, 3);
        Zoom(Screen * 0.3f, gesture);
        Assert.Equal(expected, factory ? FactoryCamera.OrthographicSize : Inner.LocalPosition.Z, 3);

        // A second notch the same way goes one step further, up to the bound.
        Zoom(Screen * 0.3f, gesture);
        // The production side is at its bound after one step, so 10 stays 10 and 20 stays 20. The
        // gun side has room for a second: -5 goes on to 0 and -15 to -20.
        var further = factory ? (expected < 15f ? 10f : 20f) : (expected > -10f ? 0f : -20f);
        Assert.Equal(further, factory ? FactoryCamera.OrthographicSize : Inner.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(true, 0f, 15f)]
    [InlineData(true, 10f, 15f)]
    [InlineData(true, -10f, 15f)]
    [InlineData(true, 60f, 10f)]
    [InlineData(true, -60f, 20f)]
    [InlineData(false, 0f, -10f)]
    [InlineData(false, 10f, -10f)]
    [InlineData(false, -10f, -10f)]
    [InlineData(false, 60f, -5f)]
    [InlineData(false, 120f, 0f)]
    [InlineData(false, -60f, -15f)]
    [InlineData(false, -200f, -20f)]
    public void Two_fingers_zoom_by_their_spread_alone_and_held_still_change_nothing(bool factory, float spread, float expected)
    {
        BootPastTutorial();
        if (!factory)
        {
            Hud.ChangeToGun();
        }

        Game.Run(1);
        var y = Screen.Y * 0.5f;
        var cx = Screen.X * 0.5f;
        const float from = 240f;
        // The fingers lie evenly around the screen's centre and spread evenly, so their midpoint
        // stays put and only the distance changes. A spread of 60 takes it from 240 to 300 and
        // gives one step, 120 gives two, and 10 is too little for any.
        Down(new Vector2(cx - (from / 2f), y), new Vector2(cx + (from / 2f), y));
        var to = from + spread;
        for (var i = 0; i < 40; i++)
        {
            // The first pass makes the whole change and the other 39 repeat the same positions. If
            // still fingers kept zooming, the gun row with spread 60 would run past -5 to its
            // bound.
            Move(new Vector2(cx - (to / 2f), y), new Vector2(cx + (to / 2f), y));
        }

        Game.Run(0.6);
        Assert.Equal(expected, factory ? FactoryCamera.OrthographicSize : Inner.LocalPosition.Z, 3);
        Up();
    }
}
