namespace Shellworks.Engine.Tweening;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// Tween shortcuts for a transform. Each writes the node directly (no delegates, no allocation)
/// and targets the node's object, so destroying the object stops its tweens quietly.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.Position, end, duration, "TweenPosition");

    /// <summary>Moves the position in the parent's space.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.LocalPosition, end, duration, "TweenLocalPosition");

    /// <summary>Moves one local coordinate only; the other two stay free for other code.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Axis(transform, 0, end, duration, "TweenLocalPositionX");

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Axis(transform, 1, end, duration, "TweenLocalPositionY");

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Axis(transform, 2, end, duration, "TweenLocalPositionZ");

    /// <summary>Turns the world rotation along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenKind.Rotation, end, duration, "TweenRotation");

    /// <summary>Turns the local rotation along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Rotation(transform, TweenKind.LocalRotation, end, duration, "TweenLocalRotation");

    /// <summary>
    /// Runs the world Euler angles (degrees) to the end. With shortest each angle takes the
    /// shorter way round (−15 and 345 are the same); without it the angles run exactly from
    /// their current values (each in [0, 360)) to the end ones, so turns beyond 360 are possible.
    /// </summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 endDegrees, float duration, bool shortest = true) =>
        Angles(transform, TweenKind.EulerAngles, endDegrees, duration, shortest, "TweenEulerAngles");

    /// <summary>As <see cref="TweenEulerAngles"/>, for the local Euler angles.</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 endDegrees, float duration, bool shortest = true) =>
        Angles(transform, TweenKind.LocalEulerAngles, endDegrees, duration, shortest, "TweenLocalEulerAngles");

    /// <summary>Scales the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TweenKind.LocalScale, end, duration, "TweenScale");

    /// <summary>Scales uniformly.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Vector(transform, TweenKind.LocalScale, new Vector3(end), duration, "TweenScale");

    /// <summary>Follows a smooth curve through the points (see <see cref="Tweens.Path"/>).</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector3> points, float duration, bool local = false) =>
        Tweens.Path(transform, points, duration, local);

    /// <summary>Kills the tweens bound to this node's object; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform == null ? 0 : Tweens.KillAll(transform.GameObject, complete);

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 end, float duration, string what)
    {
        var s = Rent(transform, kind, duration, what);
        if (s == null)
        {
            return default;
        }

        s.ToV = end;
        return new Tween(s);
    }

    private static Tween Axis(Transform transform, int axis, float end, float duration, string what)
    {
        var s = Rent(transform, TweenKind.LocalPositionAxis, duration, what);
        if (s == null)
        {
            return default;
        }

        s.Axis = axis;
        s.ToF = end;
        return new Tween(s);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Quaternion end, float duration, string what)
    {
        var s = Rent(transform, kind, duration, what);
        if (s == null)
        {
            return default;
        }

        s.ToQ = Tweens.NormalizeRotation(end);
        return new Tween(s);
    }

    private static Tween Angles(Transform transform, TweenKind kind, Vector3 end, float duration, bool shortest, string what)
    {
        var s = Rent(transform, kind, duration, what);
        if (s == null)
        {
            return default;
        }

        s.ToV = end;
        s.ShortestAngles = shortest;
        return new Tween(s);
    }

    /// <summary>
    /// A tween bound to the node. One on a destroyed node stops quietly at the next step, like
    /// any tween whose target is gone; a missing node is an error and gets a plain timer (its
    /// value fields are ignored), or nothing when there is no engine at all.
    /// </summary>
    private static TweenState? Rent(Transform transform, TweenKind kind, float duration, string what)
    {
        if (transform != null)
        {
            var s = transform.GameObject.Engine.Tweens.Rent(kind, duration, what);
            s.Node = transform;
            s.Target = transform.GameObject;
            return s;
        }

        var message = what + " was called without a transform";
        var engine = Engine.CurrentOrNull;
        if (engine == null)
        {
            Log.Error(message);
            return null;
        }

        return Tweens.Fallback(engine.Tweens, duration, message).State;
    }
}
