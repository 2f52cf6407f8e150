/*
 * Draws the statistics panel from cached text, which is formatted and measured again when
 * stats.Version moves on, not on each frame.
 */
namespace Shellworks.Desktop.Diagnostics;

using System.Numerics;
using Raylib_cs;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Text;

/// <summary>The F3 panel: frame rate, logic and draw time, bytes allocated per frame, objects, draw calls and triangles.</summary>
public sealed class DebugOverlay(FrameStats stats, TextPainter painter) : IScreenLayer
{
    private const float Size = 18f;
    private readonly byte[] _scratch = new byte[256];
    private readonly Utf8Text _text = new();
    /// <summary>
    /// Versions start at 0, so -1 forces formatting on the first visible draw.
    /// </summary>
    private int _shownVersion = -1;
    private Vector2 _measured;

    public bool Visible { get; set; }

    public void Draw(Vector2 screenSize)
    {
        if (!Visible)
        {
            return;
        }

        if (_shownVersion != stats.Version)
        {
            _shownVersion = stats.Version;
            var n = stats.Format(_scratch);
            _text.SetBytes(_scratch.AsSpan(0, n));
            _measured = painter.Measure(_text, Size);
        }

        // The text begins 8 across and 6 down from the panel's corner at (6, 6); adding 16 and 12
        // to the measured size repeats those margins opposite.
        Raylib.DrawRectangleRec(new Rectangle(6f, 6f, _measured.X + 16f, _measured.Y + 12f), new Color(0, 0, 0, 170));
        painter.Draw(_text, new Vector2(14f, 12f), Size, new Color(230, 255, 200, 255));
    }
}
