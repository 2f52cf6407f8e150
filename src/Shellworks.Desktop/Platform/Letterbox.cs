using System.Numerics;

namespace Shellworks.Desktop;

/// <summary>
/// Where the game's picture sits on a screen of another shape: as large as fits with the
/// game's aspect, centred, black bars on the two sides that are left over. Offsets are in
/// window pixels from the top left.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, Vector2 Size)
{
    /// <summary>The whole screen, no bars.</summary>
    public static Letterbox Full(Vector2 screen) => new(Vector2.Zero, screen);

    /// <summary>The largest rectangle of the aspect (width ÷ height) centred on the screen, in whole pixels.</summary>
    public static Letterbox Fit(Vector2 screen, float aspect)
    {
        if (!(screen.X >= 1f) || !(screen.Y >= 1f) || !float.IsFinite(aspect) || !(aspect > 0f))
        {
            return Full(screen);
        }

        var w = MathF.Min(screen.X, MathF.Round(screen.Y * aspect));
        var h = MathF.Min(screen.Y, MathF.Round(w / aspect));
        w = MathF.Max(1f, w);
        h = MathF.Max(1f, h);
        var offset = new Vector2(MathF.Floor((screen.X - w) * 0.5f), MathF.Floor((screen.Y - h) * 0.5f));
        return new Letterbox(offset, new Vector2(w, h));
    }

    /// <summary>Whether a window point (top left origin) lies on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 window) =>
        window.X >= Offset.X && window.Y >= Offset.Y && window.X < Offset.X + Size.X && window.Y < Offset.Y + Size.Y;

    /// <summary>A window point (top left origin) in the picture's own pixels.</summary>
    public Vector2 ToPicture(Vector2 window) => window - Offset;
}
