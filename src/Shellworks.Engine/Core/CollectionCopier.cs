namespace Shellworks.Engine.Core;

using System.Collections.Concurrent;
using System.Reflection;
using Shellworks.Engine.Input;

/// <summary>
/// Copies the standard generic collections a component may hold (List, Dictionary, HashSet,
/// Queue, Stack), remapping their items, so a copy never shares a mutable collection with its
/// original. Other collection types are treated like any other class and shared.
/// </summary>
internal static class CollectionCopier
{
    private static readonly ConcurrentDictionary<Type, Func<object, CopyContext, object>?> Cache = new();

    public static bool IsCopied(Type type) => type.IsGenericType && MethodFor(type.GetGenericTypeDefinition()) != null;

    /// <summary>The copier for a collection type, or null when values of the type are shared.</summary>
    public static Func<object, CopyContext, object>? For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var name = t.IsGenericType ? MethodFor(t.GetGenericTypeDefinition()) : null;
        if (name == null)
        {
            return null;
        }

        var method = typeof(CollectionCopier).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        return method.MakeGenericMethod(t.GetGenericArguments()).CreateDelegate<Func<object, CopyContext, object>>();
    });

    private static string? MethodFor(Type definition)
    {
        if (definition == typeof(List<>))
        {
            return nameof(CopyList);
        }

        if (definition == typeof(Dictionary<,>))
        {
            return nameof(CopyDictionary);
        }

        if (definition == typeof(HashSet<>))
        {
            return nameof(CopyHashSet);
        }

        if (definition == typeof(Queue<>))
        {
            return nameof(CopyQueue);
        }

        return definition == typeof(Stack<>) ? nameof(CopyStack) : null;
    }

    private static object CopyList<T>(object source, CopyContext context)
    {
        var original = (List<T>)source;
        var copy = new List<T>(original.Count);
        context.Remember(original, copy);
        if (PlainItems<T>.Value)
        {
            copy.AddRange(original);
            return copy;
        }

        for (var i = 0; i < original.Count; i++)
        {
            copy.Add(context.CopyItem(original[i]));
        }

        return copy;
    }

    private static object CopyDictionary<TKey, TValue>(object source, CopyContext context)
        where TKey : notnull
    {
        var original = (Dictionary<TKey, TValue>)source;
        var copy = new Dictionary<TKey, TValue>(original.Count, original.Comparer);
        context.Remember(original, copy);
        foreach (var pair in original)
        {
            // A key that was left out of the copy (destroyed) maps to null and is dropped.
            var key = context.CopyItem(pair.Key);
            if (key is not null)
            {
                copy[key] = context.CopyItem(pair.Value);
            }
        }

        return copy;
    }

    private static object CopyHashSet<T>(object source, CopyContext context)
    {
        var original = (HashSet<T>)source;
        var copy = new HashSet<T>(original.Count, original.Comparer);
        context.Remember(original, copy);
        foreach (var item in original)
        {
            copy.Add(context.CopyItem(item));
        }

        return copy;
    }

    private static object CopyQueue<T>(object source, CopyContext context)
    {
        var original = (Queue<T>)source;
        var copy = new Queue<T>(original.Count);
        context.Remember(original, copy);
        foreach (var item in original)
        {
            copy.Enqueue(context.CopyItem(item));
        }

        return copy;
    }

    private static object CopyStack<T>(object source, CopyContext context)
    {
        var original = (Stack<T>)source;
        var copy = new Stack<T>(original.Count);
        context.Remember(original, copy);

        // A stack enumerates from the top, so push in reverse to keep the order.
        var items = original.ToArray();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            copy.Push(context.CopyItem(items[i]));
        }

        return copy;
    }

    /// <summary>Whether items of T are copied as they are, cached per item type.</summary>
    internal static class PlainItems<T>
    {
        public static readonly bool Value = CopyTypes.IsPlain(typeof(T));
    }
}
