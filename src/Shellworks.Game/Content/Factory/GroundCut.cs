namespace Shellworks.Game.Content.Factory;

using System.Numerics;

/// <summary>
/// A rectangle of ground (x and z) cut into pieces that leave out the rectangles lying on it:
/// ground covered everywhere by something opaque above it is never seen, yet a renderer would
/// still fill it pixel by pixel under the yards and roads. The pieces are columns between the
/// holes' x edges, neighbouring columns with the same gaps merged.
/// </summary>
public static class GroundCut
{
    public readonly record struct Rect(Vector2 Min, Vector2 Max);

    public static List<Rect> Around(Rect ground, IReadOnlyList<Rect> holes)
    {
        var xs = new List<float> { ground.Min.X, ground.Max.X };
        foreach (var h in holes)
        {
            xs.Add(Math.Clamp(h.Min.X, ground.Min.X, ground.Max.X));
            xs.Add(Math.Clamp(h.Max.X, ground.Min.X, ground.Max.X));
        }

        xs.Sort();
        var pieces = new List<Rect>();
        var open = new List<Rect>();
        var covered = new List<(float From, float To)>();
        for (var i = 0; i + 1 < xs.Count; i++)
        {
            float x0 = xs[i], x1 = xs[i + 1];
            if (!(x1 > x0))
            {
                continue;
            }

            covered.Clear();
            foreach (var h in holes)
            {
                if (h.Min.X <= x0 && h.Max.X >= x1 && h.Max.Y > ground.Min.Y && h.Min.Y < ground.Max.Y)
                {
                    covered.Add((Math.Max(h.Min.Y, ground.Min.Y), Math.Min(h.Max.Y, ground.Max.Y)));
                }
            }

            covered.Sort((a, b) => a.From.CompareTo(b.From));
            var column = new List<Rect>();
            var z = ground.Min.Y;
            foreach (var (from, to) in covered)
            {
                if (from > z)
                {
                    column.Add(new Rect(new Vector2(x0, z), new Vector2(x1, from)));
                }

                z = Math.Max(z, to);
            }

            if (ground.Max.Y > z)
            {
                column.Add(new Rect(new Vector2(x0, z), new Vector2(x1, ground.Max.Y)));
            }

            // A column with the gaps of the one before widens it instead of starting new pieces.
            if (SameGaps(open, column))
            {
                for (var k = 0; k < open.Count; k++)
                {
                    open[k] = open[k] with { Max = new Vector2(x1, open[k].Max.Y) };
                }
            }
            else
            {
                pieces.AddRange(open);
                open = column;
            }
        }

        pieces.AddRange(open);
        return pieces;
    }

    private static bool SameGaps(List<Rect> a, List<Rect> b)
    {
        if (a.Count != b.Count || a.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (a[i].Min.Y != b[i].Min.Y || a[i].Max.Y != b[i].Max.Y)
            {
                return false;
            }
        }

        return true;
    }
}
