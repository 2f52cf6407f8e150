/*
 * Screens numbers and vectors given to physics code. The three setter helpers store nothing: they
 * return the value to keep, so the caller must assign the result, and they log a warning under the
 * owner's name when it differs from the input.
 */
namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Input checks shared by the physics components.</summary>
internal static class PhysicsMath
{
    /// <summary>
    /// One NaN or infinite component fails the whole vector.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>A length set by the user: NaN or infinity keeps the old value, a negative one becomes its size.</summary>
    public static float Length(float value, float previous, string what, Component owner)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning(what + " of " + owner.Name + " must be a finite number; keeping " + previous.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return previous;
        }

        // The finite check must come first, as NaN compares false here and would be returned. With
        // previous 5, -2 gives 2, not 5; zero passes.
        if (value < 0f)
        {
            Log.Warning(what + " of " + owner.Name + " cannot be negative; using " + (-value).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return -value;
        }

        return value;
    }

    public static Vector3 Size(Vector3 value, Vector3 previous, string what, Component owner)
    {
        if (!IsFinite(value))
        {
            Log.Warning(what + " of " + owner.Name + " must be finite; keeping the previous value");
            return previous;
        }

        // One negative component is enough: (-1, 2, 3) becomes (1, 2, 3).
        if (value.X < 0f || value.Y < 0f || value.Z < 0f)
        {
            Log.Warning(what + " of " + owner.Name + " cannot be negative; using its absolute value");
            return Vector3.Abs(value);
        }

        return value;
    }

    /// <summary>
    /// Unlike Size, this keeps signs, so (-1, 2, 3) comes back unchanged.
    /// </summary>
    public static Vector3 Point(Vector3 value, Vector3 previous, string what, Component owner)
    {
        if (IsFinite(value))
        {
            return value;
        }

        Log.Warning(what + " of " + owner.Name + " must be finite; keeping the previous value");
        return previous;
    }
}
