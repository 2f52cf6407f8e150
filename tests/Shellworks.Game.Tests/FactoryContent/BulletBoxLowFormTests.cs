namespace Shellworks.Game.Tests.FactoryContent;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Tests.Framework;

/// <summary>A full box far off: what its low form leaves out is under a pixel wherever that form shows.</summary>
public sealed class BulletBoxLowFormTests : FrameworkTest
{
    // A cube's faces as renderers number them: +X, −X, +Y, −Y, +Z, −Z.
    private const int Top = 4;
    private const int Bottom = 8;
    private const int AllFaces = 63;

    public static TheoryData<int> Lines => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    public BulletBoxLowFormTests() => GameContent.Register();

    [Theory]
    [MemberData(nameof(Lines))]
    public void What_the_low_form_leaves_out_is_under_a_pixel_up_to_the_switch(int i)
    {
        var box = Resources.Instantiate("Prefab/BulletBox/" + BulletBoxAsset.Name(i))!;
        var t = box.Transform;
        var group = box.GetComponent<DetailGroup>()!;
        Assert.True(group.LowBelowPixels < group.FullAbovePixels);

        // The most pixels a unit covers while the low form may still show (the copy keeps the template's measure).
        var perUnit = group.FullAbovePixels / group.Height;
        var body = t.Find("box")!.LocalScale;
        Assert.Equal(BulletBoxAsset.Size.Y, group.Height, 3);

        var seam = Renderer(t, "seam");
        Assert.Equal(DetailRole.FullOnly, seam.Detail);
        Assert.True(MathF.Min(seam.Transform.LocalScale.X, seam.Transform.LocalScale.Z) * perUnit <= 0.7f, "the seam is wider than it may be");

        // The tape keeps only its top; its edges are its thickness tall.
        var tape = Renderer(t, "tape");
        Assert.Equal(AllFaces & ~Top, tape.LowHiddenFaces);
        Assert.True(tape.Transform.LocalScale.Y * perUnit <= 0.5f);

        // The band keeps its sides; its top and bottom show only as rims round the box.
        var band = Renderer(t, "band");
        Assert.Equal(Top | Bottom, band.LowHiddenFaces);
        var rim = MathF.Max(band.Transform.LocalScale.X - body.X, band.Transform.LocalScale.Z - body.Z) * 0.5f;
        Assert.True(rim > 0f && rim * perUnit <= 0.5f);

        // Four-sided tips fall inside the round outline by r(1 − cos 45°).
        for (var k = 1; k <= 4; k++)
        {
            var tip = Renderer(t, "tip" + k);
            Assert.Equal(DetailRole.Always, tip.Detail);
            Assert.Equal(4, tip.LowMaxSegments);
            var radius = 0.5f * tip.Transform.LocalScale.X * perUnit;
            Assert.True(radius * (1f - MathF.Cos(MathF.PI / 4f)) <= 1f);
        }

        // What draws the box itself is in both forms.
        Assert.Equal(DetailRole.Always, Renderer(t, "box").Detail);
        Assert.Equal(0, Renderer(t, "box").LowHiddenFaces);
    }

    private static MeshRenderer Renderer(Transform box, string part) =>
        box.Find(part)!.GameObject.GetComponent<MeshRenderer>()!;
}
