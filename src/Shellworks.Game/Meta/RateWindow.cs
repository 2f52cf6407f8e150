/*
 * Closes on either button, with yes first asking RateMgr for the store prompt; InitCtrl fills the
 * button fields that the click listeners read, and InitMsg and ClearMsg register and unregister
 * those listeners.
 */
namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>The small "do you like the game?" question; yes goes to the store's rating prompt.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public const string YesPath = "Root/panel/btnYes";
    public const string NoPath = "Root/panel/btnNo";

    public Button? btnYes;
    public Button? btnNo;

    private readonly Listeners _listeners;

    public RateWindow()
    {
        // The buttons are passed as lambdas because both fields are still null here; InitCtrl sets
        // them later.
        _listeners = new Listeners()
            .Click(() => btnYes, OnYesClick)
            .Click(() => btnNo, OnNoClick);
    }

    public void OnYesClick()
    {
        // No result comes back from the prompt, so the window closes whatever the player does
        // there.
        RateMgr.Instance.ShowRate();
        CloseWindow();
    }

    public void OnNoClick() => CloseWindow();

    protected override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(GameObject, YesPath);
        btnNo = Util.GetChildControl<Button>(GameObject, NoPath);
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
