namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>Scene-wide lighting values the host reads every frame.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>Optional distance fog: colour and the near and far distances of its ramp.</summary>
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);

    public bool Fog { get; set; }

    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 250f;
}
