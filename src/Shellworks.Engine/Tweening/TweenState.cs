/*
 * Turns the progress of one tween into writes to a transform node or to a setter delegate.
 * TweenRunner rents the object, and the code that asked for it fills in the end value and target.
 * After any delay the runner calls Begin once to capture the start value, then Apply with eased
 * progress on each step and ApplyEnd for the finish. Kind selects the case in all three, and so
 * which value fields have meaning. Once the tween has ended, the runner detaches Path and calls
 * Clear before pooling the object again.
 */
namespace Shellworks.Engine.Tweening;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// One pooled tween: timing, curve, callbacks and the value it drives. Each kind keeps its
/// values in typed fields, so stepping never boxes; the handle's generation guards reuse.
/// </summary>
internal sealed class TweenState
{
    internal readonly TweenRunner Runner;
    /// <summary>
    /// Released by the runner's Compact, which empties it, returns it to the path pool and sets
    /// this to null before calling Clear. Clear therefore leaves it alone.
    /// </summary>
    internal TweenPath? Path;

    /// <summary>Bumped every time the tween ends, so handles to its previous uses go stale.</summary>
    internal int Generation;
    /// <summary>
    /// True from Rent until Finish. A dead tween stays in the running list until Compact, so code
    /// that walks the list must test this first.
    /// </summary>
    internal bool Alive;
    internal bool Started;
    internal TweenKind Kind;
    /// <summary>
    /// Finite and at least 0. A zero duration never reaches the division by Duration in Advance,
    /// because elapsed time at or above Duration - TimeEpsilon goes to CompleteNow instead.
    /// </summary>
    internal float Duration;
    internal float Delay;
    /// <summary>
    /// Start time on the clock that Unscaled selects. The two must change together, as
    /// TweenRunner.SetUnscaled does, or the elapsed time would mix two clocks.
    /// </summary>
    internal double StartStamp;
    internal bool Unscaled;
    internal Ease Ease;
    internal float Overshoot;
    internal float Period;
    /// <summary>
    /// Decides when the tween stops with its object and which KillAll finds it. Tween.SetTarget can
    /// change it without changing Node, which is what gets written.
    /// </summary>
    internal GameObject? Target;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    internal Transform? Node;
    internal int Axis;
    internal bool ShortestAngles;
    internal bool PathLocal;
    /// <summary>
    /// Fraction of the whole path length, from 0 to 1; 0 leaves the rotation untouched.
    /// </summary>
    internal float LookAhead;

    /// <summary>
    /// Clear does not reset the plain values from here to ToC, so they may hold leftovers from an
    /// earlier use. Whoever rents the tween must set the end value its kind reads.
    /// </summary>
    internal float FromF;
    internal float ToF;
    internal Vector3 FromV;
    internal Vector3 ToV;
    /// <summary>
    /// Angles that Apply interpolates towards, which may lie outside a single turn; ToV keeps the
    /// requested end for ApplyEnd.
    /// </summary>
    internal Vector3 AimV;
    internal Quaternion FromQ;
    internal Quaternion ToQ;
    internal Color FromC;
    internal Color ToC;
    internal Func<float>? GetFloat;
    internal Action<float>? SetFloat;
    internal Func<Vector3>? GetVector;
    internal Action<Vector3>? SetVector;
    internal Func<Quaternion>? GetQuaternion;
    internal Action<Quaternion>? SetQuaternion;
    internal Func<Color>? GetColor;
    internal Action<Color>? SetColor;

    internal TweenState(TweenRunner runner) => Runner = runner;

    /// <summary>Drops every reference so a pooled tween keeps nothing alive.</summary>
    internal void Clear()
    {
        // Generation is deliberately absent from this reset: setting it back would let stale
        // handles match a later use.
        Alive = false;
        Started = false;
        Target = null;
        UpdateCallback = null;
        CompleteCallback = null;
        Node = null;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        GetQuaternion = null;
        SetQuaternion = null;
        GetColor = null;
        SetColor = null;
        // Rent does not set these options, so without a reset here they would carry over into the
        // next tween.
        LookAhead = 0f;
        Axis = 0;
        ShortestAngles = true;
        PathLocal = false;
    }

