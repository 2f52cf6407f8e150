/*
 * Checks that one picture stands for an offer wherever it is shown: on the flying reward, in the
 * window and on the ad overlay. The Expected table pairs each type with its sprite name and window
 * title, and the tests compare the live interface with it. Flights are started by bus messages,
 * while windows and ads are opened directly where a flight could not reach the case. A new harness
 * is built for each test case and disposed after it, since xUnit creates one instance of the class
 * per case.
 */
namespace Shellworks.Game.Tests.FlyReward;

using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using Shellworks.Game.Tests.Harness;

public sealed class RewardPictureTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    // What each offer is pictured with, and the title of the window that offers it.
    private static readonly Dictionary<FlyRewardType, (string Picture, string Title)> Expected = new()
    {
        [FlyRewardType.Gold] = (RewardSprites.Cash, "Free Cash"),
        [FlyRewardType.Income] = (RewardSprites.DoubleIncome, "Boost"),
        [FlyRewardType.Speed] = (HudSprites.Speed, "Speed"),
        [FlyRewardType.Bullet] = (HudSprites.Bullet, "Free Bullet"),
    };

    private static FlyRewardProxy Proxy() => MainWindow.Existing!.flyRewardProxy!;

    /// <summary>
    /// Asserts that exactly one look is active and returns its sprite name. A look without an Image
    /// or sprite gives null, which then fails the caller's comparison.
    /// </summary>
    private static string? ShownPicture(FlyRewardProxy proxy)
    {
        var shown = proxy.rewardModelList.Where(t => t.GameObject.ActiveSelf).ToList();
        return Assert.Single(shown).GameObject.GetComponent<Image>()?.Sprite?.Name;
    }

    [Fact]
    public void Every_flight_shows_the_picture_of_the_offer_its_tap_opens()
    {
        var seen = new HashSet<FlyRewardType>();
        // The type is drawn anew on each pass, so many passes are needed for all three to appear;
        // the check on seen after the loop makes sure they did.
        for (var i = 0; i < 24; i++)
        {
            Send.SendMsg(SendType.ShowFlyReward, Send.Empty);
            // Read before the tap, so that the window is compared with the offer that was actually
            // flying.
            var type = Proxy().curRewardType;
            seen.Add(type);
            Assert.Equal(Expected[type].Picture, ShownPicture(Proxy()));

            Send.SendMsg(SendType.FlyRewardClick, Send.Empty);
            _game.Run(0.3);
            Assert.Equal(Expected[type].Title, FlyRewardWindow.Instance!.txtTitle!.Value);
            // Closed and given time to go, so the next pass starts without a window and cannot
            // read the title of the previous offer.
            WindowMgr.Instance.CloseWindow<FlyRewardWindow>();
            _game.Run(0.3);
        }

        // Listed in enum order, which is how Order sorts. Bullet is absent because flights do not
        // offer it.
        Assert.Equal([FlyRewardType.Income, FlyRewardType.Speed, FlyRewardType.Gold], seen.Order());
        Assert.Empty(_game.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(FlyRewardType.Gold)]
    [InlineData(FlyRewardType.Income)]
    [InlineData(FlyRewardType.Speed)]
    [InlineData(FlyRewardType.Bullet)]
    public void Each_offer_has_a_flying_look_of_its_own_picture(FlyRewardType type)
    {
        // Sets the look directly, which also reaches Bullet, a type that the flights above never
        // show.
        Proxy().ShowLook(type);
        Assert.Equal(Expected[type].Picture, ShownPicture(Proxy()));
        // The names could agree while the sprite itself is not registered, so it is looked up as
        // well.
        Assert.NotNull(Resources.GetSprite(Expected[type].Picture));
    }

    [Fact]
    public void The_four_pictures_are_distinct_and_none_is_the_plain_coin()
    {
        var pictures = Expected.Values.Select(e => e.Picture).ToList();
        // Two offers sharing a sprite would shorten the distinct list, and the comparisons in the
        // other tests could no longer tell them apart.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.DoesNotContain(UiSprites.Coin, pictures);
        foreach (var picture in pictures)
        {
            Assert.NotNull(Resources.GetSprite(picture));
        }
    }

    [Theory]
    [InlineData(FlyRewardType.Gold, "gold/btnCollect", "free cash")]
    [InlineData(FlyRewardType.Income, "income/btnIncome", "double gun income")]
    [InlineData(FlyRewardType.Speed, "speed/btnSpeed", "double production speed")]
    [InlineData(FlyRewardType.Bullet, "bullet/btnBullet", "free bullets")]
    public void The_reward_break_of_an_offer_tells_and_pictures_that_offer(FlyRewardType type, string button, string gift)
    {
        // Overlay mode makes the ad appear as an AdOverlay in the scene, where its badge and text
        // can be read.
        DesktopAdNetwork.Current!.Mode = AdMode.Overlay;
        FlyRewardWindow.OpenWin(type, 500, 2);
        _game.Run(0.5);
        // The bullet panel is left out of the icon check; its ad is still checked below.
        if (type != FlyRewardType.Bullet)
        {
            var window = FlyRewardWindow.Instance!.Transform;
            // The panel's name is the part of the button path before the slash: "gold/btnCollect"
            // leads to "Root/panel/gold/icon".
            Assert.Equal(Expected[type].Picture, window.Find("Root/panel/" + button.Split('/')[0] + "/icon")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
        }

        Assert.True(_game.Tap("Win_FlyRewardWindow/Root/panel/" + button));
        _game.Run(0.1);

        // The overlay is a root object of its own and is found by the start of its name.
        var overlay = _game.Engine.Roots.First(r => r.Name.StartsWith("AdOverlay", StringComparison.Ordinal)).GetComponent<AdOverlay>()!;
        Assert.True(overlay.GameObject.ActiveInHierarchy);
        Assert.True(overlay.imgBadge!.GameObject.ActiveSelf);
        Assert.Equal(Expected[type].Picture, overlay.imgBadge.Sprite!.Name);
        // The row gives only the part of the sentence that names the gift, so the wording around
        // it may change freely.
        Assert.Contains(gift, overlay.txtBody!.Value, StringComparison.Ordinal);
        Assert.Empty(_game.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(AdType.Spin, HudSprites.Spin, "a spin of the wheel")]
    [InlineData(AdType.RepairGun, HudSprites.Gun, "a free gun repair")]
    [InlineData(AdType.OfflineReward, RewardSprites.Cash, "double offline income")]
    public void A_placement_that_pays_one_thing_pictures_it(AdType type, string picture, string gift)
    {
        DesktopAdNetwork.Current!.Mode = AdMode.Overlay;
        // Asks for the ad directly, with no window involved. The reward callback does nothing
        // because only the overlay is under test.
        MyAdManager.ShowRewardAD(type, () => { }, null);
        _game.Run(0.1);
        var overlay = _game.Engine.Roots.First(r => r.Name.StartsWith("AdOverlay", StringComparison.Ordinal)).GetComponent<AdOverlay>()!;
        Assert.Equal(picture, overlay.imgBadge!.Sprite!.Name);
        Assert.Contains(gift, overlay.txtBody!.Value, StringComparison.Ordinal);
        Assert.Empty(_game.Log.Messages(LogLevel.Error));
    }
}
