/*
 * Measures that TextRuns.Get allocates nothing for a label whose room was set aside with Reserve,
 * even while its text grows, and that the bytes it returns are still right.
 */
namespace Shellworks.Desktop.Tests;

using Shellworks.Desktop.Ui;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

public sealed class TextRunsTests
{
    [Fact]
    public void A_label_made_ahead_takes_its_first_and_growing_texts_without_allocating()
    {
        _ = new Shellworks.Engine.Core.Engine();
        var runs = new TextRuns();

        // Each longer than the last, as an amount that keeps growing.
        string[] amounts = ["+12", "+1,234,567.5K", "+1,234,567,890,123.25abcd"];
        // Keeps the smallest count of up to three attempts, so one-time allocations in an early
        // attempt do not fail the test. A fresh label per attempt means that its very first text
        // is measured too.
        var least = long.MaxValue;
        Text? label = null;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            label = new GameObject("label").AddComponent<Text>();
            // The longest amount has 25 characters, within the 32 reserved here.
            runs.Reserve(label, 1, 32);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < amounts.Length; i++)
            {
                _ = runs.Get(label, 0, amounts[i]);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // Read after the measuring is over, because ToArray allocates.
        var last = runs.Get(label, 0, amounts[2]).Text;
        Assert.Equal("+1,234,567,890,123.25abcd"u8.ToArray(), last.Bytes.AsSpan(0, last.Length).ToArray());
    }
}
