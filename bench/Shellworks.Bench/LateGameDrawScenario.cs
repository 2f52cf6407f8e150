using System.Numerics;
using Shellworks.Desktop;
using Shellworks.Engine;

namespace Shellworks.Bench;

/// <summary>
/// The late game as the window prepares it for drawing, without a graphics card: the world's
/// frame, then the render list gathered and every enabled camera's batches built at the
/// window's 540×960. What this adds to <c>late-game</c> is the host's own work per frame.
/// </summary>
public sealed class LateGameDrawScenario : IBenchScenario
{
    private readonly LateGameScenario _game = new();
    private readonly RenderList _list = new();
    private readonly SceneBatches _batches = new();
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
        _list.Collect(_game.World);
        for (var c = 0; c < _list.CameraCount; c++)
        {
            _batches.Build(_list, _list.GetCamera(c), _bounds);
        }
    }
}
