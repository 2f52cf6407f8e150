/*
 * Holds the main screen's amount text, which keeps state between calls, to the output of the
 * general formatter. Long runs of changing amounts go through a single instance, so text left from
 * an earlier amount would show up as a mismatch. Showing an amount on a label must also allocate
 * nothing.
 */
namespace Shellworks.Game.Tests.Hud;

using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

public sealed class HudAmountTextTests : HudTest
{
    [Fact]
    public void The_cached_text_always_reads_as_the_formatter_would_write_it()
    {
        BootPastTutorial();
        var text = new HudAmountText();
        var rng = new Random(7);
        var amount = 0d;
        for (var i = 0; i < 20000; i++)
        {
            // Small payouts with the odd jump across a unit, and a collect now and then.
            amount = i % 997 == 0 ? 0 : amount + (i % 131 == 0 ? amount * 999 : rng.Next(1, 90) + rng.NextDouble());
            if (amount > 1e14)
            {
                amount = 0;
            }

            Assert.Equal(ToolMgr.Instance.ACNum(amount, false, 3), text.Format(amount));
        }
    }

    [Fact]
    public void A_label_shown_through_it_reads_as_the_formatter_gives_it_and_costs_nothing_per_payout()
    {
        BootPastTutorial();
        var label = Hud.txtCollect!;
        var text = new HudAmountText();
        var amounts = new double[4000];
        var amount = 0d;
        for (var i = 0; i < amounts.Length; i++)
        {
            // Through the table below a thousand, across units, and back to nothing after a collect.
            amount = i % 1500 == 0 ? 0 : amount + 37.25 + (i % 400 == 0 ? amount * 20 : 0);
            amounts[i] = amount;
            text.Show(label, amount);
            Assert.Equal(ToolMgr.Instance.ACNum(amount, false, 3), label.ValueSpan.ToString());
        }

        // The first pass has already run this code and shown these amounts, so the second measures
        // only the steady cost. The label's string is read after the measurement, as building it
        // may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < amounts.Length; i++)
        {
            text.Show(label, amounts[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(ToolMgr.Instance.ACNum(amounts[^1], false, 3), label.Value);
        Assert.Equal(label.Value, text.Format(amounts[^1]));
    }

    [Theory]
    [InlineData(999.5, "1000")]
    [InlineData(1049.99, "1K")]
    [InlineData(1050, "1.1K")]
    [InlineData(double.NaN, "NaN")]
    [InlineData(-12, "-12")]
    public void Edges_of_the_table_and_odd_amounts_read_as_the_formatter_gives_them(double amount, string shown)
    {
        BootPastTutorial();
        Assert.Equal(shown, new HudAmountText().Format(amount));
        Assert.Equal(ToolMgr.Instance.ACNum(amount, false, 3), shown);
    }
}
