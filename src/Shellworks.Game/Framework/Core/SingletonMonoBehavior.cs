namespace Shellworks.Game.Framework.Core;

using Shellworks.Engine.Core;

/// <summary>
/// A singleton that lives as a component in the scene. The first one found (or created on
/// demand on an object named after the type) is the instance; any later one removes itself.
/// </summary>
public abstract class SingletonMonoBehavior<T> : Behaviour
    where T : SingletonMonoBehavior<T>, new()
{
    protected static T? _Instance;

    private static readonly List<T> Found = [];

    // Named once, so the check allocates nothing on the way.
    private static readonly string s_typeName = typeof(T).Name;

    static SingletonMonoBehavior() => Singletons.Register(static () => _Instance = null);

    public static T Instance
    {
        get
        {
            Shellworks.Engine.Core.Engine.CheckWorldThread(s_typeName, nameof(Instance));
            if (IsStale(_Instance))
            {
                _Instance = FindInScene();
                if (_Instance == null)
                {
                    // Adding the component runs its Awake, which finds this new one in the scene.
                    var go = new GameObject(typeof(T).Name);
                    _Instance = go.AddComponent<T>();
                }
            }

            return _Instance!;
        }
    }

    /// <summary>Keeps the first instance; a duplicate destroys itself with its object.</summary>
    protected override void Awake()
    {
        if (!ReferenceEquals(this, Instance))
        {
            GameObject.Destroy(GameObject);
            Log.Warning("has instance destory " + typeof(T).Name);
        }
    }

    // An instance from an engine that is no longer current (a finished test, a closed world)
    // counts as gone, like a destroyed one.
    private static bool IsStale(T? instance) =>
        instance == null || instance.IsDestroyed || instance.GameObject.IsDestroyed ||
        !ReferenceEquals(instance.GameObject.Engine, Shellworks.Engine.Core.Engine.CurrentOrNull);

    private static T? FindInScene()
    {
        var engine = Shellworks.Engine.Core.Engine.CurrentOrNull;
        if (engine == null)
        {
            return null;
        }

        Found.Clear();
        engine.FindActive(Found);
        T? first = null;
        for (var i = 0; i < Found.Count; i++)
        {
            if (!Found[i].IsDestroyed)
            {
                first = Found[i];
                break;
            }
        }

        Found.Clear();
        return first;
    }
}
