/*
 * Names the opaque colours of the scene once, each built from red, green and blue bytes (0 to 255)
 * when the type is initialised. The fields are read-only, so a new tint means editing the value
 * here, and everything that reads that field changes with it.
 */
namespace Shellworks.Demo;

using Shellworks.Engine.Core;

/// <summary>The demo's few colours, shared so that the scene reads as one piece.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromBytes(150, 200, 235);
    public static readonly Color Grass = Color.FromBytes(132, 190, 102);
    public static readonly Color Soil = Color.FromBytes(150, 104, 74);
    public static readonly Color Rock = Color.FromBytes(128, 120, 118);
    public static readonly Color Water = Color.FromBytes(86, 170, 225);
    public static readonly Color Sand = Color.FromBytes(236, 212, 158);
    public static readonly Color Wall = Color.FromBytes(246, 232, 206);
    public static readonly Color Roof = Color.FromBytes(214, 92, 76);
    public static readonly Color Wood = Color.FromBytes(122, 82, 56);
    public static readonly Color Pine = Color.FromBytes(62, 138, 92);
    public static readonly Color Leaf = Color.FromBytes(118, 180, 84);
    public static readonly Color Wool = Color.FromBytes(250, 248, 240);
    /// <summary>
    /// DemoUi has its own Ink with these same bytes, so text and scene match only while both are
    /// edited together.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(52, 48, 60);
    public static readonly Color Cart = Color.FromBytes(244, 166, 64);
    public static readonly Color Balloon = Color.FromBytes(244, 200, 72);
    public static readonly Color Glass = Color.FromBytes(255, 226, 140);
}
