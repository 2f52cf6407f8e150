namespace Shellworks.Engine.Ui;

/// <summary>Where a root canvas lives: over the screen, or as a plane in the scene.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, sized from the reference resolution; world space is screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed by its rect's world matrix and drawn and hit through its world camera.</summary>
    WorldSpace,
}
