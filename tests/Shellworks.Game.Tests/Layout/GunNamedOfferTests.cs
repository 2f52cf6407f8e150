/*
 * Opens the free-bullet offer and the supply crate for chosen guns and checks that text and
 * picture belong to the same gun. Each test builds its own GameHarness through AllGuns, waits
 * briefly, opens the window and lets it fill before reading the window's static Instance.
 */
namespace Shellworks.Game.Tests.Layout;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

public sealed class GunNamedOfferTests
{
    /// <summary>
    /// Stored unlocks are written before the game starts, so guns 1 to 10 are available without
    /// playing for them.
    /// </summary>
    private static GameHarness AllGuns() => new(prepare: store =>
    {
        store.SetInt(BettleMgr.UNLOCK_COUNT, 10);
        for (var i = 1; i <= 10; i++)
        {
            store.SetInt("GUN_UNLOCK_" + i.ToString(CultureInfo.InvariantCulture), 1);
        }
    });

    /// <summary>
    /// Gun 10 gives the name a second digit, which a text built from one character would miss.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void The_free_bullet_offer_names_the_gun_and_shows_its_picture(int gun)
    {
        using var game = AllGuns();
        game.Run(0.3);
        FlyRewardWindow.OpenWin(FlyRewardType.Bullet, 200, gun);
        game.Run(0.5);
        var window = FlyRewardWindow.Instance!;
        Assert.Equal("Free bullets for Gun " + gun.ToString(CultureInfo.InvariantCulture), window.txtBulletDesc!.Value);
        Assert.Equal(BattleIcons.GunIcon(gun), window.imgGun!.Sprite!.Name);
        Assert.True(window.imgGun.GameObject.ActiveInHierarchy);

        // Another kind of offer leaves the gun's face hidden.
        FlyRewardWindow.OpenWin(FlyRewardType.Gold, 500, 1);
        game.Run(0.2);
        // The window object fetched for the bullet offer is checked again, so a picture left over
        // from gun use would show up here.
        Assert.False(window.imgGun.GameObject.ActiveInHierarchy);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void The_supply_crate_names_the_gun_its_bullets_go_to(int gun)
    {
        using var game = AllGuns();
        game.Run(0.3);
        // The crate takes the gun itself, whereas the reward window takes its number.
        CrateWindow.OpenWin(BettleMgr.Instance.GetGun(gun));
        game.Run(0.5);
        var window = CrateWindow.Instance!;
        Assert.Equal("Fresh ammunition for Gun " + gun.ToString(CultureInfo.InvariantCulture) + "!", window.txtTip!.Value);
        Assert.Equal(BattleIcons.GunIcon(gun), window.imgGun!.Sprite!.Name);
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
