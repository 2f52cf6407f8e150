/*
 * Checks that a bullet counter shrinks its font for a long number and returns to full size for a
 * short one. The same test runs on a gun's counter and on a production line's, each taken from its
 * real scene, with a measurer of fixed proportions so that the result doesn't depend on a font.
 * NumView writes the number and sets the size, and the test measures the result against the text's
 * box.
 */
namespace Shellworks.Game.Tests.BattleContent;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Framework;

/// <summary>The counters over guns and lines keep a long count on one line inside their panel.</summary>
public sealed class CounterFitTests : FrameworkTest
{
    // Every character as wide as 0.6 of the font size, a little wider than the interface font's digits.
    private sealed class WideDigits : ITextMeasurer
    {
        /// <summary>
        /// Width grows evenly with length and size: six digits at size 20 measure 6 × 20 × 0.6 =
        /// 72.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, int fontSize) => text.Length * fontSize * 0.6f;

        public float LineHeight(int fontSize) => fontSize * 1.2f;
    }

    public static TheoryData<string> Counters() => ["gun", "line"];

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_long_count_is_drawn_smaller_to_fit_and_a_short_one_at_full_size(string which)
    {
        // Has to be in place before the first refresh, since fitting the text depends on measured
        // widths.
        World.Ui.TextMeasurer = new WideDigits();
        var counter = Counter(which);
        var text = counter.Find("Canvas/numb/Text")!.GameObject.GetComponent<Text>()!;
        // Read before any refresh, because refreshing changes this same property and the designed
        // size would be lost.
        var fullSize = text.FontSize;
        var box = text.RectTransform!.SizeDelta.X;
        var view = new NumView(counter.GameObject);

        view.Refresh_Gun(12);
        Assert.Equal(fullSize, text.FontSize);

        view.Refresh_Gun(999_347);
        Assert.Equal("999347", view.Shown);
        Assert.True(text.FontSize < fullSize);
        Assert.True(World.Ui.TextMeasurer.MeasureWidth("999347", text.FontSize) <= box);
        // One size larger must overflow the box, which makes the chosen size the largest whole
        // number that fits.
        Assert.True(World.Ui.TextMeasurer.MeasureWidth("999347", text.FontSize + 1) > box, "no smaller than it needs to be");

        // Comes after the long count on purpose: the size must be worked out from the full size
        // again, not from the shrunken one.
        view.Refresh_Factory(40);
        Assert.Equal(fullSize, text.FontSize);
    }

    private static Transform Counter(string which)
    {
        if (which == "gun")
        {
            BattleContent.Register();
            var battle = Resources.Instantiate(BattleSceneAsset.Path)!;
            return battle.Transform.Find("Gun")!.GetChild(0).Find("unlock/bulletNmb")!;
        }

        GameContent.Register();
        var factory = Resources.Instantiate(FactoryContent.ScenePath)!;
        var lines = factory.Transform.Find("productionLine")!;
        for (var i = 0; i < lines.ChildCount; i++)
        {
            // Takes the first child that has a counter and passes over those without one; if none
            // has, the method throws rather than returning null.
            if (lines.GetChild(i).Find("bulletNmb") is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no line counter in the factory scene");
    }
}
