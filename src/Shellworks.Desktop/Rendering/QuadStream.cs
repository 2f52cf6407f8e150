namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using Shellworks.Engine.Core;

/// <summary>
/// Draws many textured, coloured quads in one call from a vertex buffer of its own, written in
/// one copy, where raylib's batch takes every corner through three calls of its own: the
/// particles and ribbons of a busy frame are thousands of quads. It draws with the matrices and
/// the blend and depth state raylib has set, as raylib's batch would; the buffer is written
/// further along for every draw of a frame and starts over when full. Without its shader (a
/// driver that refuses it) the quads go through raylib's batch.
/// </summary>
public sealed unsafe class QuadStream : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int Stride = 24;

    // 16-bit indices reach 65,536 corners: one call draws at most this many quads.
    private const int MaxQuadsPerCall = 16384;

    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0; // unit 0, where the quads' texture is bound
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _vao;
    private readonly uint _indices;
    private uint _vertices;
    private int _capacity;
    private int _written;

    public QuadStream()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The quad shader did not compile; particles go through raylib's batch");
            return;
        }

        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        var indices = new ushort[MaxQuadsPerCall * 6];
        for (var q = 0; q < MaxQuadsPerCall; q++)
        {
            var v = (ushort)(q * 4);
            indices[(q * 6) + 0] = v;
            indices[(q * 6) + 1] = (ushort)(v + 1);
            indices[(q * 6) + 2] = (ushort)(v + 2);
            indices[(q * 6) + 3] = v;
            indices[(q * 6) + 4] = (ushort)(v + 2);
            indices[(q * 6) + 5] = (ushort)(v + 3);
        }

        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0)
        {
            Log.Warning("No vertex array for quads; particles go through raylib's batch");
            return;
        }

        Rlgl.EnableVertexArray(_vao);
        fixed (ushort* p = indices)
        {
            _indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        IsValid = _indices != 0;
    }

    public bool IsValid { get; }

    /// <summary>A new frame writes the buffer from its start again.</summary>
    public void BeginFrame() => _written = 0;

    /// <summary>Draws the vertices four at a time as quads (triangles 0-1-2 and 0-2-3) on one texture.</summary>
    public void Draw(ReadOnlySpan<QuadVertex> vertices, uint texture)
    {
        var quads = vertices.Length / 4;
        if (quads == 0)
        {
            return;
        }

        if (!IsValid)
        {
            QuadBatch.Draw(vertices, texture);
            return;
        }

        // What raylib holds goes first, so the order of drawing stays as given.
        Rlgl.DrawRenderBatchActive();
        var mvp = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(_vao);
        for (var first = 0; first < quads; first += MaxQuadsPerCall)
        {
            var count = Math.Min(MaxQuadsPerCall, quads - first);
            if (!Write(vertices.Slice(first * 4, count * 4), out var offset))
            {
                break;
            }

            Rlgl.SetVertexAttribute(0, 3, GlFloat, false, Stride, offset);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 2, GlFloat, false, Stride, offset + 12);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(2, 4, GlUnsignedByte, true, Stride, offset + 20);
            Rlgl.EnableVertexAttribute(2);
            Rlgl.DrawVertexArrayElements(0, count * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_vertices != 0)
        {
            Rlgl.UnloadVertexBuffer(_vertices);
        }

        if (_indices != 0)
        {
            Rlgl.UnloadVertexBuffer(_indices);
        }

        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
        }

        if (Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(_shader);
        }
    }

    /// <summary>Copies the corners to the buffer, further along than the frame's last ones; the byte offset they start at.</summary>
    private bool Write(ReadOnlySpan<QuadVertex> corners, out int offset)
    {
        var bytes = corners.Length * Stride;
        if (_written + bytes > _capacity)
        {
            if (bytes > _capacity)
            {
                var capacity = Math.Max(64 * 1024 * Stride, _capacity);
                while (capacity < bytes)
                {
                    capacity *= 2;
                }

                if (_vertices != 0)
                {
                    Rlgl.UnloadVertexBuffer(_vertices);
                }

                _vertices = Rlgl.LoadVertexBuffer(null, capacity, true);
                _capacity = _vertices != 0 ? capacity : 0;
                if (_vertices == 0)
                {
                    Log.Error("Could not make a vertex buffer for quads; they are not drawn");
                    offset = 0;
                    return false;
                }
            }

            _written = 0;
        }

        Rlgl.EnableVertexBuffer(_vertices);
        fixed (QuadVertex* p = corners)
        {
            Rlgl.UpdateVertexBuffer(_vertices, p, bytes, _written);
        }

        offset = _written;
        _written += bytes;
        return true;
    }
}
