namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// What the interface looks like this frame, in drawing order, for a renderer that knows
/// nothing of the toolkit. Read it after <see cref="UiSystem.BuildDrawList"/>:
/// <code>
/// var list = engine.Ui.BuildDrawList();
/// for (var b = 0; b &lt; list.BatchCount; b++)
/// {
///     ref readonly var batch = ref list.GetBatch(b);   // world batches first, then screen
///     for (var i = batch.Start; i &lt; batch.Start + batch.Count; i++)
///     {
///         ref readonly var cmd = ref list.Get(i);      // Quad or Text
///     }
/// }
/// </code>
/// The list and its text are reused by the next build; copy what must outlive the frame.
/// </summary>
public sealed class UiDrawList
{
    private static readonly UiDrawCommand Empty;
    private static readonly UiDrawBatch EmptyBatch;

    private UiDrawCommand[] _commands = new UiDrawCommand[64];
    private UiDrawBatch[] _batches = new UiDrawBatch[8];
    private int _count;
    private int _batchCount;
    private int _batchStart;

    public int Count => _count;

    public int BatchCount => _batchCount;

    /// <summary>The screen size in pixels that screen batches were laid out for.</summary>
    public Vector2 ScreenSize { get; internal set; }

    public ref readonly UiDrawCommand Get(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error("UiDrawList.Get(" + index + ") with " + _count + " commands");
            return ref Empty;
        }

