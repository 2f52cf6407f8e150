namespace Shellworks.Game.Framework.Core;

using System.Collections;
using Shellworks.Engine.Routines;

/// <summary>
/// Runs multi-frame routines for plain classes on one scene component, so they resume on the
/// world's thread once per frame like any component's routines.
/// </summary>
public sealed class CoDelegator : SingletonMonoBehavior<CoDelegator>
{
    /// <summary>Starts the routine; its first step runs before this returns.</summary>
    public static RoutineHandle Run(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void Stop(IEnumerator routine) => Instance.StopRoutine(routine);

    public static void Stop(RoutineHandle handle) => Instance.StopRoutine(handle);

    /// <summary>Stops the routines made by the iterator method of that name.</summary>
    public static void Stop(string methodName) => Instance.StopRoutine(methodName);
}
