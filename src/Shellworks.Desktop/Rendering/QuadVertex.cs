namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using RlColor = Raylib_cs.Color;

/// <summary>One corner of a quad (interface, particle or ribbon) as raylib takes it: texture coordinates with t = 0 at the image's top row.</summary>
public struct QuadVertex
{
    public Vector3 Position;
    public Vector2 Tex;
    public RlColor Color;
}