    /// <summary>Reads the start values when the tween begins (after its delay).</summary>
    internal void Begin()
    {
        // Set before any getter runs. If a getter completes this same tween, CompleteNow then
        // skips Begin instead of calling it again.
        Started = true;
        // Timer has no value to read, and Float keeps the FromF it already has because it has no
        // getter.
        switch (Kind)
        {
            case TweenKind.FloatTo:
                FromF = GetFloat!();
                break;
            case TweenKind.Vector3To:
                FromV = GetVector!();
                break;
            case TweenKind.QuaternionTo:
                FromQ = GetQuaternion!();
                break;
            case TweenKind.ColorTo:
                FromC = GetColor!();
                break;
            case TweenKind.AlphaTo:
                FromF = GetColor!().A;
                break;
            case TweenKind.Position:
                FromV = Node!.Position;
                break;
            case TweenKind.LocalPosition:
                FromV = Node!.LocalPosition;
                break;
            case TweenKind.LocalPositionAxis:
                FromF = Component(Node!.LocalPosition, Axis);
                break;
            case TweenKind.Rotation:
                FromQ = Node!.Rotation;
                break;
            case TweenKind.LocalRotation:
                FromQ = Node!.LocalRotation;
                break;
            case TweenKind.EulerAngles:
                BeginAngles(Node!.EulerAngles);
                break;
            case TweenKind.LocalEulerAngles:
                BeginAngles(Node!.LocalEulerAngles);
                break;
            case TweenKind.LocalScale:
                FromV = Node!.LocalScale;
                break;
            case TweenKind.Path:
                BeginPath();
                break;
        }
    }

