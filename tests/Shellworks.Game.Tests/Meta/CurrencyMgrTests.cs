/*
 * Pins down how the wallet rounds, saves, restores and announces gold and diamonds. The
 * constructor subscribes to both change messages before a test runs, so _gold and _diamond record
 * what the wallet sends. Tests that start from a save write to Store first and then call Init,
 * which loads the amounts without announcing them.
 */
namespace Shellworks.Game.Tests.Meta;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Framework;

public sealed class CurrencyMgrTests : FrameworkTest
{
    private readonly List<object[]> _gold = [];
    private readonly List<object[]> _diamond = [];

    public CurrencyMgrTests()
    {
        // The gold payload is copied into a new array, so a recorded entry keeps its values
        // whatever happens later to the delivered one.
        Send.RegisterMsg(SendType.GoldChange, p => _gold.Add([.. p]));
        Send.RegisterMsg(SendType.DiamondChange, p => _diamond.Add(p));
    }

    private static CurrencyMgr Wallet => CurrencyMgr.Instance;

    [Fact]
    public void A_first_start_has_nothing_and_announces_nothing()
    {
        Wallet.Init();

        Assert.Equal(0, Wallet.Gold);
        Assert.Equal(0, Wallet.Diamond);
        Assert.Empty(_gold);
        Assert.Empty(_diamond);
    }

    /// <summary>
    /// Ties go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4 and -2.5 becomes -2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5, 0)]
    [InlineData(0, 1.5, 2)]
    [InlineData(0, 2.5, 2)]
    [InlineData(0, 3.5, 4)]
    [InlineData(0, -2.5, -2)]
    [InlineData(10, 0.4999, 10)]
    [InlineData(1e15, 0.5, 1e15)]
    public void Added_gold_rounds_halves_to_even_and_the_message_carries_the_unrounded_change(double start, double add, double expected)
    {
        Store.SetString(CurrencyMgr.GOLD, LocalSave.FormatDouble(start));
        Wallet.Init();

        Wallet.AddGold(add);

        Assert.Equal(expected, Wallet.Gold);
        // The fallback of -1 tells a missing key from a saved 0.
        Assert.Equal(expected, LocalSave.GetDouble(CurrencyMgr.GOLD, -1));
        var message = Assert.Single(_gold);
        // The change is computed in the same order of operations, since in doubles 10 + 0.4999 -
        // 10 need not equal 0.4999 exactly.
        Assert.Equal([start + add - start, expected], message);
    }

    [Fact]
    public void Spending_more_than_the_balance_goes_negative()
    {
        Wallet.AddGold(100);
        Wallet.MinusGold(250);

        Assert.Equal(-150, Wallet.Gold);
        Assert.Equal([-250.0, -150.0], _gold[^1]);
    }

    [Fact]
    public void Writing_diamonds_rounds_saves_and_sends_an_empty_message()
    {
        Wallet.Diamond = 7.5;
        Wallet.AddDiamond(2.5);

        Assert.Equal(10, Wallet.Diamond);
        Assert.Equal("10", Store.GetString(CurrencyMgr.DIAMOND_KEY));
        Assert.Equal(2, _diamond.Count);
        Assert.All(_diamond, Assert.Empty);
        Assert.Empty(_gold);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(123_456_789_012_345.0)]
    [InlineData(9_007_199_254_740_992.0)]
    [InlineData(1.5e20)]
    [InlineData(-3.0)]
    public void A_restart_restores_exactly_the_same_whole_numbers_and_no_negative_one(double amount)
    {
        Wallet.Gold = amount;
        Wallet.Diamond = amount / 2;
        // The balances are read back instead of reusing the inputs, because half of an odd amount
        // is not whole.
        var gold = Wallet.Gold;
        var diamond = Wallet.Diamond;

        // Dropping the singletons forces the next Instance to get its balances from the store
        // through Init.
        Singletons.ResetAll();
        CurrencyMgr.Instance.Init();

        // No purchase leaves the wallet below 0: a negative saved amount is read as 0.
        Assert.Equal(Math.Max(gold, 0), CurrencyMgr.Instance.Gold);
        Assert.Equal(Math.Max(diamond, 0), CurrencyMgr.Instance.Diamond);
    }

    [Theory]
    [InlineData("lots")]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    public void A_saved_amount_that_is_not_a_number_is_0(string text)
    {
        Store.SetString(CurrencyMgr.GOLD, text);
        // A valid diamond amount beside the bad gold one shows that each is parsed on its own.
        Store.SetString(CurrencyMgr.DIAMOND_KEY, "12");

        Wallet.Init();

        Assert.Equal(0, Wallet.Gold);
        Assert.Equal(12, Wallet.Diamond);
        Assert.Empty(_gold);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_non_finite_amount_is_refused_and_the_balance_kept(double bad)
    {
        Wallet.Gold = 40;
        // Forgets the message from setting up 40, so the later check covers only the refused
        // writes.
        _gold.Clear();
        using var log = Log.Capture();

        Wallet.AddGold(bad);
        Wallet.Diamond = bad;

        Assert.Equal(40, Wallet.Gold);
        Assert.Equal(0, Wallet.Diamond);
        Assert.Equal("40", Store.GetString(CurrencyMgr.GOLD));
        Assert.Empty(_gold);
        Assert.Empty(_diamond);
        Assert.Equal(2, Errors(log).Count);
    }

    [Fact]
    public void A_change_made_by_a_listener_does_not_overwrite_the_payload_being_delivered()
    {
        var seenByLater = new List<double>();
        Send.RegisterMsg(SendType.GoldChange, p =>
        {
            if ((double)p[1] == 10)
            {
                Wallet.AddGold(5);
            }
        });
        Send.RegisterMsg(SendType.GoldChange, p => seenByLater.Add((double)p[1]));

        Wallet.AddGold(10);

        // The nested AddGold(5) runs to completion inside the first listener, so the later
        // listener sees 15 before the outer delivery reaches it with 10. Were the payload shared,
        // it would read 15 twice.
        Assert.Equal([15.0, 10.0], seenByLater);
        Assert.Equal(15, Wallet.Gold);
    }
}
