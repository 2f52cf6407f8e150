namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// A line of text drawn on top of the 3-D view, in screen pixels with the origin at the bottom
/// left. The pivot says which point of the text box sits on the position: (0, 0) its bottom left,
/// (0.5, 1) the middle of its top edge.
/// </summary>
public sealed class ScreenLabel : Behaviour
{
    private float _fontSize = 24f;

    public string Text { get; set; } = "";

    public Vector2 Position { get; set; }

    public Vector2 Pivot { get; set; }

    /// <summary>Height of the text in pixels; kept between 1 and 512.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) ? Math.Clamp(value, 1f, 512f) : 24f;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>A filled rectangle behind the text (its box grown by the padding); none when null.</summary>
    public Color? Background { get; set; }

    /// <summary>Space in pixels between the text and the edge of its background.</summary>
    public Vector2 Padding { get; set; } = new(8f, 4f);
}
