/*
 * Maps a task row to an id, the counter to watch and a number for it, with GetRef as the lookup
 * into the static cacheMap and null as its answer for an unknown key.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A task and its condition (not shipped).</summary>
public sealed class RefTask : RefBase
{
    public static readonly OrderedDictionary<int, RefTask> cacheMap = [];

    static RefTask() => Singletons.Register(static () => cacheMap.Clear());

    public int TaskId { get; private set; }

    public TaskType TaskType { get; private set; }

    public int Condition { get; private set; }

    public static RefTask? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefTask key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        // Hands the row to the base before the getters, which receive no row of their own, are
        // asked for its columns.
        base.LoadByLine(_value, _line);
        TaskId = GetInt("TaskId");
        TaskType = GetEnum<TaskType>("TaskType");
        Condition = GetInt("Condition");
    }
}
