/*
 * Drives the main window's column of bullet buttons through a booted game and checks which gun
 * each button offers, when an offer expires or returns, and what a watched ad pays. Each test
 * starts with BootWith, which prepares the save, boots, and only then subscribes the two recording
 * lists to the message bus. Offers come either from guns saved empty or from ShowBuffetAD messages
 * sent by the test. Game.Run moves game time forward, and Shown reads the column back as gun
 * numbers.
 */
namespace Shellworks.Game.Tests.Repair;

using System.Globalization;
using Shellworks.Desktop.Publisher;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;

public sealed class BtnBulletTests : RepairTest
{
    private const string Column = "Win_MainWindow/" + MainWindow.RightPath + "/";
    /// <summary>
    /// Gun numbers taken from GunLateAD messages, in order of arrival. Messages sent during the
    /// boot are not in it, as the subscription comes after.
    /// </summary>
    private readonly List<int> _lateAds = [];
    private readonly List<object[]> _grants = [];

    private static BtnBulletRootView Bullets => MainWindow.Existing!.bulletView!;

    /// <summary>The gun number each button offers, in column order; 0 for a hidden one.</summary>
    private static int[] Shown => [.. Bullets.btns.Select(b => b.IsShown ? b.curLevel : 0)];

    /// <summary>Past the tutorial, with guns repaired and their bullets, and lines 1 to the count unlocked.</summary>
    private void BootWith(int linesUnlocked, params (int Gun, int Bullets)[] guns)
    {
        Boot(store =>
        {
            // Save(0) names no guns and so writes an unlock count of 0; the real count has to be
            // set after it or it would be overwritten.
            Save(0)(store);
            store.SetInt(BettleMgr.UNLOCK_COUNT, guns.Length);
            store.SetInt("UNLOCK_FACTORY_COUNT", linesUnlocked);
            foreach (var (gun, bullets) in guns)
            {
                var key = gun.ToString(CultureInfo.InvariantCulture);
                store.SetInt("GUN_UNLOCK_" + key, 1);
                store.SetInt("GUN_BULLET_" + key, bullets);
            }
        });
        Send.RegisterMsg(SendType.GunLateAD, p => _lateAds.Add((int)p[0]));
        Send.RegisterMsg(SendType.AddBullet, p => _grants.Add([.. p]));
    }

