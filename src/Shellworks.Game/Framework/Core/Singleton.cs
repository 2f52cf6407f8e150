namespace Shellworks.Game.Framework.Core;

/// <summary>
/// A plain process-wide instance, created on first access and kept for the whole run. There is
/// no locking: it belongs to the world and is used from the thread that ticks it, which may be
/// another thread than the one that started the process (debug builds check each access).
/// </summary>
public abstract class Singleton<T> : ISingleton
    where T : Singleton<T>, new()
{
    protected static T? _instance;

    // Named once, so the check allocates nothing on the way.
    private static readonly string s_typeName = typeof(T).Name;

    static Singleton() => Singletons.Register(static () => _instance = null);

    public static T Instance
    {
        get
        {
            Shellworks.Engine.Core.Engine.CheckWorldThread(s_typeName, nameof(Instance));
            return _instance ??= new T();
        }
    }
}
