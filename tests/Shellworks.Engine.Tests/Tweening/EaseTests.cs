namespace Shellworks.Engine.Tests.Tweening;

using Shellworks.Engine.Tweening;

public sealed class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 1f, 0f, 0.25f)]
    [InlineData(Ease.Linear, 0.8f, 1f, 0f, 0.8f)]
    [InlineData(Ease.InQuad, 0.5f, 1f, 0f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 1f, 0f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 1f, 0f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 1f, 0f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 1f, 0f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 1f, 0f, 0.875f)]

    // One flash (the default) is a straight run, so count-downs read steadily.
    [InlineData(Ease.Flash, 0.3f, 1f, 0f, 0.3f)]

    // Two flashes: up to the end by 1/3, back to the start by 2/3, up again by the end.
    [InlineData(Ease.Flash, 1f / 6f, 2f, 0f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 3f, 2f, 0f, 1f)]
    [InlineData(Ease.Flash, 0.5f, 2f, 0f, 0.5f)]
    [InlineData(Ease.Flash, 2f / 3f, 2f, 0f, 0f)]
    [InlineData(Ease.Flash, 5f / 6f, 2f, 0f, 0.5f)]

    // With period 1 the return stops halfway (one of two flashes done).
    [InlineData(Ease.Flash, 2f / 3f, 2f, 1f, 0.5f)]

    // Three flashes, every second leg of five is a return.
    [InlineData(Ease.Flash, 0.6f, 3f, 0f, 1f)]
    [InlineData(Ease.Flash, 0.8f, 3f, 0f, 0f)]

    // Nonsense parameters fall back to one flash.
    [InlineData(Ease.Flash, 0.4f, float.NaN, float.NaN, 0.4f)]
    [InlineData(Ease.Flash, 0.4f, -3f, 0f, 0.4f)]
    public void Curve_has_its_shape(Ease ease, float t, float overshoot, float period, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot, period), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.Flash)]
    public void Every_curve_runs_from_start_to_end_and_clamps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 4f, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 4f, 0f));
        Assert.Equal(0f, Easing.Evaluate(ease, -2f, 4f, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f, 4f, 0f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN, 4f, 0f));
    }
}
