namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Rendering;

/// <summary>
/// The late game as the window's worker prepares it for drawing, without a graphics card: the
/// world's frame, then the frame gathered (the render list and every enabled camera's batches
/// and particle quads) at the window's 540×960. What this adds to <c>late-game</c> is the
/// host's own work per frame.
/// </summary>
public sealed class LateGameDrawScenario : IBenchScenario
{
    private readonly LateGameScenario _game = new();
    private readonly PreparedFrame _frame = new();
    private readonly CpuMeshBounds _bounds = new();

    public string Name => "late-game-draw";

    public void Setup()
    {
        Camera.ScreenSize = new Vector2(540f, 960f);
        _game.Setup();
    }

    public void Frame()
    {
        _game.Frame();
        _frame.Prepare(_game.World, _bounds);
    }
}
