namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A window class with a static accessor to its one window.</summary>
public abstract class BaseWindowWrapper<T> : BaseWindow
    where T : BaseWindowWrapper<T>
{
    protected static T? instance_;

    static BaseWindowWrapper() => Singletons.Register(static () => instance_ = null);

    /// <summary>
    /// The window, created hidden on first use; reading it never opens it. Null when the
    /// window's asset is missing or carries another window class.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (IsStale(instance_))
            {
                var name = typeof(T).Name;
                var window = WindowMgr.Instance.GetWindow(name);
                instance_ = window as T;
                if (window != null && instance_ == null)
                {
                    Log.Error("Win_" + name + " carries " + window.GetType().Name + ", not " + name);
                }
            }

            return instance_;
        }
    }

    // A window of a world that is no longer current (a finished test, a closed game) counts as gone.
    private static bool IsStale(T? window) =>
        window == null || window.IsDestroyed || window.GameObject.IsDestroyed ||
        !ReferenceEquals(window.GameObject.Engine, Shellworks.Engine.Core.Engine.CurrentOrNull);
}