    [Fact]
    public void At_start_every_repaired_empty_gun_gets_a_button_the_last_one_first()
    {
        // Gun 3 still has 12 bullets, so of the three repaired guns just 5 and 2 are offered and
        // two buttons stay hidden.
        BootWith(1, (2, 0), (3, 12), (5, 0));

        Assert.Equal(4, Bullets.btns.Count);
        Assert.Equal([5, 2, 0, 0], Shown);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_gun_running_dry_twice_gets_one_button_and_offers_beyond_the_column_are_dropped()
    {
        // Gun 1 has bullets, so the column starts empty and what it shows comes from the messages
        // below.
        BootWith(1, (1, 5));
        Send.SendMsg(SendType.ShowBuffetAD, [3]);
        Send.SendMsg(SendType.ShowBuffetAD, [3]);
        Send.SendMsg(SendType.ShowBuffetAD, [0]);
        Assert.Equal([3, 0, 0, 0], Shown);

        // Three buttons are free beside gun 3: they take 6, 7 and 9, and 10 finds no place.
        foreach (var gun in new[] { 6, 7, 9, 10 })
        {
            Send.SendMsg(SendType.ShowBuffetAD, [gun]);
        }

        Assert.Equal([3, 6, 7, 9], Shown);

        // A freed button takes the next offer.
        Bullets.btns[1].OnBulletClick();
        Send.SendMsg(SendType.ShowBuffetAD, [10]);
        Assert.Equal([3, 10, 7, 9], Shown);
    }

    [Fact]
    public void A_button_left_alone_goes_after_thirty_seconds_and_comes_back_twenty_later_while_the_line_is_locked()
    {
        BootWith(1, (2, 0));
        Assert.Equal([2, 0, 0, 0], Shown);

        // 29.8 s and then 0.3 s more put the checks on both sides of the thirty-second limit.
        Game.Run(29.8);
        Assert.Equal([2, 0, 0, 0], Shown);
        Game.Run(0.3);
        Assert.Equal([0, 0, 0, 0], Shown);
        Assert.Equal([2], _lateAds);

        // The button went at about 30.0 s and the clock stands at 30.1 s, so these runs reach
        // about 19.9 s and 20.2 s after it was hidden.
        Game.Run(19.8);
        Assert.Equal([0, 0, 0, 0], Shown);
        Game.Run(0.3);
        Assert.Equal([2, 0, 0, 0], Shown);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_gun_whose_line_runs_is_not_offered_again()
    {
        // With two lines unlocked, gun 2's line runs: its button still expires, but no GunLateAD
        // follows.
        BootWith(2, (2, 0));
        Game.Run(30.2);
        Assert.Equal([0, 0, 0, 0], Shown);
        Assert.Empty(_lateAds);
    }

    [Theory]
    [InlineData(2, 200)]
    [InlineData(4, 50)]
    public void Tapping_a_button_gives_its_gun_bullets_for_an_ad_and_counts_the_ad(int gun, int amount)
    {
        BootWith(1, (gun, 0));
        Assert.True(Game.Tap(Column + "Btn_bullet (1)"));
        Game.Run(0.5);

        // The button opens the reward window's bullet offer; its watch button pays after the ad.
        Assert.Equal("+" + amount, FlyRewardWindow.Instance!.txtBullet!.Value);
        Assert.True(Game.Tap("Win_FlyRewardWindow/Root/panel/bullet/btnBullet"));
        Game.Run(0.5);

        var grant = Assert.Single(_grants);
        Assert.Equal(gun, grant[0]);
        // The message carries boxed values, and a boxed int never equals a boxed double, so the
        // expected amount must be cast.
        Assert.Equal((double)amount, grant[1]);
        Assert.True(BettleMgr.Instance.GetGun(gun)!.info.Count > 0);
        Assert.Equal([0, 0, 0, 0], Shown);
        Assert.Equal(1, MyAdManager.RewardCount);
        Assert.Equal(1, Bullets.Count);
        Assert.Equal(1, Game.Store.GetInt(BtnBulletRootView.BulletADCount, 0));
        Assert.Equal(("BulletAD", "1"), SDKBundle.Events.Where(e => e.Name == "BulletAD").Select(e => (e.Name, e.Values.Single())).Single());
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_ad_count_carries_on_from_the_save()
    {
        BootWith(1, (2, 0));
        // The count is written after the boot, so SetData has to be called to read it from the
        // store again.
        Game.Store.SetInt(BtnBulletRootView.BulletADCount, 7);
        Bullets.SetData();
        Assert.Equal(7, Bullets.Count);

        Bullets.AddAdCount();
        Assert.Equal(8, Game.Store.GetInt(BtnBulletRootView.BulletADCount, 0));
        Assert.Equal("8", SDKBundle.Events.Last(e => e.Name == "BulletAD").Values.Single());
    }

    [Fact]
    public void Without_an_ad_the_tap_shows_the_tip_and_gives_nothing()
    {
        BootWith(1, (2, 0));
        DesktopAdNetwork.Current!.Mode = AdMode.None;
        Game.Tap(Column + "Btn_bullet (1)");
        Game.Run(0.5);
        Game.Tap("Win_FlyRewardWindow/Root/panel/bullet/btnBullet");
        Game.Run(0.1);

        Assert.Empty(_grants);
        Assert.Equal("No Ad Ready!", Toast);
        Assert.Equal(0, Bullets.Count);
        Assert.Equal(0, MyAdManager.RewardCount);
    }

    [Fact]
    public void A_button_shown_without_a_gun_hides_after_its_time_and_offers_nothing_again()
    {
        BootWith(1, (1, 5));
        // No gun is empty, so this button has never been given one; activating its object directly
        // shows it without an offer.
        var button = Bullets.btns[0];
        button.go.SetActive(true);
        Game.Run(30.2);

        Assert.False(button.IsShown);
        Assert.Empty(_lateAds);
        Assert.Empty(Errors());
    }
}
