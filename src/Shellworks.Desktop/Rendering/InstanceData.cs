namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// What the lit shader reads per drawn object, in the order of its instance attributes: the
/// world matrix (its rows are the shader's matrix columns), the base colour, and the emission
/// with the unlit switch in its fourth component.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public const int Stride = 96;

    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 EmissionUnlit;
}
