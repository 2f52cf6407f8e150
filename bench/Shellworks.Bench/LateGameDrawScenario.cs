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
    private readonly PrimitiveBounds _bounds = new();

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

    /// <summary>Bounds of the primitives and of built meshes, measured once each.</summary>
    private sealed class PrimitiveBounds : IMeshLookup
    {
        private readonly MeshBounds[] _primitives = new MeshBounds[8];
        private readonly Dictionary<int, MeshBounds> _built = [];

        public PrimitiveBounds()
        {
            for (var p = PrimitiveType.Cube; p <= PrimitiveType.Capsule; p++)
            {
                _primitives[(int)p] = MeshBounds.Of(PrimitiveMeshes.Build(p));
            }
        }

        public bool TryGetBounds(in DrawItem item, out MeshBounds bounds)
        {
            if (item.Mesh == null)
            {
                bounds = _primitives[(int)item.Primitive];
                return true;
            }

            if (!_built.TryGetValue(item.Mesh.Id, out bounds))
            {
                bounds = MeshBounds.Of(item.Mesh);
                _built[item.Mesh.Id] = bounds;
            }

            return item.Mesh.Indices.Length > 0;
        }
    }
}
