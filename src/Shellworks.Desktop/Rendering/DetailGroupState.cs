namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>A detail group as the frame was gathered: the group, and its model's middle and height in world space.</summary>
public readonly record struct DetailGroupState(DetailGroup Group, Vector3 Center, float Height)
{
    public static DetailGroupState Of(DetailGroup group)
    {
        var w = group.Transform.LocalToWorldMatrix;
        // The largest axis scale, as the culling spheres take it: a model squashed on one axis still switches by its size.
        var sx = new Vector3(w.M11, w.M12, w.M13).Length();
        var sy = new Vector3(w.M21, w.M22, w.M23).Length();
        var sz = new Vector3(w.M31, w.M32, w.M33).Length();
        return new DetailGroupState(group, Vector3.Transform(group.Center, w), group.Height * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
