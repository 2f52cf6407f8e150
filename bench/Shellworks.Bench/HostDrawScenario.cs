namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Demo;
using Shellworks.Desktop.Effects;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The host's CPU side of drawing the demo island without a window: each frame ticks the
/// island (with its interface open), gathers what to draw, turns the interface's draw list into
/// quads and text runs, and builds the camera-facing quads of the particles and trails, with
/// 40 extra looping effects (about 2,400 live particles) and 20 trails on circling objects.
/// </summary>
public sealed class HostDrawScenario : IBenchScenario
{
    private readonly RenderList _list = new();
    private readonly EffectMesh _effects = new();
    private readonly List<Transform> _movers = [];
    private Engine _engine = null!;
    private UiFrame _ui = null!;
    private float _t;

    public string Name => "host-draw";

    /// <summary>Quads built in the last frame, particles and ribbons: a check that the work happens.</summary>
    public int Quads { get; private set; }

    public void Setup()
    {
        _engine = new Engine();
        _engine.Ui.ScreenSize = new Vector2(540f, 960f);
        _engine.LoadScene(DemoScene.Name, () => DemoScene.Build(_engine));
        var advances = new float[95];
        Array.Fill(advances, 30f);
        var metrics = new FontMetrics(Enumerable.Range(32, 95).ToArray(), advances, 64f, 0f);
        _engine.Ui.TextMeasurer = metrics;
        _ui = new UiFrame(new SpriteTextures(new NoUpload(), 1), new TextRuns(), metrics, 2);
        for (var i = 0; i < 40; i++)
        {
            var fx = new GameObject("bench fx").AddComponent<ParticleEffect>();
            fx.Transform.Position = new Vector3((i % 8) - 4f, 1f, (i / 8) - 2f);
            fx.Looping = true;
            fx.RateOverTime = 60f;
            fx.StartLifetime = 1f;
            fx.FadeOut = true;
            fx.Additive = i % 2 == 0;
            fx.Seed(i);
        }

        for (var i = 0; i < 20; i++)
        {
            var mover = new GameObject("bench trail").Transform;
            mover.GameObject.AddComponent<TrailRenderer>().MinVertexDistance = 0.05f;
            _movers.Add(mover);
        }

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        _t += 1f / 60f;
        for (var i = 0; i < _movers.Count; i++)
        {
            var (s, c) = MathF.SinCos((_t * 2f) + i);
            _movers[i].Position = new Vector3(c * (2f + (i * 0.1f)), 0.5f, s * 2f);
        }

        _engine.Tick(1f / 60f);
        _list.Collect(_engine);
        _ui.Build(_engine.Ui.BuildDrawList());
        _effects.Build(_list, SceneView.Of(_list.GetCamera(0)));
        Quads = _effects.QuadCount;
    }

    private sealed class NoUpload : ITextureUploader
    {
        public uint Upload(Sprite sprite) => 3;

        public bool Update(uint texture, Sprite sprite) => true;

        public void Release(uint texture)
        {
        }
    }
}
