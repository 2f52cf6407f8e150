/*
 * Checks how GroundCut.Around splits a ground rectangle into pieces that leave the given holes
 * open. One test samples points over hole sets that are empty, overlapping, overhanging, outside
 * or covering the whole ground; the other pins the number of pieces. Both build their rectangles
 * with R, which stores z in the vectors' Y.
 */
namespace Shellworks.Game.Tests.FactoryContent;

using System.Numerics;
using Shellworks.Game.Content.Factory;
using Rect = Shellworks.Game.Content.Factory.GroundCut.Rect;

public class GroundCutTests
{
    public static TheoryData<Rect[]> Holes => new()
    {
        Array.Empty<Rect>(),
        new[] { R(2, 2, 4, 5) },
        new[] { R(2, 2, 4, 5), R(3, 4, 8, 6) },
        new[] { R(-5, 3, 20, 4), R(1, 1, 2, 9) },
        new[] { R(0, 0, 10, 10) },
        new[] { R(20, 20, 30, 30), R(1, 8, 2, 12), R(4, 4, 6, 6), R(4, 6, 6, 7) },
    };

    /// <summary>Every point of the ground is under exactly one piece unless a hole covers it, where no piece is.</summary>
    [Theory]
    [MemberData(nameof(Holes))]
    public void ThePiecesTileTheGroundOutsideTheHolesWithoutOverlapping(Rect[] holes)
    {
        var ground = R(0, 0, 10, 10);
        var pieces = GroundCut.Around(ground, holes);
        // Samples sit at 0.05, 0.15 and so on, so none lands on a whole-number edge, where the
        // strict comparisons in Inside would count no piece at all.
        for (var x = 0.05f; x < 10f; x += 0.1f)
        {
            for (var z = 0.05f; z < 10f; z += 0.1f)
            {
                var p = new Vector2(x, z);
                var underPieces = pieces.Count(r => Inside(r, p));
                Assert.Equal(holes.Any(h => Inside(h, p)) ? 0 : 1, underPieces);
            }
        }

        // A piece without width or depth contains no sample, so the grid above would not notice
        // it.
        Assert.All(pieces, r => Assert.True(r.Max.X > r.Min.X && r.Max.Y > r.Min.Y));
    }

    [Fact]
    public void TwoBandsAcrossTheGroundLeaveThreePieces()
    {
        // The bands overhang the ground in x and leave the z strips 0 to 2, 3 to 6 and 7 to 10.
        var pieces = GroundCut.Around(R(0, 0, 10, 10), [R(-1, 2, 11, 3), R(-1, 6, 11, 7)]);
        Assert.Equal(3, pieces.Count);
    }

    private static bool Inside(Rect r, Vector2 p) => p.X > r.Min.X && p.X < r.Max.X && p.Y > r.Min.Y && p.Y < r.Max.Y;

    private static Rect R(float x0, float z0, float x1, float z1) => new(new Vector2(x0, z0), new Vector2(x1, z1));
}
