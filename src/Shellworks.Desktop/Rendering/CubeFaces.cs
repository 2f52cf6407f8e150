namespace Shellworks.Desktop.Rendering;

using System.Numerics;

/// <summary>
/// Which faces of a cube can face the camera. A face turned away is culled by the card anyway,
/// but only after its corners have been transformed and its triangles set up, which on a
/// software renderer is most of a small box's cost; leaving it out of the mesh changes no
/// pixel. Faces are bits in the order the cube is built: +X, −X, +Y, −Y, +Z, −Z; a cube's
/// level of detail is the set of faces left out, so 0 is the whole cube.
/// </summary>
public static class CubeFaces
{
    /// <summary>Every face: as a set left out, nothing is drawn.</summary>
    public const int All = 63;

    /// <summary>How many sets of faces there are, the cube's levels of detail.</summary>
    public const int Variants = 64;

    // Faces within this distance of edge-on (in the cube's own units) are kept: when in doubt the
    // card decides, so rounding here can never open a hole.
    private const float Tolerance = 1e-4f;

    /// <summary>Where a camera looks from: its eye, its view direction, and whether its rays are parallel.</summary>
    public readonly record struct View(Vector3 Eye, Vector3 Direction, bool Orthographic)
    {
        public static View Of(in CameraState camera) =>
            new(camera.Position, Vector3.Normalize(camera.Forward), camera.Orthographic);
    }

    /// <summary>
    /// The faces of a unit cube placed by this world matrix that face away from the view. The
    /// test is made in the cube's own space, where its faces are the planes ±0.5 on each axis,
    /// so it holds for any invertible placement, mirrored or sheared; a flat one keeps every face.
    /// </summary>
    public static int Hidden(in Matrix4x4 world, in View view)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return 0;
        }

        if (view.Orthographic)
        {
            // A face looks at a parallel camera when the view runs against its outward normal.
            var d = Vector3.TransformNormal(view.Direction, inverse);
            var slack = Tolerance * d.Length();
            return Away(d.X > slack, d.X < -slack, 0) | Away(d.Y > slack, d.Y < -slack, 2) | Away(d.Z > slack, d.Z < -slack, 4);
        }

        // A face looks at a camera whose eye is outside its plane.
        var p = Vector3.Transform(view.Eye, inverse);
        const float Plane = 0.5f - Tolerance;
        return Away(p.X < Plane, p.X > -Plane, 0) | Away(p.Y < Plane, p.Y > -Plane, 2) | Away(p.Z < Plane, p.Z > -Plane, 4);
    }

    private static int Away(bool positiveHidden, bool negativeHidden, int shift) =>
        ((positiveHidden ? 1 : 0) | (negativeHidden ? 2 : 0)) << shift;
}
