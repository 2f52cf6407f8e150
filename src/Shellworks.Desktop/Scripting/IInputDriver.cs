namespace Shellworks.Desktop.Scripting;

using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>What feeds the game's fingers in place of the mouse: a play script or the random player.</summary>
public interface IInputDriver
{
    /// <summary>The run is over (the driver quit or failed); the host stops before the next tick.</summary>
    bool Finished { get; }

    /// <summary>Why the run stopped early, or null.</summary>
    string? Failure { get; }

    /// <summary>A screenshot asked for this frame, taken by the window once the frame is drawn.</summary>
    string? PendingScreenshot { get; }

    /// <summary>A change of the window asked for this frame, made by the window before the next frame.</summary>
    WindowRequest? PendingWindow => null;

    /// <summary>Sets this frame's input; called once before every tick.</summary>
    void BeforeTick(GameEngine engine);
}
