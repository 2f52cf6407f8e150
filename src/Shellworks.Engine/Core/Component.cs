namespace Shellworks.Engine.Core;

/// <summary>A part attached to a game object. Behaviours add the per-frame lifecycle.</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>True once Destroy was called on the component or its object.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool DestroyQueued { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>False until the component was added to an object.</summary>
    internal bool IsAttached => _gameObject != null;

    /// <summary>The world of the object this is attached to; null while loose.</summary>
    internal Engine? EngineOrNull => _gameObject?.Engine;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once, when the component first becomes part of an active hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>
    /// Called on a copy made by <see cref="GameObject.Instantiate(GameObject?, Transform?, bool)"/>
    /// once every field of the whole copied tree is in place and before anything in it wakes.
    /// Override it to fix what the generic copy cannot know: rebuild a plain helper object that
    /// should not be shared, or map references held inside one with <see cref="CopyContext.Map"/>.
    /// The context is only valid during the call; the copied objects are not active yet.
    /// </summary>
    protected internal virtual void OnCopied(Component original, CopyContext context)
    {
    }

    /// <summary>Called once when the component or its object is destroyed, if it had awoken.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when its object enters or leaves the active hierarchy (for non-behaviour components).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    public override string ToString() => (_gameObject?.Name ?? "?") + " (" + GetType().Name + ")";
}
