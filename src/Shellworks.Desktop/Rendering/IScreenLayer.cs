namespace Shellworks.Desktop.Rendering;

using System.Numerics;

/// <summary>Something the host draws over the 3-D view each frame, in the order the layers were added.</summary>
public interface IScreenLayer
{
    /// <summary>Draws in screen pixels; screenSize is the window's size this frame.</summary>
    void Draw(Vector2 screenSize);
}
