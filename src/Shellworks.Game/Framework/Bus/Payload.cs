namespace Shellworks.Game.Framework.Bus;

using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Reads a message's payload by position, one reader per kind of value a message carries. A
/// missing payload, a short one or a value of another kind reads as false, so each listener only
/// decides what to log; none of them reads past the end or casts blindly.
/// </summary>
public static class Payload
{
    /// <summary>
    /// The amount at index: gold, bullets, a payout or a progress, as senders box it (a double,
    /// or a float, int or long from code that counts in those).
    /// </summary>
    public static bool TryAmount(object[]? objs, int index, out double amount)
    {
        switch (At(objs, index))
        {
            case double d:
                amount = d;
                return true;
            case float f:
                amount = f;
                return true;
            case int i:
                amount = i;
                return true;
            case long l:
                amount = l;
                return true;
            default:
                amount = 0;
                return false;
        }
    }

    /// <summary>
    /// The value at index when it is exactly a T: an int index or count, a world position, an
    /// enumeration value or a view. A value type is unboxed, not copied into a new box.
    /// </summary>
    public static bool TryGet<T>(object[]? objs, int index, [MaybeNullWhen(false)] out T value)
    {
        if (At(objs, index) is T found)
        {
            value = found;
            return true;
        }

        value = default;
        return false;
    }

    private static object? At(object[]? objs, int index) =>
        objs != null && (uint)index < (uint)objs.Length ? objs[index] : null;
}
