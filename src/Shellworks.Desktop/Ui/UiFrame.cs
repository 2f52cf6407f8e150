namespace Shellworks.Desktop.Ui;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// The interface's draw list turned into what raylib submits, once per frame: quads as
/// vertices with their texture (neighbouring quads on one texture become one operation, so
/// they share a draw call), texts as cached UTF-8 runs placed by a plane, and one pass per
/// canvas batch. Screen passes are in pixels from the bottom left, world passes in world units.
/// All buffers are kept from frame to frame.
/// </summary>
public sealed class UiFrame
{
    /// <summary>Runs drawn within this fraction of their laid-out width are drawn at their natural width.</summary>
    private const float StretchTolerance = 0.02f;

    private readonly SpriteTextures _textures;
    private readonly TextRuns _texts;
    private readonly FontMetrics _metrics;
    private readonly uint _fontTexture;
    private readonly List<UiPass> _passes = [];
    private QuadVertex[] _vertices = new QuadVertex[256];
    private UiOp[] _ops = new UiOp[64];
    private int _vertexCount;
    private int _opCount;

    // Corners of what the pass being built draws, for its bounding sphere.
    private Vector3 _min;
    private Vector3 _max;

    public UiFrame(SpriteTextures textures, TextRuns texts, FontMetrics metrics, uint fontTexture)
    {
        _textures = textures;
        _texts = texts;
        _metrics = metrics;
        _fontTexture = fontTexture;
    }

    public int PassCount => _passes.Count;

    /// <summary>The cached text runs, which the host fills ahead for the loaded world's labels.</summary>
    public TextRuns Texts => _texts;

    public int OpCount => _opCount;

    /// <summary>Texture changes over the whole frame, the draw calls the interface costs.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The screen size the screen passes were laid out for.</summary>
    public Vector2 ScreenSize { get; private set; }

    public UiPass GetPass(int index) => _passes[index];

    public ref readonly UiOp GetOp(int index) => ref _ops[index];

    /// <summary>The vertices of a quads operation.</summary>
    public ReadOnlySpan<QuadVertex> VerticesOf(in UiOp op) => op.Kind == UiOpKind.Quads ? _vertices.AsSpan(op.First, op.Count * 4) : [];

    /// <summary>Turns the list into operations, leaving out the commands before firstShown (hidden under a later one).</summary>
    public void Build(UiDrawList list, int firstShown = 0)
    {
        _passes.Clear();
        _vertexCount = 0;
        _opCount = 0;
        ScreenSize = list.ScreenSize;
        for (var b = 0; b < list.BatchCount; b++)
        {
            ref readonly var batch = ref list.GetBatch(b);
            var first = _opCount;
            var world = batch.IsWorldSpace;
            _min = new Vector3(float.PositiveInfinity);
            _max = new Vector3(float.NegativeInfinity);
            Graphic? source = null;
            var run = 0;
            for (var i = Math.Max(batch.Start, firstShown); i < batch.Start + batch.Count; i++)
            {
                ref readonly var cmd = ref list.Get(i);
                if (cmd.Kind == UiDrawKind.Quad)
                {
                    AddQuad(in cmd, first);
                    continue;
                }

                run = ReferenceEquals(cmd.Source, source) ? run + 1 : 0;
                source = cmd.Source;
                AddText(in cmd, run, snap: !world);
            }

            if (_opCount > first)
            {
                var (center, radius) = Sphere();
                _passes.Add(new UiPass(batch.Canvas, world, batch.Camera, first, _opCount - first, batch.Canvas.GameObject.Layer, center, radius));
            }
        }

        DrawCalls = CountTextureChanges();
    }

