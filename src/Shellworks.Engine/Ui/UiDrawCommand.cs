namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// One thing to draw. Corners are screen pixels (origin bottom left, y up) in a screen
/// batch and world units in a world batch.
/// <para>Quad: a convex polygon P0, P1, P2, P3, drawn as the fan (P0, P1, P2), (P0, P2, P3);
/// a triangle repeats a corner. Winding is either way, so draw without face culling. Uv0–Uv3
/// are the sprite coordinates at each corner, (0, 0) at the image's bottom left and (1, 1)
/// at its top right; with no sprite the quad is a flat colour.</para>
/// <para>Text: one run of one colour on one line. P1 is the top left of the run's box and
/// P2 its top right (P0 and P3 the bottom corners; the box is one line high); FontSize is
/// in the units of the corners; the characters are <see cref="Text"/>.</para>
/// Colours already include the group alpha and any pressed or disabled tint.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind { get; internal set; }

    public Vector3 P0 { get; internal set; }

    public Vector3 P1 { get; internal set; }

    public Vector3 P2 { get; internal set; }

    public Vector3 P3 { get; internal set; }

    public Vector2 Uv0 { get; internal set; }

    public Vector2 Uv1 { get; internal set; }

    public Vector2 Uv2 { get; internal set; }

    public Vector2 Uv3 { get; internal set; }

    public Color Color { get; internal set; }

    public Sprite? Sprite { get; internal set; }

    /// <summary>The characters of a text run; valid until the next build or the next change of that text.</summary>
    public ReadOnlyMemory<char> Text { get; internal set; }

    public float FontSize { get; internal set; }

    /// <summary>The graphic that produced the command.</summary>
    public Graphic? Source { get; internal set; }
}
