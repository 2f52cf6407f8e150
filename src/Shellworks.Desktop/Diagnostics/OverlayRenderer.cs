/*
 * Walks the label list of the frame being drawn and gives each label an entry in a table that
 * outlives the frame. The entry takes in the label's text and holds its last measurement, so the
 * painter measures again only when the text's version or the font size differs from the one
 * measured. The layout then places that measured box by the label's position and pivot, and both
 * background and text are drawn from it.
 */
namespace Shellworks.Desktop.Diagnostics;

using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Text;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// Draws the scene's screen labels over the 3-D view in scene order: the background rectangle,
/// then the text. Each label's UTF-8 bytes and size are kept until its text or size changes.
/// </summary>
public sealed class OverlayRenderer(PreparedFrames frames, TextPainter painter) : IScreenLayer
{
    /// <summary>
    /// Keyed weakly by the label object, so an entry goes when its label is collected and needs no
    /// removal here.
    /// </summary>
    private readonly ConditionalWeakTable<ScreenLabel, Cached> _cache = [];

    public void Draw(Vector2 screenSize)
    {
        var list = frames.Drawn.List;
        for (var i = 0; i < list.LabelCount; i++)
        {
            ref readonly var label = ref list.GetLabelState(i);
            if (!_cache.TryGetValue(label.Label, out var cached))
            {
                cached = new Cached();
                _cache.Add(label.Label, cached);
            }

            cached.Text.Set(label.Text);
            var size = label.FontSize;
            if (cached.MeasuredVersion != cached.Text.Version || cached.MeasuredSize != size)
            {
                cached.Measured = painter.Measure(cached.Text, size);
                cached.MeasuredVersion = cached.Text.Version;
                cached.MeasuredSize = size;
            }

            var box = LabelLayout.TextRect(label.Position, label.Pivot, cached.Measured, screenSize.Y);
            if (label.Background is { } bg && bg.A > 0f)
            {
                var pad = label.Padding;
                // Padding grows the rectangle on both sides and leaves the text in place: a 100 by
                // 20 box at (10, 10) with padding (4, 2) gives 108 by 24 at (6, 8).
                Raylib.DrawRectangleRec(new Rectangle(box.X - pad.X, box.Y - pad.Y, box.Z + (pad.X * 2f), box.W + (pad.Y * 2f)), SceneRenderer.ToRl(bg));
            }

            if (cached.Text.Length > 0)
            {
                painter.Draw(cached.Text, new Vector2(MathF.Round(box.X), MathF.Round(box.Y)), size, SceneRenderer.ToRl(label.Color));
            }
        }
    }

    private sealed class Cached
    {
        public readonly Utf8Text Text = new();
        public Vector2 Measured;
        public int MeasuredVersion = -1;
        public float MeasuredSize;
    }
}