    private void AddQuad(in UiDrawCommand cmd, int passFirstOp)
    {
        var texture = _textures.Get(cmd.Sprite);
        if (_opCount > passFirstOp && _ops[_opCount - 1].Kind == UiOpKind.Quads && _ops[_opCount - 1].Texture == texture)
        {
            _ops[_opCount - 1].Count++;
        }
        else
        {
            ref var op = ref NextOp();
            op.Kind = UiOpKind.Quads;
            op.Texture = texture;
            op.First = _vertexCount;
            op.Count = 1;
        }

        if (_vertexCount + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        Include(cmd.P0);
        Include(cmd.P1);
        Include(cmd.P2);
        Include(cmd.P3);
        var color = SceneRenderer.ToRl(cmd.Color);
        Vertex(cmd.P0, cmd.Uv0, color);
        Vertex(cmd.P1, cmd.Uv1, color);
        Vertex(cmd.P2, cmd.Uv2, color);
        Vertex(cmd.P3, cmd.Uv3, color);
    }

    private void Vertex(Vector3 position, Vector2 uv, Raylib_cs.Color color)
    {
        ref var v = ref _vertices[_vertexCount++];
        v.Position = position;
        v.Tex = new Vector2(uv.X, 1f - uv.Y);
        v.Color = color;
    }

    private void AddText(in UiDrawCommand cmd, int index, bool snap)
    {
        var chars = cmd.Text.Span;
        var size = cmd.FontSize;
        if (chars.IsEmpty || !(size > 0f) || !float.IsFinite(size))
        {
            return;
        }

        var across = cmd.P2 - cmd.P1;
        var down = cmd.P0 - cmd.P1;
        var width = across.Length();
        var height = down.Length();
        if (!(width > 1e-6f) || !(height > 1e-6f) || !float.IsFinite(width + height))
        {
            return;
        }

        var run = _texts.Get(cmd.Source, index, chars);
        var right = across / width;
        var downUnit = down / height;

        // Drawn at the font's own widths unless the rect is scaled unevenly, when it is fitted to its box.
        var natural = run.Width(_metrics, chars, size);
        var stretch = natural > 0f ? width / natural : 1f;
        if (MathF.Abs(stretch - 1f) < StretchTolerance)
        {
            stretch = 1f;
        }

        // Raylib draws a line one font size tall from its top; the box is a line pitch tall, so centre it.
        var origin = cmd.P1 + (downUnit * ((height - size) * 0.5f));
        if (snap && MathF.Abs(right.X - 1f) < 1e-4f && MathF.Abs(downUnit.Y + 1f) < 1e-4f)
        {
            origin = new Vector3(MathF.Round(origin.X), MathF.Round(origin.Y), origin.Z);
        }

        // The line as drawn, a font size tall from its origin at its natural width (stretched to
        // its box or not), with a font size more on every side for glyphs that reach past it.
        var line = right * (natural * stretch);
        var margin = new Vector3(size);
        Include(cmd.P0);
        Include(cmd.P2);
        Include(origin - margin);
        Include(origin + margin);
        Include(origin + line - margin);
        Include(origin + line + margin);
        Include(origin + (downUnit * size) - margin);
        Include(origin + (downUnit * size) + margin);
        Include(origin + line + (downUnit * size) - margin);
        Include(origin + line + (downUnit * size) + margin);

        ref var op = ref NextOp();
        op.Kind = UiOpKind.Text;
        op.Texture = _fontTexture;
        op.Text = run.Text;
        op.Origin = origin;
        op.Right = right * stretch;
        op.Down = downUnit;
        op.FontSize = size;
        op.Color = SceneRenderer.ToRl(cmd.Color);
    }

    private void Include(Vector3 p)
    {
        _min = Vector3.Min(_min, p);
        _max = Vector3.Max(_max, p);
    }

    /// <summary>The sphere round the pass's corners; an infinite one when they are not all finite.</summary>
    private (Vector3 Center, float Radius) Sphere()
    {
        var center = (_min + _max) * 0.5f;
        var radius = (_max - _min).Length() * 0.5f;
        return float.IsFinite(radius) && float.IsFinite(center.X + center.Y + center.Z) ? (center, radius) : (default, float.PositiveInfinity);
    }

    private ref UiOp NextOp()
    {
        if (_opCount == _ops.Length)
        {
            Array.Resize(ref _ops, _ops.Length * 2);
        }

        ref var op = ref _ops[_opCount++];
        op = default;
        return ref op;
    }

    private int CountTextureChanges()
    {
        var calls = 0;
        for (var p = 0; p < _passes.Count; p++)
        {
            var pass = _passes[p];

            // Passes change matrices or go through another camera, which always starts a draw call.
            var last = uint.MaxValue;
            for (var i = pass.FirstOp; i < pass.FirstOp + pass.OpCount; i++)
            {
                if (_ops[i].Texture != last)
                {
                    last = _ops[i].Texture;
                    calls++;
                }
            }
        }

        return calls;
    }
}
