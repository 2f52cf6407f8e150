/*
 * Measures an engine tick followed by collecting its render list, with no window opened. Setup
 * builds the scene and runs 100 frames before it returns. Each Frame then advances a fixed-step
 * clock, turns some groups, ticks the engine and collects into the same list object, so Setup must
 * come first to create the engine and the movers.
 */
namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// The host's CPU side of a frame without a window: gathering and ordering 2,000 moving mesh
/// renderers (in nested groups, a few materials) plus a camera, a light and labels.
/// </summary>
public sealed class RenderListScenario : IBenchScenario
{
    private readonly RenderList _list = new();
    private Engine? _engine;
    private Transform[] _movers = [];
    private float _t;

    public string Name => "render-list";

    public void Setup()
    {
        _engine = new Engine();
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        new GameObject("label").AddComponent<ScreenLabel>().Text = "bench";
        var materials = new Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("m" + i, new Color(i / 8f, 0.5f, 0.5f));
        }

        _movers = new Transform[2000];
        for (var i = 0; i < _movers.Length; i++)
        {
            var group = new GameObject("group" + i).Transform;
            group.Position = new Vector3(i % 50, 0f, i / 50);
            var r = new GameObject("shape").AddComponent<MeshRenderer>();
            // Primitive values run from 1 to 6 while materials cycle through 8, so the pairs of
            // shape and material repeat every 24 objects.
            r.Primitive = (PrimitiveType)(1 + (i % 6));
            r.Material = materials[i % materials.Length];
            r.Transform.SetParent(group, false);
            _movers[i] = group;
        }

        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        _t += 1f / 60f;
        // Turns every tenth group, 200 of the 2,000; the shape parented to it turns along.
        for (var i = 0; i < _movers.Length; i += 10)
        {
            _movers[i].LocalRotation = Quaternion.CreateFromYawPitchRoll(_t, 0f, 0f);
        }

        _engine!.Tick(1f / 60f);
        _list.Collect(_engine);
    }
}
