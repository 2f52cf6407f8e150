/*
 * Checks the random pickers of ToolMgr: weighted draws, ranges, and picking from or emptying a
 * list, plus MinCount. The constructor reseeds Rng.Shared, so the draws and the statistical bounds
 * below repeat from run to run. Tests of bad input capture the log first, because a failing call
 * reports an error and returns a fallback value instead of throwing.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Tools;

public sealed class ToolMgrRandomTests : FrameworkTest
{
    private readonly ToolMgr _tool = ToolMgr.Instance;

    public ToolMgrRandomTests() => Rng.Shared.Reseed(1234);

    [Fact]
    public void Weighted_draws_follow_the_weights()
    {
        var counts = new Dictionary<string, int> { ["a"] = 0, ["b"] = 0, ["c"] = 0 };
        for (var i = 0; i < 4000; i++)
        {
            // The weights add up to 4, so 4000 draws should give about 1000, 1000 and 2000. The
            // margin of 150 is over four standard deviations, which are near 27 and 32.
            counts[_tool.RandomWithWeight(["a", "b", "c"], [1, 1, 2])!]++;
        }

        Assert.InRange(counts["a"], 850, 1150);
        Assert.InRange(counts["b"], 850, 1150);
        Assert.InRange(counts["c"], 1850, 2150);
    }

    [Fact]
    public void Zero_weights_are_never_drawn()
    {
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal("third", _tool.RandomWithWeight(["first", "second", "third"], [0, 0, 5]));
            // A negative weight counts as no chance at all; it must not take anything away from
            // its neighbours' shares.
            Assert.NotEqual("second", _tool.RandomWithWeight(["first", "second", "third"], [3, -4, 5]));
        }
    }

    [Fact]
    public void A_seed_repeats_the_same_draws()
    {
        var first = Draws();
        // The first list was drawn from the constructor's seed, so the same number must be used
        // here to start the sequence over.
        Rng.Shared.Reseed(1234);
        Assert.Equal(first, Draws());

        List<int> Draws()
        {
            var list = new List<int>();
            for (var i = 0; i < 20; i++)
            {
                list.Add(_tool.RandomWithWeight([1, 2, 3, 4], [4, 3, 2, 1]));
            }

            return list;
        }
    }

    [Fact]
    public void Weighted_draw_failures_log_and_fall_back()
    {
        using var log = Log.Capture();

        // An empty list and a mismatched weight count log an error, giving null and the first
        // element. A single element is returned without its missing weight mattering, and weights
        // that are all zero give null; neither of these two logs, which is why two errors are
        // expected from four calls.
        Assert.Null(_tool.RandomWithWeight(new List<string>(), []));
        Assert.Equal("only", _tool.RandomWithWeight(["only"], []));
        Assert.Equal("x", _tool.RandomWithWeight(["x", "y"], [1, 2, 3]));
        Assert.Null(_tool.RandomWithWeight(["x", "y"], [0, 0]));

        Assert.Equal(["getrandom list is null", "list and weight count is unique"], Errors(log));
    }

    [Fact]
    public void Ranges_include_or_exclude_their_top_as_named()
    {
        var withMax = new HashSet<int>();
        var without = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            withMax.Add(_tool.RangeWithMax(2, 5));
            without.Add(_tool.Range(2, 5));
        }

        Assert.Equal([2, 3, 4, 5], withMax.Order());
        Assert.Equal([2, 3, 4], without.Order());
        Assert.Equal(7, _tool.RangeWithMax(7, 7));
        // Adding one to the top to make it inclusive would overflow an int here, so these two
        // ranges guard the upper limit and the full span.
        Assert.InRange(_tool.RangeWithMax(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
        Assert.InRange(_tool.RangeWithMax(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);
    }

    [Fact]
    public void RandomRange_reads_a_pair_as_an_inclusive_range()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 300; i++)
        {
            seen.Add(_tool.RandomRange([8, 10]));
            // A pair given in reverse order must cover the same values, and a list of one element,
            // checked below, is returned as that fixed value.
            Assert.InRange(_tool.RandomRange([10, 8]), 8, 10);
        }

        Assert.Equal([8, 9, 10], seen.Order());
        Assert.Equal(4, _tool.RandomRange([4]));
    }

    [Fact]
    public void RandomAndRemove_takes_each_element_once()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var taken = new List<int>();
        while (list.Count > 0)
        {
            // The loop ends only because the call shortens the list. Comparing the sorted results
            // afterwards shows that the value returned is the one removed.
            taken.Add(_tool.RandomAndRemove(list));
        }

        Assert.Equal([1, 2, 3, 4, 5], taken.Order());
    }

    [Fact]
    public void Empty_lists_log_and_give_the_neutral_value()
    {
        using var log = Log.Capture();

        // The neutral value is 0 for the int lists and null for the string list. MinCount reports
        // with its own message, so the expected errors also depend on the order of these calls.
        Assert.Equal(0, _tool.RandomRange([]));
        Assert.Equal(0, _tool.RandomListValue([]));
        Assert.Null(_tool.RandomAndRemove(new List<string>()));
        Assert.Equal(0, _tool.MinCount([]));

        Assert.Equal(["getrandom list is null", "getrandom list is null", "getrandom list is null", "MinCount list is empty"], Errors(log));
    }

    [Fact]
    public void MinCount_and_RandomListValue_work_on_the_elements()
    {
        // The result is the smallest element itself, not how often it occurs: -2 appears twice and
        // the answer is still -2.
        Assert.Equal(-2, _tool.MinCount([5, -2, 9, -2, 0]));
        for (var i = 0; i < 50; i++)
        {
            Assert.Contains(_tool.RandomListValue([3, 6, 9]), new[] { 3, 6, 9 });
        }
    }
}
