namespace Shellworks.Engine.Routines;

using System.Collections;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>
/// One pooled routine: its owner, the stack of enumerators (a nested routine runs on top of the
/// one that yielded it) and what it waits for. The generation is bumped when it ends.
/// </summary>
internal sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(4);
    internal int Generation;
    internal bool Alive;
    internal bool Executing;
    internal Behaviour? Owner;
    internal IEnumerator? Root;
    internal string? StartName;
    internal RoutineWait Wait;
    internal int YieldFrame;
    internal double WaitStart;
    internal float WaitSeconds;
    internal RoutineHandle WaitRoutine;
    internal Tween WaitTween;
    internal bool WarnedYield;

    internal void Clear()
    {
        Alive = false;
        Executing = false;
        Owner = null;
        Root = null;
        StartName = null;
        Stack.Clear();
        WaitRoutine = default;
        WaitTween = default;
        WarnedYield = false;
    }
}
