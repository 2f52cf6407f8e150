namespace Shellworks.Bench;

/// <summary>A headless workload measured frame by frame; found by name on the command line.</summary>
public interface IBenchScenario
{
    string Name { get; }

    /// <summary>Builds the scene and warms it up so that measured frames are steady state.</summary>
    void Setup();

    /// <summary>Runs one frame.</summary>
    void Frame();
}
