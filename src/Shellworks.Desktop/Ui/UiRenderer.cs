namespace Shellworks.Desktop.Ui;

using System.Numerics;
using Raylib_cs;
using Shellworks.Desktop.Rendering;
using Shellworks.Desktop.Text;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// Draws the interface: world-space canvases inside the 3-D pass of their camera (depth-tested
/// against the scene, writing no depth), then the screen canvases over everything in their
/// drawing order, in a bottom-left pixel projection. Quads go through raylib's batch, which
/// keeps neighbouring quads on one texture in one draw call; texts are drawn from their cached
/// UTF-8 with the interface font, placed by a transform so rotated and world texts follow
/// their rect. Colours are straight alpha, as raylib blends and as sprites are uploaded.
/// </summary>
public sealed unsafe class UiRenderer : IScreenLayer, IScenePass
{
    /// <summary>Screen canvases are flat, but their children may sit a little in front or behind.</summary>
    private const float DepthRange = 10000f;

    // A label's first run (most have one), with room for an amount with its suffix and a colour mark.
    private const int ReservedRuns = 1;
    private const int ReservedChars = 32;

    private readonly UiFont _font;
    private readonly float[] _matrix = new float[16];

    public UiRenderer(UiFont font, SpriteTextures textures)
    {
        _font = font;
        Metrics = FontMetrics.FromFont(font);
        Frame = new UiFrame(textures, new TextRuns(), Metrics, font.Font.Texture.Id);
    }

    /// <summary>The font's widths, for the toolkit's layout.</summary>
    public FontMetrics Metrics { get; }

    public UiFrame Frame { get; }

    /// <summary>Where the quads are drawn; without one they go through raylib's batch.</summary>
    public QuadStream? Quads { get; set; }

    /// <summary>The texture changes of the passes drawn this frame (a world pass no camera sees costs none).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Makes the text runs of every label in the loaded world, the pools' copies among them,
    /// so that showing one for the first time in play allocates nothing.
    /// </summary>
    public void ReserveTexts(Shellworks.Engine.Core.Engine engine)
    {
        var labels = new List<Text>();
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(labels, includeInactive: true);
        }

        for (var i = 0; i < labels.Count; i++)
        {
            Frame.Texts.Reserve(labels[i], ReservedRuns, ReservedChars);
        }
    }

    /// <summary>
    /// Takes this frame's interface, from the command firstShown on when a later one hides all
    /// before it; call once after the tick, before the scene is drawn.
    /// </summary>
    public void Prepare(UiDrawList list, int firstShown = 0)
    {
        Frame.Build(list, firstShown);
        DrawCalls = 0;
    }

    /// <summary>The world canvases this camera shows.</summary>
    public void Draw(in SceneView view)
    {
        var any = false;
        for (var p = 0; p < Frame.PassCount; p++)
        {
            var pass = Frame.GetPass(p);
            if (!pass.World || !Shows(pass, in view) || !view.MaySee(pass.Center, pass.Radius))
            {
                continue;
            }

            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }

            Submit(pass);
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The screen canvases, over the scene.</summary>
    public void Draw(Vector2 screenSize)
    {
        var size = Frame.ScreenSize.X >= 1f && Frame.ScreenSize.Y >= 1f ? Frame.ScreenSize : screenSize;
        var any = false;
        var savedProjection = default(Matrix4x4);
        var savedModelView = default(Matrix4x4);
        for (var p = 0; p < Frame.PassCount; p++)
        {
            var pass = Frame.GetPass(p);
            if (pass.World)
            {
                continue;
            }

            if (!any)
            {
                any = true;
                Rlgl.DrawRenderBatchActive();
                savedProjection = Rlgl.GetMatrixProjection();
                savedModelView = Rlgl.GetMatrixModelview();
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, size.X, 0f, size.Y, -DepthRange, DepthRange)));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.DisableDepthTest();
                Rlgl.DisableBackfaceCulling();
            }

            Submit(pass);
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>A world canvas goes through its own camera, or without one through every camera that sees its layer.</summary>
    public static bool Shows(UiPass pass, in SceneView view) =>
        pass.Camera != null ? ReferenceEquals(pass.Camera, view.Camera) : view.DrawsLayer(pass.Layer);

    private void Submit(UiPass pass)
    {
        var texture = uint.MaxValue;
        for (var i = pass.FirstOp; i < pass.FirstOp + pass.OpCount; i++)
        {
            ref readonly var op = ref Frame.GetOp(i);
            if (op.Texture != texture)
            {
                texture = op.Texture;
                DrawCalls++;
            }

            if (op.Kind == UiOpKind.Quads)
            {
                if (Quads != null)
                {
                    Quads.Draw(Frame.VerticesOf(in op), op.Texture);
                }
                else
                {
                    QuadBatch.Draw(Frame.VerticesOf(in op), op.Texture);
                }
            }
            else
            {
                Text(in op);
            }
        }
    }

    private void Text(in UiOp op)
    {
        if (op.Text == null || op.Text.Length == 0)
        {
            return;
        }

        // Column-major, as rlgl takes it: raylib's text x and y (down) axes, then the origin. The z
        // column stays empty because raylib gives 2-D vertices a depth of its own, which must not
        // lift the text off its rect.
        var m = _matrix;
        m[0] = op.Right.X;
        m[1] = op.Right.Y;
        m[2] = op.Right.Z;
        m[3] = 0f;
        m[4] = op.Down.X;
        m[5] = op.Down.Y;
        m[6] = op.Down.Z;
        m[7] = 0f;
        m[8] = 0f;
        m[9] = 0f;
        m[10] = 0f;
        m[11] = 0f;
        m[12] = op.Origin.X;
        m[13] = op.Origin.Y;
        m[14] = op.Origin.Z;
        m[15] = 1f;
        Rlgl.PushMatrix();
        fixed (float* pm = m)
        {
            Rlgl.MultMatrixf(pm);
        }

        fixed (byte* text = op.Text.Bytes)
        {
            Raylib.DrawTextEx(_font.Font, (sbyte*)text, Vector2.Zero, op.FontSize, _font.Spacing(op.FontSize), op.Color);
        }

        Rlgl.PopMatrix();
    }
}
