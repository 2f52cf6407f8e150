/*
 * Checks the built scene content of the wheel and the shop: the objects, components and window
 * settings that their code looks up by path. The windows are read through Instance without being
 * opened, so these tests need no taps or waiting. A renamed or missing child fails here directly,
 * not later as a null inside a spin or a purchase.
 */
namespace Shellworks.Game.Tests.SpinShop;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

public sealed class SpinShopContentTests : IDisposable
{
    private readonly MetaGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_wheel_has_eight_sectors_with_icon_and_text_a_pointer_at_the_top_and_no_close_beside_it()
    {
        var wheel = SpinWindow.Instance!;
        var info = wheel.GameObject.GetComponent<WindowInfo>()!;
        Assert.False(info.closeOnEmpty);
        Assert.True(info.mask);
        // With closeOnEmpty off, there is no close area beside the wheel either.
        Assert.Null(wheel.emptyClose);

        Assert.NotNull(wheel.btnSpin);
        Assert.NotNull(wheel.btnClose);
        Assert.NotNull(wheel.shineTran);
        Assert.NotNull(wheel.spinBGTran);
        Assert.Equal(8, wheel.spinParent!.ChildCount);
        for (var i = 0; i < 8; i++)
        {
            var sector = wheel.spinParent.GetChild(i);
            Assert.NotNull(sector.Find(SpinView.IconPath)?.GameObject.GetComponent<Image>());
            Assert.NotNull(sector.Find(SpinView.CountPath)?.GameObject.GetComponent<Text>());
        }

        // Angle 0 is straight up from the wheel's centre: the pointer sits there.
        Assert.True(wheel.pointerTran!.Position.Y > wheel.spinParent.Position.Y);
        // Compared to one decimal place, which leaves room for rounding in the world positions.
        Assert.Equal(wheel.spinParent.Position.X, wheel.pointerTran.Position.X, 1);
    }

    [Fact]
    public void The_shop_is_full_screen_on_a_layer_below_the_top_bar_with_the_row_template_in_place()
    {
        var shop = ShopWindow.Instance!;
        var info = shop.GameObject.GetComponent<WindowInfo>()!;
        // The two window types put the shop and the top bar on different layers, which keeps the
        // bar's close button in front of the shop.
        Assert.Equal(WindowType.Modal, info.windowType);
        Assert.Equal(WindowType.Tips, TopWindow.Instance!.GameObject.GetComponent<WindowInfo>()!.windowType);
        Assert.False(info.closeOnEmpty);
        var page = (RectTransform)shop.Transform.Find("Root/bg")!;
        // Anchors from 0 to 1 on both axes tie the page to all four edges of its parent, so it
        // follows the parent's size.
        Assert.Equal(System.Numerics.Vector2.Zero, page.AnchorMin);
        Assert.Equal(System.Numerics.Vector2.One, page.AnchorMax);
        // The page must catch taps itself, or they would reach whatever lies behind it.
        Assert.True(page.GameObject.GetComponent<Image>()!.RaycastTarget);

        var template = shop.timeWarpTran!.Find(TimeWarpView.TemplatePath)!;
        // These are the paths TimeWarpItemView names for the parts of a card, so each must exist
        // below the template.
        foreach (var path in new[] { TimeWarpItemView.IncomePath, TimeWarpItemView.TimePath, TimeWarpItemView.PricePath, TimeWarpItemView.BuyPath, TimeWarpItemView.IconPath })
        {
            Assert.NotNull(template.Find(path));
        }

        Assert.NotNull(template.Find(TimeWarpItemView.BuyPath)!.GameObject.GetComponent<Button>());
    }
}