    /// <summary>Writes the value at eased progress p.</summary>
    internal void Apply(float p)
    {
        // Timer matches no case and writes nothing, though the runner still invokes its update
        // callback. For the float kinds, FromF 2, ToF 10 and p 0.25 give 4.
        switch (Kind)
        {
            case TweenKind.Float:
            case TweenKind.FloatTo:
                SetFloat!(FromF + ((ToF - FromF) * p));
                break;
            case TweenKind.Vector3To:
                SetVector!(Vector3.Lerp(FromV, ToV, p));
                break;
            case TweenKind.QuaternionTo:
                SetQuaternion!(Quaternion.Slerp(FromQ, ToQ, p));
                break;
            case TweenKind.ColorTo:
                SetColor!(Color.LerpUnclamped(FromC, ToC, p));
                break;
            case TweenKind.AlphaTo:
                SetAlpha(FromF + ((ToF - FromF) * p));
                break;
            case TweenKind.Position:
                Node!.Position = Vector3.Lerp(FromV, ToV, p);
                break;
            case TweenKind.LocalPosition:
                Node!.LocalPosition = Vector3.Lerp(FromV, ToV, p);
                break;
            case TweenKind.LocalPositionAxis:
                // The position is read again on every step, so changes other code makes to the
                // other two coordinates survive.
                Node!.LocalPosition = WithComponent(Node.LocalPosition, Axis, FromF + ((ToF - FromF) * p));
                break;
            case TweenKind.Rotation:
                Node!.Rotation = Quaternion.Slerp(FromQ, ToQ, p);
                break;
            case TweenKind.LocalRotation:
                // Rounding in Slerp can leave the result slightly off unit length, so it is
                // normalized before it is stored.
                Node!.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(FromQ, ToQ, p));
                break;
            case TweenKind.EulerAngles:
                Node!.EulerAngles = Vector3.Lerp(FromV, AimV, p);
                break;
            case TweenKind.LocalEulerAngles:
                Node!.LocalEulerAngles = Vector3.Lerp(FromV, AimV, p);
                break;
            case TweenKind.LocalScale:
                Node!.LocalScale = Vector3.Lerp(FromV, ToV, p);
                break;
            case TweenKind.Path:
                // Progress becomes a distance along the curve: p 0.25 on a length of 20 gives 5.
                ApplyPath(p * Path!.Curve.Length, end: false);
                break;
        }
    }

    /// <summary>Writes the exact end value, whatever the ease's last point is.</summary>
    internal void ApplyEnd()
    {
        switch (Kind)
        {
            case TweenKind.Float:
            case TweenKind.FloatTo:
                SetFloat!(ToF);
                break;
            case TweenKind.Vector3To:
                SetVector!(ToV);
                break;
            case TweenKind.QuaternionTo:
                SetQuaternion!(ToQ);
                break;
            case TweenKind.ColorTo:
                SetColor!(ToC);
                break;
            case TweenKind.AlphaTo:
                SetAlpha(ToF);
                break;
            case TweenKind.Position:
                Node!.Position = ToV;
                break;
            case TweenKind.LocalPosition:
                Node!.LocalPosition = ToV;
                break;
            case TweenKind.LocalPositionAxis:
                Node!.LocalPosition = WithComponent(Node.LocalPosition, Axis, ToF);
                break;
            case TweenKind.Rotation:
                Node!.Rotation = ToQ;
                break;
            case TweenKind.LocalRotation:
                Node!.LocalRotation = ToQ;
                break;
            case TweenKind.EulerAngles:
                // Writes ToV, not AimV: a turn from 350 to 10 runs up to 370 but finishes with
                // exactly 10.
                Node!.EulerAngles = ToV;
                break;
            case TweenKind.LocalEulerAngles:
                Node!.LocalEulerAngles = ToV;
                break;
            case TweenKind.LocalScale:
                Node!.LocalScale = ToV;
                break;
            case TweenKind.Path:
                ApplyPath(Path!.Curve.Length, end: true);
                break;
        }
    }

    private void BeginAngles(Vector3 from)
    {
        FromV = from;
        // From 350 to 10 the shortest difference is +20, so the aim is 370 and the angle climbs
        // through 360. Without ShortestAngles the aim stays 10 and the angle runs back through 340
        // degrees.
        AimV = ShortestAngles
            ? new Vector3(
                from.X + MathUtil.DeltaAngle(from.X, ToV.X),
                from.Y + MathUtil.DeltaAngle(from.Y, ToV.Y),
                from.Z + MathUtil.DeltaAngle(from.Z, ToV.Z))
            : ToV;
    }

    private void BeginPath()
    {
        // The curve starts where the object stands, so a path that does not begin there has no jump.
        var node = Node!;
        // The start point must be in the same space that ApplyPath writes to, so PathLocal selects
        // both.
        var skipped = Path!.Curve.Build(PathLocal ? node.LocalPosition : node.Position, Path.Input);
        if (skipped > 0)
        {
            Log.Warning("Path tween of " + node.Name + " skipped " + skipped + " point(s) that are not finite numbers");
        }
    }

    /// <summary>
    /// Places the node at a distance from 0 to the curve's length, then optionally turns it. With
    /// end set, the last point is used directly instead of evaluating the curve.
    /// </summary>
    private void ApplyPath(float distance, bool end)
    {
        var path = Path!.Curve;
        // Without points, the end case would ask for index -1.
        if (path.PointCount == 0)
        {
            return;
        }

        var node = Node!;
        var position = end ? path.GetPoint(path.PointCount - 1) : path.Evaluate(distance);
        if (PathLocal)
        {
            node.LocalPosition = position;
        }
        else
        {
            node.Position = position;
        }

        if (LookAhead <= 0f || path.PointCount < 2)
        {
            return;
        }

        // With length 20 and LookAhead 0.1, distance 5 faces the point at 7. At distance 19 the
        // point would be at 21, past the end, so the end tangent is used.
        var ahead = distance + (LookAhead * path.Length);
        var direction = ahead < path.Length ? path.Evaluate(ahead) - position : path.Tangent(path.Length);
        // The limit is on the squared length, so it means about 0.00001 units. The point ahead can
        // coincide with the position where a path returns to itself; the local tangent then gives
        // the direction.
        if (direction.LengthSquared() < 1e-10f)
        {
            direction = path.Tangent(distance);
        }

        // With no usable direction the node keeps its present rotation.
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        var look = MathUtil.LookRotation(direction, Vector3.UnitY);
        if (PathLocal)
        {
            node.LocalRotation = look;
        }
        else
        {
            node.Rotation = look;
        }
    }

    private void SetAlpha(float alpha)
    {
        // Only the alpha moves; the colour channels are read fresh so another tween may drive them.
        var c = GetColor!();
        c.A = alpha;
        SetColor!(c);
    }

    /// <summary>
    /// Any axis other than 0 or 1 means Z. WithComponent must keep the same mapping, or a tween
    /// would start from one coordinate and write another.
    /// </summary>
    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Changes only its own copy of the vector, so the caller must assign the result back: (1, 2,
    /// 3) with axis 1 and value 9 returns (1, 9, 3).
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                v.X = value;
                break;
            case 1:
                v.Y = value;
                break;
            default:
                v.Z = value;
                break;
        }

        return v;
    }
}
