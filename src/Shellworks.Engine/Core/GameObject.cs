namespace Shellworks.Engine.Core;

/// <summary>
/// An object in the scene: a name, tag, layer, active flag, a transform and components.
/// New objects join the current engine's scene as roots.
/// </summary>
public sealed partial class GameObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;
    private string _name;
    private string _tag = DefaultTag;

    public GameObject(string name = "GameObject")
        : this(name, new Transform(), Engine.Current)
    {
    }

    public GameObject(string name, Engine engine)
        : this(name, new Transform(), engine)
    {
    }

    /// <summary>Creates an object whose node is a specialised transform (such as an interface rect).</summary>
    public GameObject(string name, Transform transform, Engine? engine = null)
    {
        _name = name;
        Engine = engine ?? Engine.Current;
        Engine.CheckThread(nameof(GameObject), ".ctor");
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        ActiveInHierarchy = true;
        Engine.AddRoot(this);
    }

    /// <summary>
    /// Creates a dormant node of a copy straight under its parent (or as a root), so building a
    /// copied tree wakes nothing and never searches the scene's roots.
    /// </summary>
    internal GameObject(string name, Transform transform, Engine engine, Transform? parent, bool activeSelf)
    {
        _name = name;
        Engine = engine;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        _activeSelf = activeSelf;
        if (parent == null)
        {
            engine.AddRoot(this);
        }
        else
        {
            transform.AttachUnder(parent);
        }

        ActiveInHierarchy = activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
    }

    public string Name
    {
        get => _name;
        set
        {
            Engine.CheckThread(nameof(GameObject), "set_Name");
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            Engine.CheckThread(nameof(GameObject), "set_Tag");
            _tag = value;
        }
    }

    /// <summary>The physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            Engine.CheckThread(nameof(GameObject), "set_Layer");
            _layer = Math.Clamp(value, 0, 31);
        }
    }

    public Engine Engine { get; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene changes.</summary>
    public bool IsPersistent { get; internal set; }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        Engine.CheckThread(nameof(GameObject), nameof(SetActive));
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        RefreshHierarchyActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException(type.Name + " is not a concrete component type", nameof(type));
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException("An object has exactly one transform", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches an already constructed component (used by copies and builders).</summary>
    public Component AddComponent(Component component)
    {
        Engine.CheckThread(nameof(GameObject), nameof(AddComponent));
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to destroyed object " + Name);
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            Engine.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Destroys the object (with its children) at the next safe point of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj != null)
        {
            obj.Engine.CheckThread(nameof(GameObject), nameof(Destroy));
            obj.Engine.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys a component at the next safe point of the frame; a transform cannot be destroyed.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null)
        {
            return;
        }

        if (component is Transform)
        {
            Log.Error("Cannot destroy the transform of " + component.Name + "; destroy the object instead");
            return;
        }

        component.GameObject.Engine.CheckThread(nameof(GameObject), nameof(Destroy));
        component.GameObject.Engine.QueueDestroy(component);
    }

    /// <summary>Destroys the object now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj != null)
        {
            obj.Engine.CheckThread(nameof(GameObject), nameof(DestroyImmediate));
            obj.Engine.DestroyNow(obj);
        }
    }

    /// <summary>Keeps a root object (and its children) when the scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.IsPersistent = true;

    /// <summary>Finds an active object by name anywhere in the current scene.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindActive(name, null);

    /// <summary>Finds an active object with the tag in the current scene.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindActive(null, tag);

    internal List<Component> ComponentList => _components;

    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // Parents wake before children, each object's components in order.
            for (var i = 0; i < _components.Count; i++)
            {
                Engine.Activate(_components[i]);
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                Engine.Deactivate(_components[i]);
            }
        }

        var children = Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchyActive();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
