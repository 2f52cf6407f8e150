namespace Shellworks.Engine.Tweening;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// Starts tweens on the current engine. Values are written through typed delegates, so nothing
/// is boxed; getters are read once, when the tween starts (after its delay). Bad arguments are
/// logged and give a tween that only waits out its duration, so completions still follow.
/// A tween bound to an object (<see cref="Tween.SetTarget"/>; transform tweens are bound to
/// their node's object) dies quietly with it; one without a target is global and outlives
/// scene changes.
/// </summary>
public static class Tweens
{
    /// <summary>Runs a float from one value to another, calling the setter every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter)
    {
        var runner = Engine.Current.Tweens;
        if (setter == null)
        {
            return Fallback(runner, duration, "Tweens.Float has no setter");
        }

        var s = runner.Rent(TweenKind.Float, duration, "Float");
        s.FromF = from;
        s.ToF = to;
        s.SetFloat = setter;
        return new Tween(s);
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var runner = Engine.Current.Tweens;
        if (getter == null || setter == null)
        {
            return Fallback(runner, duration, "Tweens.To(float) needs a getter and a setter");
        }

        var s = runner.Rent(TweenKind.FloatTo, duration, "To(float)");
        s.ToF = end;
        s.GetFloat = getter;
        s.SetFloat = setter;
        return new Tween(s);
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var runner = Engine.Current.Tweens;
        if (getter == null || setter == null)
        {
            return Fallback(runner, duration, "Tweens.To(Vector3) needs a getter and a setter");
        }

        var s = runner.Rent(TweenKind.Vector3To, duration, "To(Vector3)");
        s.ToV = end;
        s.GetVector = getter;
        s.SetVector = setter;
        return new Tween(s);
    }

    /// <summary>Turns a rotation along the shorter arc (spherical interpolation).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    {
        var runner = Engine.Current.Tweens;
        if (getter == null || setter == null)
        {
            return Fallback(runner, duration, "Tweens.To(Quaternion) needs a getter and a setter");
        }

        var s = runner.Rent(TweenKind.QuaternionTo, duration, "To(Quaternion)");
        s.ToQ = NormalizeRotation(end);
        s.GetQuaternion = getter;
        s.SetQuaternion = setter;
        return new Tween(s);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var runner = Engine.Current.Tweens;
        if (getter == null || setter == null)
        {
            return Fallback(runner, duration, "Tweens.To(Color) needs a getter and a setter");
        }

        var s = runner.Rent(TweenKind.ColorTo, duration, "To(Color)");
        s.ToC = end;
        s.GetColor = getter;
        s.SetColor = setter;
        return new Tween(s);
    }

    /// <summary>Fades only the alpha of a colour; its colour channels are read fresh every frame.</summary>
    public static Tween Alpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        var runner = Engine.Current.Tweens;
        if (getter == null || setter == null)
        {
            return Fallback(runner, duration, "Tweens.Alpha needs a getter and a setter");
        }

        var s = runner.Rent(TweenKind.AlphaTo, duration, "Alpha");
        s.ToF = endAlpha;
        s.GetColor = getter;
        s.SetColor = setter;
        return new Tween(s);
    }

    /// <summary>A timer: calls back once after the given seconds (game time unless made unscaled).</summary>
    public static Tween Delay(float seconds, Action? callback)
    {
        var s = Engine.Current.Tweens.Rent(TweenKind.Timer, seconds, "Delay");
        s.CompleteCallback = callback;
        return new Tween(s);
    }

    /// <summary>
    /// Moves the object along a smooth curve (Catmull-Rom, ten samples per segment, even speed
    /// by arc length) that starts where the object stands when the tween starts and passes
    /// through every point. Points are world positions, or positions in the parent's space with
    /// local. The points are copied, so the caller may reuse its list.
    /// </summary>
    public static Tween Path(Transform transform, IReadOnlyList<Vector3> points, float duration, bool local = false)
    {
        if (transform == null)
        {
            return Fallback(Engine.Current.Tweens, duration, "Tweens.Path was called without a transform");
        }

        var runner = transform.GameObject.Engine.Tweens;
        var s = runner.Rent(TweenKind.Path, duration, "Path");
        var path = s.Path = runner.RentPath();
        s.Node = transform;
        s.Target = transform.GameObject;
        s.PathLocal = local;
        var count = points?.Count ?? 0;
        if (count == 0)
        {
            Log.Warning("Path tween of " + transform.Name + " has no points; it only waits");
        }

        for (var i = 0; i < count; i++)
        {
            path.Input.Add(points![i]);
        }

        return new Tween(s);
    }

    /// <summary>Kills the tweens bound to the object (see <see cref="Tween.SetTarget"/>); returns how many.</summary>
    public static int Kill(GameObject? target, bool complete = false) => KillAll(target, complete);

    /// <summary>Kills the tweens bound to the object; with complete they jump to their ends and complete.</summary>
    public static int KillAll(GameObject? target, bool complete = false) =>
        target == null ? 0 : target.Engine.Tweens.KillAll(target, complete);

    /// <summary>Kills every tween of the current engine without completing any.</summary>
    public static int KillAll() => Engine.Current.Tweens.KillAll();

    /// <summary>True when a tween bound to the object is playing.</summary>
    public static bool IsTweening(GameObject? target) => target != null && target.Engine.Tweens.IsTweening(target);

    internal static Tween Fallback(TweenRunner runner, float duration, string message)
    {
        Log.Error(message + "; it only waits out its duration");
        return new Tween(runner.Rent(TweenKind.Timer, duration, "fallback"));
    }

    internal static Quaternion NormalizeRotation(Quaternion q)
    {
        var lengthSquared = q.LengthSquared();
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
        {
            Log.Warning("Rotation tween end is not a rotation; using identity");
            return Quaternion.Identity;
        }

        // Already unit length: keep it bit for bit, so the tween ends exactly on it.
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }
}
