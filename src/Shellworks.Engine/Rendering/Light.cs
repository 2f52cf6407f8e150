namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>A light; a directional light shines along its transform's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;
}
