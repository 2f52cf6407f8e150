namespace Shellworks.Game.Framework.Tools;

using Shellworks.Engine.Core;

/// <summary>Random draws, all from the shared engine source so a seeded run repeats.</summary>
public sealed partial class ToolMgr
{
    private const string EmptyListError = "getrandom list is null";

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => Rng.Shared.Range(min, max);

    /// <summary>An integer in [min, max], both ends included; min when max is below it.</summary>
    public int RangeWithMax(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return (int)(min + DrawBelow((long)max - min + 1));
    }

    public bool RangeTrueOrFalse() => Rng.Shared.Value() >= 0.5f;

    /// <summary>One element gives itself; otherwise the first two elements are a range, ends included.</summary>
    public int RandomRange(List<int> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return 0;
        }

        if (list.Count == 1)
        {
            return list[0];
        }

        // A range written high to low still means the numbers between.
        return list[0] <= list[1] ? RangeWithMax(list[0], list[1]) : RangeWithMax(list[1], list[0]);
    }

    public int RandomListValue(List<int> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return 0;
        }

        return list[Range(0, list.Count)];
    }

    public T? RandomAndRemove<T>(List<T> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return default;
        }

        var index = Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// An element drawn with the chance of its weight. Weights below 0 count as 0; when all are
    /// 0 nothing is drawn. Lists of different lengths give the first element.
    /// </summary>
    public T? RandomWithWeight<T>(List<T> list, List<int> weightList)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error(EmptyListError);
            return default;
        }

        if (list.Count == 1)
        {
            return list[0];
        }

        if (weightList == null || weightList.Count != list.Count)
        {
            Log.Error("list and weight count is unique");
            return list[0];
        }

        long total = 0;
        for (var i = 0; i < weightList.Count; i++)
        {
            total += Math.Max(0, weightList[i]);
        }

        if (total <= 0)
        {
            return default;
        }

        var r = DrawBelow(total);
        long running = 0;
        for (var i = 0; i < list.Count; i++)
        {
            running += Math.Max(0, weightList[i]);
            if (r < running)
            {
                return list[i];
            }
        }

        return default;
    }

    /// <summary>The smallest element; 0 after an error line for an empty list.</summary>
    public int MinCount(List<int> list)
    {
        if (list == null || list.Count == 0)
        {
            Log.Error("MinCount list is empty");
            return 0;
        }

        var min = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i] < min)
            {
                min = list[i];
            }
        }

        return min;
    }

    // A uniform draw in [0, span) for spans up to the full 64-bit range of a sum of weights.
    private static long DrawBelow(long span)
    {
        if (span <= uint.MaxValue + 1L)
        {
            return (long)((ulong)Rng.Shared.NextUInt() * (ulong)span >> 32);
        }

        var wide = ((ulong)Rng.Shared.NextUInt() << 32) | Rng.Shared.NextUInt();
        return (long)(wide % (ulong)span);
    }
}
