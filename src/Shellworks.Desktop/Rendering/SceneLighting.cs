namespace Shellworks.Desktop.Rendering;

using System.Numerics;

/// <summary>The directional light (colour times intensity), the ambient and the fog a frame is drawn with.</summary>
public readonly record struct SceneLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    bool Fog,
    Vector3 FogColor,
    float FogStart,
    float FogEnd);
