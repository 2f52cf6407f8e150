namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>
/// Marks a subtree whose mesh renderers never move, switch on or off, or change material once
/// built, so the host may bake them into a few meshes when it first draws them. The subtree's
/// objects stay as they are (colliders and lookups keep working); only their renderers stop
/// drawing. Objects that carry behaviours of their own (animators, scripts) and renderers that
/// are off or see-through when the bake runs are left to draw themselves.
/// </summary>
public sealed class StaticScenery : Component
{
    /// <summary>How the side's camera may look at it; without views every face is kept at full detail.</summary>
    public SceneryViews? Views { get; set; }

    /// <summary>True once the host baked this subtree; copies of a template start unbaked.</summary>
    [NonCopied]
    public bool Baked { get; private set; }

    public void MarkBaked() => Baked = true;
}
