namespace Shellworks.Engine.Routines;

/// <summary>
/// A handle to a started routine. Routines are pooled; the handle carries the generation it was
/// made for, so once its routine has ended the handle reads as not running and cannot stop a
/// later routine that reuses the slot. Yield it from another routine to wait until it ends.
/// The default handle is never running.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine)
    {
        Routine = routine;
        Generation = routine.Generation;
    }

    /// <summary>True until the routine finishes, fails or is stopped.</summary>
    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Alive;

    internal Routine? Routine { get; }

    internal int Generation { get; }

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
