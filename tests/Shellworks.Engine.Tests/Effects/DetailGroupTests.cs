namespace Shellworks.Engine.Tests.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public class DetailGroupTests
{
    public static TheoryData<float[], bool[]> Walks => new()
    {
        // Shrinking: full until under the lower mark, however long it lingers in the band.
        { [100f, 47f, 41f, 40f, 39.9f], [false, false, false, false, true] },
        // Growing back: low through the band, full only past the upper mark.
        { [20f, 39f, 44f, 48f, 48.1f, 45f], [true, true, true, true, false, false] },
        // A first look inside the band decides by the lower mark alone.
        { [44f], [false] },
        { [39f, 60f, 30f], [true, false, true] },
        // Nothing to measure (behind the eye) counts as very large.
        { [10f, float.PositiveInfinity], [true, false] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void TheFormChangesOnlyOutsideTheBandBetweenTheMarks(float[] heights, bool[] low)
    {
        _ = new Engine();
        var group = new GameObject("model").AddComponent<DetailGroup>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        for (var i = 0; i < heights.Length; i++)
        {
            Assert.Equal(low[i], group.Decide(camera, heights[i]));
            Assert.Equal(low[i], group.IsLowFor(camera));
        }
    }

    [Fact]
    public void EachCameraKeepsItsOwnForm()
    {
        _ = new Engine();
        var group = new GameObject("model").AddComponent<DetailGroup>();
        var near = new GameObject("near").AddComponent<Camera>();
        var far = new GameObject("far").AddComponent<Camera>();
        var unused = new GameObject("unused").AddComponent<Camera>();

        Assert.False(group.Decide(near, 120f));
        Assert.True(group.Decide(far, 20f));
        // In the band both keep what they had.
        Assert.False(group.Decide(near, 44f));
        Assert.True(group.Decide(far, 44f));
        Assert.False(group.IsLowFor(unused));
    }

    [Fact]
    public void TheUpperMarkIsNeverBelowTheLowerOne()
    {
        _ = new Engine();
        var group = new GameObject("model").AddComponent<DetailGroup>().Set(default, 2f, 80f, 60f);
        var camera = new GameObject("camera").AddComponent<Camera>();
        Assert.Equal(80f, group.FullAbovePixels);
        Assert.True(group.Decide(camera, 79f));
        Assert.False(group.Decide(camera, 81f));
    }
}
