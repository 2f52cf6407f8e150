namespace Shellworks.Game.Framework.Save;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The process's crash catcher: the host reports every exception that would end the process,
/// and the catcher calls back the registered <see cref="CrashCallBack"/> — CarshCallBack for
/// one thrown on the thread that registered it (the frame loop), CarshHandle for any other.
/// </summary>
public static class CrashCatcher
{
    private static CrashCallBack? s_receiver;
    private static int s_gameThread;

    static CrashCatcher() => Singletons.Register(static () => s_receiver = null);

    public static void Init(CrashCallBack receiver)
    {
        if (receiver == null)
        {
            Log.Error("CrashCatcher.Init was given no receiver");
            return;
        }

        s_receiver = receiver;
        s_gameThread = Environment.CurrentManagedThreadId;
        receiver.CarshInitCallBack("");
    }

    /// <summary>The game moved to this thread (its first frame ran on another while the window opened).</summary>
    public static void AdoptCurrentThread()
    {
        if (s_receiver != null)
        {
            s_gameThread = Environment.CurrentManagedThreadId;
        }
    }

    internal static void Forget(CrashCallBack receiver)
    {
        if (ReferenceEquals(s_receiver, receiver))
        {
            s_receiver = null;
        }
    }

    /// <summary>Called by the host for an exception nothing caught, before the process ends.</summary>
    public static void Report(Exception exception)
    {
        // The last save happens on whatever thread crashed, owner of the world or not.
        using var anyThread = Shellworks.Engine.Core.Engine.AllowAnyThread();
        var message = exception == null ? "" : exception.GetType().Name + ": " + exception.Message;
        var receiver = s_receiver;
        if (receiver == null)
        {
            // Nobody listens (the scene is not up yet or is gone): the progress is saved anyway.
            LocalSave.SaveAll();
            return;
        }

        if (Environment.CurrentManagedThreadId == s_gameThread)
        {
            receiver.CarshCallBack(message);
        }
        else
        {
            receiver.CarshHandle(message);
        }
    }
}
