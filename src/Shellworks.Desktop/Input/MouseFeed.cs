namespace Shellworks.Desktop.Input;

using System.Numerics;
using Shellworks.Engine.Input;

/// <summary>
/// Hands the window's mouse to the engine's input each frame before the tick, so game code
/// only ever sees touches: the position is turned to the engine's bottom-left origin and the
/// engine's mapper makes the left button finger 0 and the wheel or a right drag a pinch. When
/// the window loses focus every finger is cancelled and nothing is reported until it is back;
/// a button still held from before then does not count as a new press.
/// </summary>
public sealed class MouseFeed
{
    private bool _focused = true;

    /// <summary>Reports one frame of mouse state; screenHeight is the window's height in pixels.</summary>
    public void Report(InputState input, in MouseSample mouse, float screenHeight, bool focused)
    {
        if (!focused)
        {
            if (_focused)
            {
                input.CancelAll();
            }

            _focused = false;
            return;
        }

        _focused = true;
        input.ReportMouse(ToEngine(mouse.WindowPosition, screenHeight), mouse.Left, mouse.Wheel, mouse.Right);
    }

    /// <summary>Window pixels from the top left to screen pixels from the bottom left.</summary>
    public static Vector2 ToEngine(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
