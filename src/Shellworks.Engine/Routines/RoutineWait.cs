namespace Shellworks.Engine;

/// <summary>What a suspended routine waits for before it resumes.</summary>
internal enum RoutineWait : byte
{
    Frame,
    GameTime,
    RealTime,
    Routine,
    Tween,
}
