namespace Shellworks.Desktop.Effects;

using Raylib_cs;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Ui;
using Shellworks.Engine.Rendering;

/// <summary>
/// Draws the particles and trails each camera sees, after its meshes: depth-tested against the
/// scene but writing no depth, on one soft round texture, in one batch for the alpha-blended
/// quads and one for the additive ones. Their quads were built with the frame.
/// </summary>
public sealed class EffectsRenderer(PreparedFrames frames, SpriteTextures textures, QuadStream quads) : IScenePass
{
    private readonly Sprite _soft = SoftSprite.Create();

    /// <summary>Quads drawn this frame, over every camera.</summary>
    public int Quads { get; private set; }

    /// <summary>Draw calls this frame: one per blend group per camera that drew any.</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        Quads = 0;
        DrawCalls = 0;
    }

    public void Draw(in SceneView view)
    {
        var frame = frames.Drawn;
        if (view.Index >= frame.List.CameraCount)
        {
            return;
        }

        var mesh = frame.GetEffects(view.Index);
        if (mesh.QuadCount == 0)
        {
            return;
        }

        var texture = textures.Get(_soft);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        quads.Draw(mesh.Vertices[..(mesh.AlphaQuads * 4)], texture);
        Rlgl.DrawRenderBatchActive();
        if (mesh.AdditiveQuads > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            quads.Draw(mesh.Vertices[(mesh.AlphaQuads * 4)..], texture);
            Raylib.EndBlendMode();
        }

        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Quads += mesh.QuadCount;
        DrawCalls += (mesh.AlphaQuads > 0 ? 1 : 0) + (mesh.AdditiveQuads > 0 ? 1 : 0);
    }
}
