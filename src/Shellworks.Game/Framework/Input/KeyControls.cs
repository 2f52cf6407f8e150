namespace Shellworks.Game.Framework.Input;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// Carries out the keys of <see cref="KeyBindings"/> once a frame, before the camera's zoom:
/// each presses the real control it stands for through the interface (so a hidden, greyed or
/// covered control, as the tutorial leaves it, ignores its key), or moves the camera as a drag
/// or the wheel would. The window's own keys (full screen, the overlay) are the host's.
/// </summary>
public sealed class KeyControls : Singleton<KeyControls>
{
    /// <summary>How fast held arrow keys pan, in window sizes of drag per second.</summary>
    public const float PanScreensPerSecond = 0.75f;

    /// <summary>What Esc does when no window is open: the settings window opens.</summary>
    public Action? EscapeWithNoWindow { get; set; } = static () => SettingWindow.OpenFromKey();

    public void Update()
    {
        var engine = Shellworks.Engine.Core.Engine.Current;
        var input = engine.Input;
        var alt = KeyBindings.AltHeld(input);
        var keys = KeyBindings.PressKeys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.GetKeyDown(keys[i]))
            {
                Do(engine.Ui, KeyBindings.CommandOf(keys[i], alt));
            }
        }

        var pan = Vector2.Zero;
        var held = KeyBindings.HoldKeys;
        for (var i = 0; i < held.Length; i++)
        {
            if (input.GetKey(held[i]))
            {
                pan += Direction(KeyBindings.CommandOf(held[i]));
            }
        }

        // A key and its twin (W and Up) held together move no faster than one.
        if (pan != Vector2.Zero)
        {
            pan = new Vector2(Math.Clamp(pan.X, -1f, 1f), Math.Clamp(pan.Y, -1f, 1f));
            Pan(pan, engine.Clock.UnscaledDeltaTime);
        }
    }

    /// <summary>Carries out one press; false when the control it stands for is not there to press.</summary>
    public bool Do(UiSystem ui, KeyCommand command)
    {
        var hud = MainWindow.Existing;
        switch (command)
        {
            case KeyCommand.Close:
                return Close(ui, hud);
            case KeyCommand.Collect:
                return hud is { hasOpen: true } && ui.Press(hud.btnCollect);
            case KeyCommand.SwitchSide:
                return hud is { hasOpen: true } && ui.Press(hud.inFactory ? hud.btnGun : hud.btnFactory);
            case KeyCommand.ZoomIn:
            case KeyCommand.ZoomOut:
                // As the wheel: its pinch zooms only once the tutorial is done, on the main screen.
                if (!GuideMgr.Instance.FinishAllGuide() || hud is not { hasOpen: true })
                {
                    return false;
                }

                CameraMgr.Instance.ZoomSteps(command == KeyCommand.ZoomIn ? 1 : -1);
                return true;
            case KeyCommand.Stats:
                // As Esc opens the settings: only over the bare main screen, never over a window.
                return WindowMgr.Instance.FrontWindow(IsOverScreen) == null && StatsWindow.OpenFromKey();
            default:
                return false;
        }
    }

    private bool Close(UiSystem ui, MainWindow? hud)
    {
        var front = WindowMgr.Instance.FrontWindow(IsOverScreen);
        if (front == null)
        {
            EscapeWithNoWindow?.Invoke();
            return false;
        }

        var control = front.CloseControl();
        if (control == null)
        {
            return false;
        }

        // The tap-outside button lies behind the window's content by design: nothing covering
        // its centre stops it, only being hidden or switched off does.
        if (front.emptyClose != null && control.GameObject == front.emptyClose)
        {
            if (!control.GameObject.ActiveInHierarchy || !control.IsInteractable())
            {
                return false;
            }

            control.Click();
            return true;
        }

        return ui.Press(control);
    }

    private static void Pan(Vector2 direction, float deltaTime)
    {
        var hud = MainWindow.Existing;
        if (hud is not { hasOpen: true } || !(deltaTime > 0f))
        {
            return;
        }

        // Only the main screen's drag surface pans; a window over it takes the drag.
        if (WindowMgr.Instance.FrontWindow(IsOverScreen) != null)
        {
            return;
        }

        var screen = Camera.ScreenSize;

        // The view goes the way the key points, as a finger dragging the other way moves it.
        hud.PanBy(-direction * screen * (PanScreensPerSecond * deltaTime));
    }

    // The main screen and its top bar are the screen itself, and a toast passes by on its own:
    // neither is a window the keys close or that takes the keys from the screen.
    private static readonly Func<BaseWindow, bool> IsOverScreen = static w => w is not MainWindow and not TopWindow and not VTMsgTipWindow;

    private static Vector2 Direction(KeyCommand command) => command switch
    {
        KeyCommand.PanUp => new Vector2(0f, 1f),
        KeyCommand.PanDown => new Vector2(0f, -1f),
        KeyCommand.PanLeft => new Vector2(-1f, 0f),
        KeyCommand.PanRight => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };
}
