namespace Shellworks.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// Sends quads through raylib's batch on one texture; raylib keeps consecutive quads on the same
/// texture in one draw call and flushes by itself when its buffer fills.
/// </summary>
public static class QuadBatch
{
    /// <summary>Draws vertices four at a time as quads (triangles 0-1-2 and 0-2-3), with the current matrices.</summary>
    public static void Draw(ReadOnlySpan<QuadVertex> vertices, uint texture)
    {
        if (vertices.Length < 4)
        {
            return;
        }

        Rlgl.SetTexture(texture);
        for (var q = 0; q + 3 < vertices.Length; q += 4)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var k = q; k < q + 4; k++)
            {
                ref readonly var v = ref vertices[k];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Tex.X, v.Tex.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }

            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }
}