        return ref _commands[index];
    }

    public ref readonly UiDrawBatch GetBatch(int index)
    {
        if ((uint)index >= (uint)_batchCount)
        {
            Log.Error("UiDrawList.GetBatch(" + index + ") with " + _batchCount + " batches");
            return ref EmptyBatch;
        }

        return ref _batches[index];
    }

    internal void Clear()
    {
        // Drop references so destroyed graphics and sprites are not kept alive by the list.
        Array.Clear(_commands, 0, _count);
        Array.Clear(_batches, 0, _batchCount);
        _count = 0;
        _batchCount = 0;
    }

    internal void BeginBatch() => _batchStart = _count;

    internal void EndBatch(Canvas canvas, RenderMode mode, Camera? camera, int sortingOrder)
    {
        if (_count == _batchStart)
        {
            return;
        }

        if (_batchCount == _batches.Length)
        {
            Array.Resize(ref _batches, _batches.Length * 2);
        }

        _batches[_batchCount++] = new UiDrawBatch(canvas, mode, camera, sortingOrder, _batchStart, _count - _batchStart);
    }

    internal void AddQuad(in Matrix4x4 m, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, Sprite? sprite, Graphic source)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.Quad;
        c.P0 = Vector3.Transform(new Vector3(p0, 0f), m);
        c.P1 = Vector3.Transform(new Vector3(p1, 0f), m);
        c.P2 = Vector3.Transform(new Vector3(p2, 0f), m);
        c.P3 = Vector3.Transform(new Vector3(p3, 0f), m);
        c.Uv0 = uv0;
        c.Uv1 = uv1;
        c.Uv2 = uv2;
        c.Uv3 = uv3;
        c.Color = color;
        c.Sprite = sprite;
        c.Source = source;
    }

    /// <summary>An axis-aligned local rectangle with matching sprite coordinates.</summary>
    internal void AddRect(in Matrix4x4 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color, Sprite? sprite, Graphic source)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f)
        {
            return;
        }

        AddQuad(m, min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), uvMin, new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), color, sprite, source);
    }

    internal void AddText(in Matrix4x4 m, Vector2 topLeft, float width, float height, ReadOnlyMemory<char> text, float fontSize, Color color, Graphic source)
    {
        ref var c = ref Next();
        c.Kind = UiDrawKind.Text;
        c.P0 = Vector3.Transform(new Vector3(topLeft.X, topLeft.Y - height, 0f), m);
        c.P1 = Vector3.Transform(new Vector3(topLeft, 0f), m);
        c.P2 = Vector3.Transform(new Vector3(topLeft.X + width, topLeft.Y, 0f), m);
        c.P3 = Vector3.Transform(new Vector3(topLeft.X + width, topLeft.Y - height, 0f), m);
        c.Text = text;
        c.FontSize = fontSize * new Vector3(m.M21, m.M22, m.M23).Length();
        c.Color = color;
        c.Source = source;
    }

    /// <summary>
    /// Cuts the commands from index first to a screen rect: a quad drawn as an upright rectangle
    /// is trimmed with its sprite coordinates, any other quad and every text run stays only if
    /// it lies wholly inside (a glyph cannot be cut here), and what lies outside goes.
    /// </summary>
    internal void ClipFrom(int first, Rect clip)
    {
        var w = first;
        for (var i = first; i < _count; i++)
        {
            ref var c = ref _commands[i];
            if (!ClipCommand(ref c, clip))
            {
                continue;
            }

            if (w != i)
            {
                _commands[w] = c;
            }

            w++;
        }

        for (var i = w; i < _count; i++)
        {
            _commands[i] = default;
        }

        _count = w;
    }

    // Whether the command stays; an upright quad is trimmed to the rect.
    private static bool ClipCommand(ref UiDrawCommand c, Rect clip)
    {
        var min = Vector2.Min(Vector2.Min(Xy(c.P0), Xy(c.P1)), Vector2.Min(Xy(c.P2), Xy(c.P3)));
        var max = Vector2.Max(Vector2.Max(Xy(c.P0), Xy(c.P1)), Vector2.Max(Xy(c.P2), Xy(c.P3)));
        const float slack = 0.01f;
        if (min.X >= clip.XMin - slack && max.X <= clip.XMax + slack && min.Y >= clip.YMin - slack && max.Y <= clip.YMax + slack)
        {
            return true;
        }

        if (max.X <= clip.XMin || min.X >= clip.XMax || max.Y <= clip.YMin || min.Y >= clip.YMax)
        {
            return false;
        }

        // Corners as AddRect lays them out: bottom left, top left, top right, bottom right.
        var upright = c.Kind == UiDrawKind.Quad && c.P0.X == c.P1.X && c.P2.X == c.P3.X && c.P0.Y == c.P3.Y && c.P1.Y == c.P2.Y
            && c.P0.X < c.P3.X && c.P0.Y < c.P1.Y;
        if (!upright)
        {
            return false;
        }

        var x0 = MathF.Max(c.P0.X, clip.XMin);
        var x1 = MathF.Min(c.P3.X, clip.XMax);
        var y0 = MathF.Max(c.P0.Y, clip.YMin);
        var y1 = MathF.Min(c.P1.Y, clip.YMax);
        var u0 = Lerp(c.Uv0.X, c.Uv3.X, (x0 - c.P0.X) / (c.P3.X - c.P0.X));
        var u1 = Lerp(c.Uv0.X, c.Uv3.X, (x1 - c.P0.X) / (c.P3.X - c.P0.X));
        var v0 = Lerp(c.Uv0.Y, c.Uv1.Y, (y0 - c.P0.Y) / (c.P1.Y - c.P0.Y));
        var v1 = Lerp(c.Uv0.Y, c.Uv1.Y, (y1 - c.P0.Y) / (c.P1.Y - c.P0.Y));
        var z = c.P0.Z;
        c.P0 = new Vector3(x0, y0, z);
        c.P1 = new Vector3(x0, y1, z);
        c.P2 = new Vector3(x1, y1, z);
        c.P3 = new Vector3(x1, y0, z);
        c.Uv0 = new Vector2(u0, v0);
        c.Uv1 = new Vector2(u0, v1);
        c.Uv2 = new Vector2(u1, v1);
        c.Uv3 = new Vector2(u1, v0);
        return true;
    }

    private static Vector2 Xy(Vector3 p) => new(p.X, p.Y);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private ref UiDrawCommand Next()
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[_count++];
        c = default;
        return ref c;
    }
}
