namespace Shellworks.Engine.Routines;

using Shellworks.Engine.Tweening;

/// <summary>What a suspended routine waits for before it resumes.</summary>
internal enum RoutineWait : byte
{
    Frame,
    GameTime,
    RealTime,
    Routine,
    Tween,
}
