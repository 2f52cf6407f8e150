/*
 * Turns one row of the mission table into typed properties through LoadByLine, and looks rows up
 * by integer key in the static cacheMap, which the callback handed to Singletons empties.
 */
namespace Shellworks.Game.Framework.RefData;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>A repeatable mission: its kind, targets per level and diamond reward.</summary>
public sealed class RefMission : RefBase
{
    public static readonly OrderedDictionary<int, RefMission> cacheMap = [];

    static RefMission() => Singletons.Register(static () => cacheMap.Clear());

    public int Id { get; private set; }

    public MissionType MissionType { get; private set; }

    public List<int> NeedCount { get; private set; } = [];

    public int Reward { get; private set; }

    /// <summary>
    /// A key with no row is logged as an error and gives null, so callers must check the result.
    /// </summary>
    public static RefMission? GetRef(int key)
    {
        if (cacheMap.TryGetValue(key, out var found))
        {
            return found;
        }

        Log.Error("error RefMission key:" + key.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        // The getters below are given only a column name, so the base call, which takes the row,
        // comes first.
        base.LoadByLine(_value, _line);
        Id = GetInt("Id");
        MissionType = GetEnum<MissionType>("MissionType");
        NeedCount = GetList<int>("NeedCount");
        Reward = GetInt("Reward");
    }
}
