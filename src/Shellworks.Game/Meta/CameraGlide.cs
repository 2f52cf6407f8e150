namespace Shellworks.Game.Meta;

using System.Numerics;

/// <summary>
/// A critically damped spring towards a moving target: fast at first, easing in without
/// overshooting, and steady whatever the frame rate. The velocity is the caller's state.
/// </summary>
public static class CameraGlide
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;

        // A rational fit of e^-x that stays accurate well past one smoothing time per frame.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Never pass the target: a long frame would otherwise swing the camera past it.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }
}
