/*
 * Loads one table row into typed properties, using a different getter for each column so that
 * tests can see how each handles its cell.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Game.Framework.RefData;

/// <summary>A record with one column of every kind the getters read.</summary>
public sealed class RefProbe : RefBase
{
    public int Id { get; private set; }

    public string Name { get; private set; } = "";

    public float Speed { get; private set; }

    public bool On { get; private set; }

    public MissionType Kind { get; private set; }

    public List<int> Counts { get; private set; } = [];

    public override string GetFirstKeyName() => "Id";

    public override void LoadByLine(IReadOnlyDictionary<string, string> _value, int _line)
    {
        // The getters take only a column name, so the base must receive the row first.
        base.LoadByLine(_value, _line);
        // Tests expect errors in this reading order.
        Id = GetInt("Id");
        Name = GetString("Name");
        Speed = GetFloat("Speed");
        On = GetBool("On");
        Kind = GetEnum<MissionType>("Kind");
        Counts = GetList<int>("Counts");
    }
}
