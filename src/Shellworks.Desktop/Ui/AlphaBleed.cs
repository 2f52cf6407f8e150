namespace Shellworks.Desktop.Ui;

using System.Runtime.CompilerServices;

/// <summary>
/// Gives fully transparent texels the colour of their visible neighbours (alpha stays 0). The
/// interface blends straight alpha, and filtering mixes a visible texel's colour with its
/// transparent neighbours'; left black, those neighbours would draw a dark fringe round every
/// soft edge once the sprite is scaled or mip-mapped.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Passes of growth; mip levels look this far, and farther texels take the average colour.</summary>
    public const int Passes = 8;

    /// <summary>Fills the colour of transparent texels of tightly packed RGBA rows in place.</summary>
    // Sprites are uploaded while the game starts, before the runtime would optimise this loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return;
        }

        var n = width * height;
        var known = new bool[n];
        var next = new bool[n];
        long sr = 0, sg = 0, sb = 0, visible = 0;
        for (var i = 0; i < n; i++)
        {
            if (rgba[(i * 4) + 3] != 0)
            {
                known[i] = true;
                sr += rgba[i * 4];
                sg += rgba[(i * 4) + 1];
                sb += rgba[(i * 4) + 2];
                visible++;
            }
        }

        if (visible == 0 || visible == n)
        {
            return;
        }

        for (var pass = 0; pass < Passes; pass++)
        {
            var grew = false;
            Array.Copy(known, next, n);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width) + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, c = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var yy = y + dy;
                        if (yy < 0 || yy >= height)
                        {
                            continue;
                        }

                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var xx = x + dx;
                            var j = (yy * width) + xx;
                            if (xx < 0 || xx >= width || !known[j])
                            {
                                continue;
                            }

                            r += rgba[j * 4];
                            g += rgba[(j * 4) + 1];
                            b += rgba[(j * 4) + 2];
                            c++;
                        }
                    }

                    if (c > 0)
                    {
                        rgba[i * 4] = (byte)(r / c);
                        rgba[(i * 4) + 1] = (byte)(g / c);
                        rgba[(i * 4) + 2] = (byte)(b / c);
                        next[i] = true;
                        grew = true;
                    }
                }
            }

            (known, next) = (next, known);
            if (!grew)
            {
                break;
            }
        }

        for (var i = 0; i < n; i++)
        {
            if (!known[i])
            {
                rgba[i * 4] = (byte)(sr / visible);
                rgba[(i * 4) + 1] = (byte)(sg / visible);
                rgba[(i * 4) + 2] = (byte)(sb / visible);
            }
        }
    }
}
