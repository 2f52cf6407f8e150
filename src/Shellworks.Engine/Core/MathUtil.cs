namespace Shellworks.Engine.Core;

using System.Numerics;

/// <summary>
/// Rotation helpers. The world is Y-up with +Z forward and +X right; Euler angles are degrees
/// applied Z first, then X, then Y.
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);

    /// <summary>Euler angles in degrees, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r12 = 2f * ((y * z) - (w * x));
        var sinX = Math.Clamp(-r12, -1f, 1f);
        float ex, ey, ez;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: roll folds into yaw.
            ex = MathF.Asin(sinX);
            var r00 = 1f - (2f * ((y * y) + (z * z)));
            var r20 = 2f * ((x * z) - (w * y));
            ey = MathF.Atan2(-r20, r00);
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sinX);
            var r02 = 2f * ((x * z) + (w * y));
            var r22 = 1f - (2f * ((x * x) + (y * y)));
            var r10 = 2f * ((x * y) + (w * z));
            var r11 = 1f - (2f * ((x * x) + (z * z)));
            ey = MathF.Atan2(r02, r22);
            ez = MathF.Atan2(r10, r11);
        }

        return new Vector3(Wrap360(ex * Rad2Deg), Wrap360(ey * Rad2Deg), Wrap360(ez * Rad2Deg));
    }

    /// <summary>The rotation whose +Z axis points along forward, with +Y as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var zAxis = Vector3.Normalize(forward);
        var xAxis = Vector3.Cross(up, zAxis);
        if (xAxis.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any perpendicular axis.
            xAxis = Vector3.Cross(MathF.Abs(zAxis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, zAxis);
        }

        xAxis = Vector3.Normalize(xAxis);
        var yAxis = Vector3.Cross(zAxis, xAxis);
        var m = new Matrix4x4(
            xAxis.X, xAxis.Y, xAxis.Z, 0f,
            yAxis.X, yAxis.Y, yAxis.Z, 0f,
            zAxis.X, zAxis.Y, zAxis.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Wraps an angle in degrees into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 360f ? 0f : r;
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>The shortest signed difference from a to b in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        var d = Wrap360(b - a);
        return d > 180f ? d - 360f : d;
    }
}
