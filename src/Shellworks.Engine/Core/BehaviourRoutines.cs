namespace Shellworks.Engine.Core;

using System.Collections;
using System.Reflection;
using Shellworks.Engine.Routines;

/// <summary>Routines run by a behaviour: started here, stepped by the engine's <see cref="RoutineScheduler"/>.</summary>
public abstract partial class Behaviour
{
    /// <summary>Routines of this behaviour still running, so stopping none costs nothing.</summary>
    internal int RoutineCount;

    /// <summary>
    /// Starts a routine; its first step runs at once, before this returns. It stops when it
    /// ends, fails, is stopped, or this object is destroyed or becomes inactive. On an inactive
    /// or destroyed object nothing starts: a warning is logged and the handle is not running.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (routine == null)
        {
            Log.Error("StartRoutine on " + this + " was given no routine");
            return default;
        }

        return CanStartRoutine(routine, null) ? GameObject.Engine.Routines.Start(this, routine, null) : default;
    }

    /// <summary>Starts the instance method of that name that takes no parameters and returns IEnumerator.</summary>
    public RoutineHandle StartRoutine(string methodName)
    {
        if (string.IsNullOrEmpty(methodName))
        {
            Log.Error("StartRoutine on " + this + " was given no method name");
            return default;
        }

        if (!CanStartRoutine(null, methodName))
        {
            return default;
        }

        var method = RoutineMethods.Find(GetType(), methodName);
        if (method == null)
        {
            Log.Error("StartRoutine: " + GetType().Name + " has no method " + methodName + "() returning IEnumerator");
            return default;
        }

        IEnumerator? routine;
        try
        {
            routine = (IEnumerator?)method.Invoke(this, null);
        }
        catch (TargetInvocationException e)
        {
            Log.Error("Routine " + methodName + " of " + this + " failed to start: " + (e.InnerException ?? e));
            return default;
        }

        if (routine == null)
        {
            Log.Error("Routine method " + methodName + " of " + this + " returned no enumerator");
            return default;
        }

        return GameObject.Engine.Routines.Start(this, routine, methodName);
    }

    /// <summary>Stops the routine of the handle, if it still runs and belongs to this behaviour.</summary>
    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            GameObject.Engine.Routines.Stop(this, handle);
        }
    }

    /// <summary>Stops the routine of this behaviour that was started with this enumerator.</summary>
    public void StopRoutine(IEnumerator routine)
    {
        if (routine != null && RoutineCount > 0)
        {
            GameObject.Engine.Routines.Stop(this, routine);
        }
    }

    /// <summary>Stops the routines started by that name and those whose enumerator that method made.</summary>
    public void StopRoutine(string methodName)
    {
        if (methodName != null && RoutineCount > 0)
        {
            GameObject.Engine.Routines.Stop(this, methodName);
        }
    }

    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
        {
            GameObject.Engine.Routines.StopAll(this);
        }
    }

    private bool CanStartRoutine(IEnumerator? routine, string? methodName)
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            return true;
        }

        var what = methodName ?? RoutineMethods.IteratorMethodName(routine!.GetType()) ?? routine!.GetType().Name;
        if (IsDestroyed)
        {
            Log.Warning("Routine " + what + " was not started: " + this + " is destroyed");
        }
        else
        {
            Log.Warning("Routine " + what + " was not started: " + GameObject.Name + " is inactive");
        }

        return false;
    }
}
