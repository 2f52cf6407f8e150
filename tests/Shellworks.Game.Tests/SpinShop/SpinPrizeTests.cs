/*
 * Follows a prize from the moment the wheel stops until it is paid. While it is pending it is
 * shown big on the wheel with no currency changed; it is paid when ShowTime ends, or earlier if
 * the wheel is closed or spun again. SpinToStop brings each test to that pending state, and the
 * recorded fly-ins count the payments.
 */
namespace Shellworks.Game.Tests.SpinShop;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

public sealed class SpinPrizeTests : IDisposable
{
    private readonly MetaGame _game = new();

    public void Dispose() => _game.Dispose();

    private SpinWindow SpinToStop()
    {
        Assert.True(_game.Game.Tap(MetaGame.SpinButton));
        _game.Game.Run(0.5);
        var wheel = SpinWindow.Instance!;
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        // The spin needs a moment to start; polling IsSpinning straight after the tap could end
        // the loop before it began.
        _game.Game.Run(0.1);
        // Single frames return control just after the stop. One long run could pass ShowTime and
        // pay the prize before the test looks.
        while (wheel.IsSpinning)
        {
            _game.Game.Run(1f / 60f);
        }

        return wheel;
    }

    private static Text Amount(SpinWindow wheel) => wheel.Transform.Find(SpinPrize.PrizePath + "/pill/txtAmount")!.GameObject.GetComponent<Text>()!;

    private static Image Icon(SpinWindow wheel) => wheel.Transform.Find(SpinPrize.PrizePath + "/icon")!.GameObject.GetComponent<Image>()!;

    [Fact]
    public void The_stopped_wheel_shows_the_prize_big_then_pays_it_with_icons_flying_from_there()
    {
        var gold = CurrencyMgr.Instance.Gold;
        var diamonds = CurrencyMgr.Instance.Diamond;
        var wheel = SpinToStop();
        Assert.True(wheel.Prize!.Shown);
        Assert.True(wheel.Prize.Pending);
        Assert.Empty(_game.Flies);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);

        _game.Game.Run(SpinPrize.ShowTime + 0.05);
        var fly = Assert.Single(_game.Flies);
        // The draw decides the currency, so the checks below accept either and take the type from
        // the fly-in.
        var type = (RewardType)fly[0];
        var amount = SpinMgr.Instance.curRewardCount;
        Assert.Equal("+" + ToolMgr.Instance.ACNum(amount, false, 3), Amount(wheel).Value);
        Assert.Equal(type == RewardType.Gold ? UiSprites.Coin : UiSprites.Diamond, Icon(wheel).Sprite!.Name);
        Assert.Equal(wheel.Prize.IconPosition, fly[2]);
        Assert.True(CurrencyMgr.Instance.Gold > gold || CurrencyMgr.Instance.Diamond > diamonds);

        // It fades away after the flight starts.
        _game.Game.Run(SpinPrize.FadeTime + 0.05);
        Assert.False(wheel.Prize.Shown);
        Assert.Empty(_game.Game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Closing_the_wheel_while_the_prize_shows_pays_it_at_once()
    {
        var wheel = SpinToStop();
        Assert.True(wheel.Prize!.Pending);
        Assert.True(_game.Game.Tap(MetaGame.WheelClose));
        // Nothing runs between the tap and this check, so the payment must happen within the close
        // itself.
        Assert.False(wheel.Prize.Pending);
        Assert.Single(_game.Flies);
        Assert.Equal(1, SpinMgr.Instance.Spin);
        // Runs on for two seconds to show that the closed prize is not paid a second time.
        _game.Game.Run(2);
        Assert.Single(_game.Flies);
    }

    [Fact]
    public void Spinning_again_while_the_prize_shows_pays_it_first_and_each_spin_pays_once()
    {
        var wheel = SpinToStop();
        Assert.True(_game.Game.Tap(MetaGame.WheelSpin));
        Assert.Single(_game.Flies);
        // Long enough for the second turn and its display, so the second payment comes from the
        // timer and not from a tap.
        _game.Game.Run(3.2 + SpinPrize.ShowTime);
        Assert.Equal(2, _game.Flies.Count);
        Assert.Equal(2, SpinMgr.Instance.Spin);
        Assert.False(wheel.Prize!.Pending);
    }
}
