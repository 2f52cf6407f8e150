namespace Shellworks.Engine.Core;

using System.Runtime.CompilerServices;

/// <summary>How one value is copied: engine objects mapped, arrays and collections copied, delegates rebound.</summary>
public sealed partial class CopyContext
{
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
}
