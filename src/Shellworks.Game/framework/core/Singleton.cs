namespace Shellworks.Game;

/// <summary>
/// A plain process-wide instance, created on first access and kept for the whole run.
/// Main thread only, so there is no locking.
/// </summary>
public abstract class Singleton<T> : ISingleton
    where T : Singleton<T>, new()
{
    protected static T? _instance;

    static Singleton() => Singletons.Register(static () => _instance = null);

    public static T Instance => _instance ??= new T();
}
