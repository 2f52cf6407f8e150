namespace Shellworks.Engine.Core;

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>How values of a type behave when an object tree is copied; answers are cached per type.</summary>
internal static class CopyTypes
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, bool> PlainCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> StructFieldCache = new();

    /// <summary>
    /// True when a value of this static type is copied as it is: value types that hold nothing to
    /// remap, strings, and sealed classes that are neither engine objects, delegates, arrays nor
    /// copied collections (a material, mesh or sprite is shared).
    /// </summary>
    public static bool IsPlain(Type type) => PlainCache.GetOrAdd(type, ComputePlain);

    public static bool IsEngineObject(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The fields of a struct that are not plain, so a copied struct needs them remapped.</summary>
    public static FieldInfo[] StructFieldsToCopy(Type type) => StructFieldCache.GetOrAdd(type, static t =>
    {
        var all = t.GetFields(InstanceFields);
        var result = new List<FieldInfo>();
        for (var i = 0; i < all.Length; i++)
        {
            if (!IsPlain(all[i].FieldType))
            {
                result.Add(all[i]);
            }
        }

        return [.. result];
    });

    /// <summary>True for types whose values may be an array or a copied collection.</summary>
    public static bool MayHoldCollection(Type type) =>
        type.IsArray || type == typeof(Array) || type == typeof(object) || type.IsInterface || CollectionCopier.IsCopied(type);

    private static bool ComputePlain(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type.IsFunctionPointer || type == typeof(string))
        {
            return true;
        }

        if (type.IsValueType)
        {
            return StructFieldsToCopy(type).Length == 0;
        }

        return type.IsSealed
            && !type.IsArray
            && !typeof(Delegate).IsAssignableFrom(type)
            && !IsEngineObject(type)
            && !CollectionCopier.IsCopied(type);
    }
}
