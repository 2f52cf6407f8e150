/*
 * Holds the production lines' views, the saved count of unlocked lines and two truck paths. Views
 * must be in factoryViews before GetFactory can find them by number.
 */
namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: the lines by number.</summary>
public sealed class FactoryMgr : Singleton<FactoryMgr>
{
    public readonly List<FactoryView> factoryViews = [];

    private TrackPath? _spline1;
    private TrackPath? _spline2;

    /// <summary>
    /// The first read creates a scene object for the path; later reads return the same one.
    /// </summary>
    public TrackPath? spline_1 => _spline1 ??= StandInPath("TruckSpline_1", -30f);

    public TrackPath? spline_2 => _spline2 ??= StandInPath("TruckSpline_2", -40f);

    private static TrackPath StandInPath(string name, float z)
    {
        var path = new Shellworks.Engine.GameObject(name).AddComponent<TrackPath>();
        path.points = [new System.Numerics.Vector3(310f, 0f, z), new System.Numerics.Vector3(280f, 0f, z), new System.Numerics.Vector3(245f, 0f, z)];
        return path;
    }

    public int UnlockCount
    {
        get => LocalSave.GetInt("UNLOCK_FACTORY_COUNT", 0);
        set => LocalSave.SetInt("UNLOCK_FACTORY_COUNT", value);
    }

    /// <summary>
    /// Searches by the line's Index, not its place in the list, and returns null when none matches.
    /// </summary>
    public FactoryView? GetFactory(int index)
    {
        for (var i = 0; i < factoryViews.Count; i++)
        {
            if (factoryViews[i].Index == index)
            {
                return factoryViews[i];
            }
        }

        return null;
    }

    public double SecIncome() => 0;
}
