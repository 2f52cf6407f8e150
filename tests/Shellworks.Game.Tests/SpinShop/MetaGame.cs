namespace Shellworks.Game.Tests.SpinShop;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>
/// A game past the tutorial (so the wheel's button shows and the save is kept), with the fly-ins
/// and toasts it shows recorded.
/// </summary>
internal sealed class MetaGame : IDisposable
{
    public const string SpinButton = "Win_MainWindow/Root/content_right/Btn_spin";
    public const string ShopButton = "Win_MainWindow/Root/bottom/btnShop";
    public const string WheelSpin = "Win_SpinWindow/" + SpinWindow.SpinButtonPath;
    public const string WheelClose = "Win_SpinWindow/" + SpinWindow.ClosePath;
    public const string TopClose = "Win_TopWindow/Root/btnClose";

    public MetaGame(double diamonds = 0, int seed = 1)
    {
        Game = new GameHarness(seed, store =>
        {
            store.SetInt(GuideMgr.GUIDEID, 6);
            store.SetString(CurrencyMgr.DIAMOND_KEY, diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        Send.RegisterMsg(SendType.ShowFlyEffect, objs => Flies.Add(objs));
        Game.Run(0.5);
    }

    public GameHarness Game { get; }

    public List<object[]> Flies { get; } = [];

    public static bool IsOpen<T>()
        where T : BaseWindow => WindowMgr.Instance.openList.Contains(typeof(T).Name);

    /// <summary>The toast's text, when it is open.</summary>
    public static string? Toast() => IsOpen<VTMsgTipWindow>() ? VTMsgTipWindow.Instance!.txtTitle!.Value : null;

    public void AssertNoErrors() => Assert.Empty(Game.Log.Messages(LogLevel.Error));

    public void Dispose() => Game.Dispose();
}
