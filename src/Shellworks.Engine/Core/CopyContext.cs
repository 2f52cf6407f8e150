namespace Shellworks.Engine.Core;

/// <summary>
/// What a copy made by <see cref="GameObject.Instantiate(GameObject?, Transform?, bool)"/> knows
/// while it is built: which object of the original became which object of the copy. Passed to
/// <see cref="Component.OnCopied"/>; valid only during that call.
/// </summary>
public sealed partial class CopyContext
{
    [ThreadStatic]
    private static CopyContext? t_spare;

    // Original engine objects and copied containers to their copies; parts left out map to null.
    private readonly Dictionary<object, object?> _map = new(ReferenceEqualityComparer.Instance);

    private GameObject? _originalRoot;
    private GameObject? _copyRoot;

    private CopyContext()
    {
    }

    /// <summary>The object Instantiate was asked to copy.</summary>
    public GameObject OriginalRoot => _originalRoot ?? throw Finished();

    /// <summary>The root of the copy being built.</summary>
    public GameObject CopyRoot => _copyRoot ?? throw Finished();

    /// <summary>Original objects of the tree in depth-first order, parents before children.</summary>
    internal List<GameObject> Originals { get; } = [];

    /// <summary>Original components (transforms included) paired by index with <see cref="CopyComponents"/>.</summary>
    internal List<Component> OriginalComponents { get; } = [];

    internal List<Component> CopyComponents { get; } = [];

    /// <summary>
    /// The counterpart in the copy of a game object or component of the copied tree (null for a
    /// part that was not copied, such as one being destroyed); anything else comes back unchanged.
    /// </summary>
    public T? Map<T>(T? original)
        where T : class
    {
        if (original is (GameObject or Component) && _map.TryGetValue(original, out var copy))
        {
            return (T?)copy;
        }

        return original;
    }

    /// <summary>True when the object is a game object or component of the tree being copied.</summary>
    public bool IsInOriginal(object? obj) => obj is (GameObject or Component) && _map.ContainsKey(obj);

    /// <summary>
    /// Copies a value the way fields are copied: engine objects of the tree are mapped, arrays and
    /// collections are copied with their items mapped, delegates on objects of the tree are
    /// rebound, and anything else is returned as it is.
    /// </summary>
    public T Copy<T>(T value) => CopyItem(value);

    internal static CopyContext Rent(GameObject originalRoot)
    {
        var context = t_spare ?? new CopyContext();
        t_spare = null;
        context._originalRoot = originalRoot;
        return context;
    }

    internal void Release()
    {
        _map.Clear();
        Originals.Clear();
        OriginalComponents.Clear();
        CopyComponents.Clear();
        _originalRoot = null;
        _copyRoot = null;

        // Keep one per thread: a copy made from inside a hook or Awake simply gets a fresh one.
        t_spare = this;
    }

    internal void SetCopyRoot(GameObject root) => _copyRoot = root;

    internal void Pair(GameObject original, GameObject copy) => _map[original] = copy;

    internal void Pair(Component original, Component copy)
    {
        _map[original] = copy;
        OriginalComponents.Add(original);
        CopyComponents.Add(copy);
    }

    /// <summary>Marks a part of the tree that is not copied, so references to it become null.</summary>
    internal void Leave(object original) => _map[original] = null;

    internal void Remember(object original, object copy) => _map[original] = copy;

    private static InvalidOperationException Finished() =>
        new("The copy is finished; a CopyContext is only valid during OnCopied.");
}
