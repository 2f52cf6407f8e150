namespace Shellworks.Game.Meta;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Publisher;

/// <summary>Asks for a rating once the second production line is unlocked.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    private readonly Listeners _listeners;

    public RateMgr() => _listeners = new((SendType.ShowRate, OnShowRate));

    public void Init() => _listeners.Register();

    public void OnShowRate(object[] _objs) => ShowRateWindow();

    public void ShowRateWindow() => WindowMgr.Instance.OpenWindow<RateWindow>();

    /// <summary>Hands over to the platform's store-rating prompt.</summary>
    public void ShowRate() => StoreRating.ShowRate();
}
