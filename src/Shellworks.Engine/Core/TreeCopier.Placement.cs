/*
 * Sets the pose of a copied root, which must already hang under its final parent, because the
 * world-space setters convert through that parent into local values.
 */
namespace Shellworks.Engine.Core;

using System.Numerics;

/// <summary>Where the root of a copy goes: its local pose as copied, the original's world pose, or a given point.</summary>
internal static partial class TreeCopier
{
    private enum Placement
    {
        /// <summary>
        /// Matches no branch in Place, so the copied local pose stays untouched.
        /// </summary>
        KeepLocal,
        KeepWorld,
        At,
    }

    private static void Place(Transform original, Transform copy, Placement placement, Vector3 position, Quaternion rotation)
    {
        if (placement == Placement.KeepWorld)
        {
            var scale = original.LossyScale;
            var parentScale = copy.Parent?.LossyScale ?? Vector3.One;
            copy.Position = original.Position;
            copy.Rotation = original.Rotation;
            // World scale has no setter, so it is divided by the parent's: 2 under a parent of 4
            // gives 0.5.
            copy.LocalScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
        }
        else if (placement == Placement.At)
        {
            if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z))
            {
                copy.Position = position;
            }
            else
            {
                Log.Warning("Instantiate: position " + position + " for the copy of " + original.Name + " is not finite; it keeps its local position");
            }

            var length = rotation.LengthSquared();
            // NaN fails the finite test and a near-zero quaternion cannot be normalized; other
            // lengths pass, since the Rotation setter normalizes.
            if (float.IsFinite(length) && length > 1e-12f)
            {
                copy.Rotation = rotation;
            }
            else
            {
                Log.Warning("Instantiate: rotation " + rotation + " for the copy of " + original.Name + " is not a rotation; it keeps its local rotation");
            }
        }
    }

    /// <summary>
    /// A near-zero parent scale gives 0 instead of infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
