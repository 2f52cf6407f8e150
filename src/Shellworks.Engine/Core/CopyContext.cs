using System.Runtime.CompilerServices;

namespace Shellworks.Engine;

/// <summary>
/// What a copy made by <see cref="GameObject.Instantiate(GameObject?, Transform?, bool)"/> knows
/// while it is built: which object of the original became which object of the copy. Passed to
/// <see cref="Component.OnCopied"/>; valid only during that call.
/// </summary>
public sealed class CopyContext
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

    internal T CopyItem<T>(T item) =>
        CollectionCopier.PlainItems<T>.Value || item is null ? item : (T)CopyValue(item)!;

    internal object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Delegate d:
                return CopyDelegate(d, keepOutside: true);
            case Array a:
                return CopyArray(a);
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return CopyTypes.IsPlain(type) ? value : CopyStruct(RuntimeHelpers.GetObjectValue(value)!);
        }

        if (_map.TryGetValue(value, out var done))
        {
            return done;
        }

        var copier = CollectionCopier.For(type);
        return copier == null ? value : copier(value, this);
    }

    /// <summary>Remaps the fields of a boxed struct in place; the box must be a copy already.</summary>
    internal object CopyStruct(object box)
    {
        var fields = CopyTypes.StructFieldsToCopy(box.GetType());
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(box, CopyValue(fields[i].GetValue(box)));
        }

        return box;
    }

    /// <summary>
    /// Rebinds each call whose target is an object of the tree to its counterpart. Other calls stay
    /// as they are, or are dropped when keepOutside is false (an event's outside subscribers
    /// listened to the original, not to the copy).
    /// </summary>
    internal Delegate? CopyDelegate(Delegate? d, bool keepOutside)
    {
        if (d == null)
        {
            return null;
        }

        if (d.HasSingleTarget)
        {
            return Rebind(d, keepOutside);
        }

        Delegate? result = null;
        var changed = false;
        foreach (var call in Delegate.EnumerateInvocationList(d))
        {
            var copy = Rebind(call, keepOutside);
            changed |= !ReferenceEquals(copy, call);
            result = Delegate.Combine(result, copy);
        }

        return changed ? result : d;
    }

    private Delegate? Rebind(Delegate call, bool keepOutside)
    {
        var target = call.Target;
        if (target is (GameObject or Component) && _map.TryGetValue(target, out var copy))
        {
            // A target left out of the copy takes its call with it.
            return copy == null ? null : Delegate.CreateDelegate(call.GetType(), copy, call.Method, throwOnBindFailure: false);
        }

        return keepOutside ? call : null;
    }

    private Array CopyArray(Array original)
    {
        if (_map.TryGetValue(original, out var done))
        {
            return (Array)done!;
        }

        var copy = (Array)original.Clone();
        _map[original] = copy;
        var elementType = original.GetType().GetElementType()!;
        if (original.Length == 0 || CopyTypes.IsPlain(elementType))
        {
            return copy;
        }

        if (copy is object?[] references && original.Rank == 1)
        {
            for (var i = 0; i < references.Length; i++)
            {
                references[i] = CopyValue(references[i]);
            }

            return copy;
        }

        // Structs holding references, and arrays of more than one dimension.
        var index = new int[original.Rank];
        for (var d = 0; d < index.Length; d++)
        {
            index[d] = original.GetLowerBound(d);
        }

        for (long n = 0; n < original.LongLength; n++)
        {
            copy.SetValue(CopyValue(original.GetValue(index)), index);
            for (var d = index.Length - 1; d >= 0 && ++index[d] > original.GetUpperBound(d); d--)
            {
                index[d] = original.GetLowerBound(d);
            }
        }

        return copy;
    }

    private static InvalidOperationException Finished() =>
        new("The copy is finished; a CopyContext is only valid during OnCopied.");
}
