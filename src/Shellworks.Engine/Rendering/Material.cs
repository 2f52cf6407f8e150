namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>A named surface: a base colour, optional emission and an optional texture name.</summary>
public sealed class Material
{
    private static int s_nextId;

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A number of its own, so a renderer can group what it draws by material cheaply.</summary>
    public int Id { get; }

    public string Name { get; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Unlit surfaces show their colour as it is (sky, glows, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Name of a sprite used as texture, if any.</summary>
    public string? TextureName { get; set; }

    public Material Clone(string? name = null) =>
        new(name ?? Name, Color) { Emission = Emission, Unlit = Unlit, TextureName = TextureName };

    public override string ToString() => Name;
}
