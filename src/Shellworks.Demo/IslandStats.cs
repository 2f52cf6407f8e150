namespace Shellworks.Demo;

/// <summary>What happened on the island so far, shown by its labels; the version tells them when to redo their texts.</summary>
public sealed class IslandStats
{
    public int Sacks { get; private set; }

    public int Hops { get; private set; }

    public int Laps { get; private set; }

    /// <summary>How far the mill is to its next sack, 0–1; changes every frame, so it has no version.</summary>
    public float MillProgress { get; set; }

    public int Version { get; private set; }

    public void AddSack()
    {
        Sacks++;
        Version++;
    }

    public void AddHop()
    {
        Hops++;
        Version++;
    }

    public void AddLap()
    {
        Laps++;
        Version++;
    }
}
