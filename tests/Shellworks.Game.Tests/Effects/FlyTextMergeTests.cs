/*
 * Checks that money texts stay readable when guns pay quickly or stand side by side. Payouts over
 * one gun must either join the text already rising or start a new one clear of it, and long
 * amounts must shrink to fit beside a neighbour's text. The helpers turn a label's font size,
 * preferred width and scale into world extents, which the tests compare as intervals. A
 * perspective camera is set up before each test because the texts face it.
 */
namespace Shellworks.Game.Tests.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Effects;

public sealed class FlyTextMergeTests : EffectsTest
{
    private static readonly Vector3 Gun = new(0f, 5f, -2.5f);
    /// <summary>
    /// Neighbouring guns stand 3.4 units apart along x, which is the room a text has.
    /// </summary>
    private static readonly Vector3 NextGun = Gun + new Vector3(3.4f, 0f, 0f);

    public FlyTextMergeTests()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 45f;
        // The camera has the same x as the gun, so its sideways axis runs along world x and widths
        // can be compared there.
        camera.Transform.Position = Gun + new Vector3(0f, 8f, -22f);
        camera.Transform.LookAt(Gun);
    }

    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    [InlineData(1f / 60f)]
    public void Texts_over_one_gun_never_overlap_however_fast_it_pays(float interval)
    {
        using var log = Log.Capture();
        // Four seconds outlast a text's two-second life, so recycled texts take part too. The
        // shortest interval pays on each 1/60 s frame.
        for (var t = 0f; t < 4f; t += interval)
        {
            Fx.ShowFlyText(2700, Gun);
            Run(interval);
            AssertApart(Live());
        }

        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Payouts_faster_than_a_text_can_rise_add_up_in_the_text_already_rising()
    {
        var first = Fx.ShowFlyText(1000, Gun);
        Run(0.05f);
        var second = Fx.ShowFlyText(1500, Gun);
        Run(0.05f);
        var third = Fx.ShowFlyText(2000, Gun);

        Assert.Same(first, second);
        Assert.Same(first, third);
        // The merged text shows the sum: 1000 + 1500 + 2000 = 4500, written as 4.5K.
        Assert.Equal("+4.5K", Label(first).ValueSpan.ToString());

        // Once it has risen a line, the next payout starts a text of its own.
        Run(0.5f);
        var fourth = Fx.ShowFlyText(700, Gun);
        Assert.NotSame(first, fourth);
        Assert.Equal("+700", Label(fourth).Value);
        // The older text keeps its sum, so the 700 was not counted twice.
        Assert.Equal("+4.5K", Label(first).ValueSpan.ToString());

        // Another gun's payout never joins this gun's text.
        var elsewhere = Fx.ShowFlyText(10, NextGun);
        Assert.NotSame(fourth, elsewhere);
        Assert.Equal("+700", Label(fourth).Value);
    }

    [Theory]
    [InlineData(27100.0, false)]
    [InlineData(27100.0, true)]
    [InlineData(2.7e6, true)]
    [InlineData(8.88e18, true)]
    public void A_long_amount_shrinks_to_stay_off_the_next_guns_texts(double amount, bool doubled)
    {
        // Doubled income appends a mark to the amount, which makes the text longer and the fit
        // harder.
        Fx.DoubleIncomeSource = () => doubled;
        var here = Fx.ShowFlyText(amount, Gun);
        var there = Fx.ShowFlyText(amount, NextGun);
        Run(0.5f);

        Assert.True(Width(here) <= FxMgr.MaxTextWidth + 0.01f, "the text is " + Width(here) + " wide");
        var a = Bounds(here);
        var b = Bounds(there);
        // Being within the width limit is not enough; the right end of one text must lie strictly
        // left of the next one's start.
        Assert.True(a.Max < b.Min, "the texts of neighbouring guns overlap: " + a + " and " + b);
    }

    [Fact]
    public void A_recycled_text_is_not_mistaken_for_the_one_rising_over_another_gun()
    {
        var first = Fx.ShowFlyText(100, Gun);
        // A text returns to the pool after two seconds, so 2.1 s frees it for reuse.
        Run(2.1f);
        Assert.False(first.ActiveSelf);

        // The pool hands the same object to the next gun; the first gun's next payout gets a text of its own.
        var other = Fx.ShowFlyText(200, NextGun);
        Assert.Same(first, other);
        var again = Fx.ShowFlyText(300, Gun);
        // Remembering only the object would add 300 to the text now over the other gun. The 200
        // and 300 must stay apart.
        Assert.NotSame(other, again);
        Assert.Equal("+200", Label(other).ValueSpan.ToString());
        Assert.Equal("+300", Label(again).ValueSpan.ToString());
    }

    private static Text Label(GameObject go) => go.Transform.Find(FxLifetime.TextPath)!.GameObject.GetComponent<Text>()!;

    private static List<GameObject> Live()
    {
        var live = new List<GameObject>();
        var all = new List<FlyTextMotion>();
        Shellworks.Engine.Core.Engine.Current.FindActive(all);
        foreach (var m in all)
        {
            // Texts resting in the pool are not visible and must not count as overlapping.
            if (m.GameObject.ActiveInHierarchy)
            {
                live.Add(m.GameObject);
            }
        }

        return live;
    }

    // World heights of the label's figures: digits stand about three quarters of the font size, centred on the label.
    private static (float Min, float Max) Heights(GameObject go)
    {
        var label = Label(go);
        var centre = label.Transform.Position.Y;
        // Half the figure height, in world units: font size 40 at scale 0.01 gives 40 * 0.75 * 0.5
        // * 0.01 = 0.15 either side of the centre.
        var half = label.FontSize * 0.75f * 0.5f * label.Transform.LossyScale.Y;
        return (centre - half, centre + half);
    }

    private static void AssertApart(List<GameObject> texts)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var a = Heights(texts[i]);
                var b = Heights(texts[j]);
                // Two intervals are apart when either one ends before the other begins; the 0.001
                // lets texts touch despite rounding.
                Assert.True(a.Max <= b.Min + 0.001f || b.Max <= a.Min + 0.001f, "two texts over the gun overlap: " + a + " and " + b);
            }
        }
    }

    private static float Width(GameObject go)
    {
        var label = Label(go);
        // The preferred width is in the label's own units, so the accumulated scale converts it to
        // world units.
        return label.PreferredWidth * label.Transform.LossyScale.X;
    }

    private static (float Min, float Max) Bounds(GameObject go)
    {
        var label = Label(go);
        var half = Width(go) * 0.5f;
        var x = label.Transform.Position.X;
        return (x - half, x + half);
    }
}
