namespace Shellworks.Desktop.Ui;

using System.Runtime.CompilerServices;

/// <summary>
/// A texture's whole mipmap chain made on the CPU, each level the 2×2 box average of the one
/// above, laid out one after the other as raylib uploads them. Asking the driver instead costs a
/// software renderer a shader compile on first use, a tenth of a second or more at start-up.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1×1, the full size included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>Bytes of RGBA for every level together.</summary>
    public static int ByteCount(int width, int height)
    {
        var bytes = width * height * 4;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            bytes += width * height * 4;
        }

        return bytes;
    }

    /// <summary>
    /// Fills the levels below the first, which the span holds at its start as tight RGBA rows; the
    /// span must hold ByteCount bytes. An odd row or column at a level's edge is averaged into
    /// the level below with its neighbour, so no texel is dropped.
    /// </summary>
    public static void Build(Span<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < ByteCount(width, height))
        {
            throw new ArgumentException("The buffer does not hold the whole chain", nameof(rgba));
        }

        var src = 0;
        while (width > 1 || height > 1)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            var dst = src + (width * height * 4);
            Halve(rgba.Slice(src, width * height * 4), width, height, rgba.Slice(dst, w * h * 4), w, h);
            src = dst;
            width = w;
            height = h;
        }
    }

    // Sprites are uploaded while the game starts, before the runtime would optimise these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            // The last texel of an odd row or column joins the pair before it.
            int y0 = Math.Min(y * 2, sh - 1), y1 = Math.Min((y * 2) + 1, sh - 1);
            var y2 = y == dh - 1 && sh > 2 && sh % 2 == 1 ? sh - 1 : -1;
            for (var x = 0; x < dw; x++)
            {
                int x0 = Math.Min(x * 2, sw - 1), x1 = Math.Min((x * 2) + 1, sw - 1);
                var x2 = x == dw - 1 && sw > 2 && sw % 2 == 1 ? sw - 1 : -1;
                var o = ((y * dw) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    int sum = 0, count = 0;
                    Add(src, sw, x0, y0, c, ref sum, ref count);
                    Add(src, sw, x1, y0, c, ref sum, ref count);
                    Add(src, sw, x0, y1, c, ref sum, ref count);
                    Add(src, sw, x1, y1, c, ref sum, ref count);
                    if (x2 >= 0)
                    {
                        Add(src, sw, x2, y0, c, ref sum, ref count);
                        Add(src, sw, x2, y1, c, ref sum, ref count);
                    }

                    if (y2 >= 0)
                    {
                        Add(src, sw, x0, y2, c, ref sum, ref count);
                        Add(src, sw, x1, y2, c, ref sum, ref count);
                        if (x2 >= 0)
                        {
                            Add(src, sw, x2, y2, c, ref sum, ref count);
                        }
                    }

                    dst[o + c] = (byte)((sum + (count / 2)) / count);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Add(ReadOnlySpan<byte> src, int sw, int x, int y, int c, ref int sum, ref int count)
    {
        sum += src[(((y * sw) + x) * 4) + c];
        count++;
    }
}
