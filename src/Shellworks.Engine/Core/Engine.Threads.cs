namespace Shellworks.Engine.Core;

using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Which thread may touch a world. A world runs on one thread at a time, not always the same
/// one: the window builds it on a worker, takes it back, and ticks each frame on its frame
/// thread while it draws. So the owner is whichever thread made the world current last, which
/// every tick does, and the host makes it current again where it hands the world back. Debug
/// builds check it where objects, transforms, the store and the singletons are touched; release
/// builds compile the checks away.
/// </summary>
public sealed partial class Engine
{
    // The world that process-wide state (the game's singletons, the current preference store)
    // belongs to: the one a thread took last. Worlds of tests that run side by side each check
    // their own objects; only one of them at a time plays the game.
    private static volatile Engine? s_world;

    [ThreadStatic]
    private static int t_anyThread;

    private volatile int _ownerThread;

    /// <summary>The managed id of the thread that owns this world now: the one that made it current last.</summary>
    public int OwnerThread => _ownerThread;

    /// <summary>The world the process-wide state belongs to, or null before any world exists.</summary>
    public static Engine? World => s_world;

    /// <summary>
    /// In debug builds, fails at once when the calling thread does not own this world, naming
    /// what was touched ("Transform.set_Position called on thread 7; the world is ticked by thread 1").
    /// </summary>
    [Conditional("DEBUG")]
    public void CheckThread(string type, string member)
    {
        var current = Environment.CurrentManagedThreadId;
        if (current != _ownerThread && t_anyThread == 0)
        {
            throw new InvalidOperationException(type + "." + member + " called on thread " + current.ToString(CultureInfo.InvariantCulture) +
                "; the world is ticked by thread " + _ownerThread.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The same check for process-wide state, against the world it belongs to; passes while there is none.</summary>
    [Conditional("DEBUG")]
    public static void CheckWorldThread(string type, string member) => s_world?.CheckThread(type, member);

    /// <summary>
    /// Lets this thread touch any world until the scope ends: only for the last save of a crash,
    /// which must happen on whatever thread the crash came from.
    /// </summary>
    public static AnyThreadScope AllowAnyThread()
    {
        t_anyThread++;
        return new AnyThreadScope(Environment.CurrentManagedThreadId);
    }

    internal static void EndAnyThread(int thread)
    {
        if (thread == Environment.CurrentManagedThreadId && t_anyThread > 0)
        {
            t_anyThread--;
        }
    }

    private void TakeOwnership()
    {
        _ownerThread = Environment.CurrentManagedThreadId;
        s_world = this;
    }
}
