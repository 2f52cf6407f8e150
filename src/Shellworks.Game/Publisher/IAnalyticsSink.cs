namespace Shellworks.Game.Publisher;

/// <summary>Where analytics events go past the bundle's own memory; the host hands one in at start.</summary>
public interface IAnalyticsSink
{
    /// <summary>Records one event; a sink that fails says so itself and never throws into the game.</summary>
    void Write(string eventName, IReadOnlyList<string> values);
}
