namespace Shellworks.Desktop.Rendering;

using Shellworks.Desktop.Effects;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// What one frame draws, made ready without the graphics card: the render list, and for every
/// camera its batches of instances and the quads of its particles and trails. It reads the
/// world, so it is made while the world stands still (after a tick, before the next); drawing
/// then reads only this, so the world may go on meanwhile. Its buffers are kept.
/// </summary>
public sealed class PreparedFrame
{
    private readonly List<SceneBatches> _batches = [];
    private readonly List<EffectMesh> _effects = [];
    private int _reserved;

    public RenderList List { get; } = new();

    public SceneBatches GetBatches(int camera) => _batches[camera];

    /// <summary>The list and every camera's batches met so far make room for this many renderers.</summary>
    public void Reserve(int renderers)
    {
        _reserved = Math.Max(_reserved, renderers);
        List.Reserve(renderers);
        for (var c = 0; c < _batches.Count; c++)
        {
            _batches[c].Reserve(renderers);
        }
    }

    public EffectMesh GetEffects(int camera) => _effects[camera];

    /// <summary>
    /// Gathers the world's frame; bounds only measures meshes, so no card is needed. Static
    /// scenery met for the first time is baked first, unless the caller asks to wait (the very
    /// first frame of a start, which should not wait for it; it looks the same unbaked).
    /// </summary>
    public void Prepare(Shellworks.Engine.Core.Engine engine, IMeshLookup bounds, bool bakeScenery = true)
    {
        List.Collect(engine);
        if (bakeScenery && List.UnbakedScenery.Count > 0)
        {
            BakeScenery();
            List.Collect(engine);
        }

        while (_batches.Count < List.CameraCount)
        {
            var batches = new SceneBatches();
            batches.Reserve(_reserved);
            _batches.Add(batches);
            _effects.Add(new EffectMesh());
        }

        for (var c = 0; c < List.CameraCount; c++)
        {
            ref readonly var camera = ref List.GetCameraState(c);
            _batches[c].Build(List, in camera, bounds);
            _effects[c].Build(List, SceneView.Of(in camera, c));
        }
    }

    /// <summary>
    /// Static scenery is baked the first frame it shows, for a screen at least as tall as the
    /// reference one, so a window made larger later still sees smooth curves.
    /// </summary>
    private void BakeScenery()
    {
        var height = MathF.Max(Camera.ScreenSize.Y, ReferenceScreenHeight);
        for (var i = 0; i < List.UnbakedScenery.Count; i++)
        {
            var scenery = List.UnbakedScenery[i];
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var baked = StaticSceneryBaker.Bake(scenery, height);
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            Log.Info("Baked " + baked + " static parts of " + scenery.Name + " in " + ms.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        }
    }

    private const float ReferenceScreenHeight = 960f;
}

/// <summary>Two frames in turn: the one on its way to the screen and the one being made.</summary>
public sealed class PreparedFrames
{
    public PreparedFrame Drawn { get; private set; } = new();

    public PreparedFrame Next { get; private set; } = new();

    /// <summary>Both frames make room for this many renderers.</summary>
    public void Reserve(int renderers)
    {
        Drawn.Reserve(renderers);
        Next.Reserve(renderers);
    }

    /// <summary>The frame just made becomes the one drawn.</summary>
    public void Swap() => (Drawn, Next) = (Next, Drawn);
}
