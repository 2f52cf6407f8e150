namespace Shellworks.Engine.Routines;

using System.Collections.Concurrent;
using System.Collections;
using System.Reflection;

/// <summary>Reflection for routines by name, looked up once per type and name.</summary>
internal static class RoutineMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<Type, string?> IteratorNames = new();

    /// <summary>An instance method without parameters returning IEnumerator, private ones of base types included.</summary>
    public static MethodInfo? Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags, Type.EmptyTypes);
                if (m != null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && !m.IsGenericMethodDefinition)
                {
                    return m;
                }
            }

            return null;
        });

    /// <summary>The method a compiler-made enumerator came from ("Name" for "&lt;Name&gt;d__3"), or null.</summary>
    public static string? IteratorMethodName(Type enumeratorType) =>
        IteratorNames.GetOrAdd(enumeratorType, static t => ParseIteratorName(t.Name));

    internal static string? ParseIteratorName(string typeName)
    {
        // Local functions read "<<Outer>g__Name|0_0>d"; methods read "<Name>d__0".
        if (typeName.StartsWith("<<", StringComparison.Ordinal))
        {
            var start = typeName.IndexOf(">g__", StringComparison.Ordinal);
            var end = typeName.IndexOf('|', StringComparison.Ordinal);
            return start > 0 && end > start + 4 ? typeName[(start + 4)..end] : null;
        }

        if (typeName.StartsWith('<'))
        {
            var end = typeName.IndexOf(">d__", StringComparison.Ordinal);
            return end > 1 ? typeName[1..end] : null;
        }

        return null;
    }
}
