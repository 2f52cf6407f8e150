namespace Shellworks.Desktop.Scripting;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>The greedy player's answer to every window that opens over the main screen: take what it offers, then close it.</summary>
public sealed partial class GreedyPlayer
{
    /// <summary>Diamonds the best-value time warp costs (24 hours of income).</summary>
    public const int DayWarpPrice = 350;

    /// <summary>Diamonds the next-best time warp costs (6 hours of income).</summary>
    public const int SixHourWarpPrice = 100;

    /// <summary>Presses of one button in a row, its window staying open, before the window is closed another way.</summary>
    public const int MaxSamePresses = 6;

    private readonly HashSet<string> _unknownWindows = new(StringComparer.Ordinal);
    private Button? _lastPressed;
    private int _samePresses;
    private double _pressGold;
    private double _pressDiamonds;

    /// <summary>The screens that are always there; they never block.</summary>
    private static bool IsBackground(string name) => name is nameof(MainWindow) or nameof(TopWindow);

    /// <summary>Acts on the front-most window that blocks the main screen; false when none does.</summary>
    private bool HandleWindows(GameEngine engine, double now)
    {
        var open = WindowMgr.Instance.openList;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var name = open[i];
            if (IsBackground(name) || !WindowMgr.Instance.allList.TryGetValue(name, out var window) || window == null)
            {
                continue;
            }

            // A window still fading in takes no taps yet; wait for it.
            if (window.tweener.IsPlaying)
            {
                return true;
            }

            Answer(engine, window, now);
            return true;
        }

        return false;
    }

    private void Answer(GameEngine engine, BaseWindow window, double now)
    {
        var adReady = AdsPay && MyAdManager.IsRewardADReady();
        switch (window)
        {
            case OfflineWindow offline:
                Press(engine, adReady ? offline.btnAD : offline.btnClose, offline, now, reward: adReady);
                break;
            case CrateWindow crate:
                Crates += Press(engine, crate.btnCollect, crate, now) ? 1 : 0;
                break;
            case FlyRewardWindow fly:
                var offer = fly.type switch
                {
                    FlyRewardType.Income => fly.btnIncome,
                    FlyRewardType.Speed => fly.btnSpeed,
                    FlyRewardType.Gold => fly.btnCollect,
                    _ => fly.btnBullet,
                };
                Press(engine, adReady ? offer : fly.btnClose, fly, now, reward: adReady);
                break;
            case RateWindow rate:
                Press(engine, rate.btnNo, rate, now);
                break;
            case RepairWindow repair:
                AnswerRepair(engine, repair, adReady, now);
                break;
            case TaskWindow tasks:
                AnswerMissions(engine, tasks, now);
                break;
            case SpinWindow spin:
                AnswerWheel(engine, spin, adReady, now);
                break;
            case ShopWindow shop:
                AnswerShop(engine, shop, now);
                break;
            case ResetWindow reset:
                // A reset sends the line back to level 1 for nothing the gain formula pays for.
                Press(engine, reset.btnClose, reset, now);
                break;
            case VTMsgTipWindow tip:
                if (!tip.IsClosing)
                {
                    Press(engine, tip.btnClose, tip, now);
                }

                break;
            default:
                CloseUnknown(engine, window, now);
                break;
        }
    }

    /// <summary>
    /// The gun offered is the one the next line needs: repaired by ad when the ad option is
    /// free, for gold when the purchase plan chose it; anything else is closed.
    /// </summary>
    private void AnswerRepair(GameEngine engine, RepairWindow repair, bool adReady, double now)
    {
        var gun = repair.targetGun;
        var wanted = gun != null && !gun.info.Unlock && gun.Index == NextGun();
        if (wanted && adReady && !repair.IsLocked)
        {
            Press(engine, repair.btnFreeRepair, repair, now, reward: true);
            return;
        }

        if (wanted && repair.repairPrice <= CurrencyMgr.Instance.Gold && (repair.repairPrice == 0 || _plannedGun == gun!.Index))
        {
            Press(engine, repair.btnRepair, repair, now, purchase: true);
            return;
        }

        Press(engine, repair.btnClose, repair, now);
    }

    private void AnswerMissions(GameEngine engine, TaskWindow tasks, double now)
    {
        var rows = tasks.taskItemViews;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.tweener.IsPlaying)
            {
                // A collected row slides out and a fresh one in; wait for it to settle.
                return;
            }

            if (row.go.ActiveSelf && row.info != null && row.info.HasFinishMission() && row.btnCollect != null && row.btnCollect.GameObject.ActiveSelf)
            {
                Missions += Press(engine, row.btnCollect, tasks, now) ? 1 : 0;
                return;
            }
        }

        Press(engine, tasks.btnClsoe, tasks, now);
    }

    private void AnswerWheel(GameEngine engine, SpinWindow spin, bool adReady, double now)
    {
        if (spin.IsSpinning)
        {
            return;
        }

        if (!_spunThisVisit && adReady && now >= _nextSpin)
        {
            _spunThisVisit = true;
            _nextSpin = now + _pacing.SpinEvery;
            Press(engine, spin.btnSpin, spin, now, reward: true);
            return;
        }

        Press(engine, spin.btnClose, spin, now);
    }

    /// <summary>The best-value warp the diamonds pay for; the top bar's close button leaves the shop.</summary>
    private void AnswerShop(GameEngine engine, ShopWindow shop, double now)
    {
        var diamonds = CurrencyMgr.Instance.Diamond;
        var offers = shop.timeWarpView?.itemViews;
        if (offers != null)
        {
            for (var i = offers.Count - 1; i >= 0; i--)
            {
                var price = offers[i].Price();
                if (price >= SixHourWarpPrice && diamonds >= price)
                {
                    Warps += Press(engine, offers[i].btnBuy, shop, now) ? 1 : 0;
                    return;
                }
            }
        }

        var top = Existing<TopWindow>();
        Press(engine, top?.btnClose, shop, now);
    }

    /// <summary>A window this player does not know: its close button, or a tap beside it.</summary>
    private void CloseUnknown(GameEngine engine, BaseWindow window, double now)
    {
        if (_unknownWindows.Add(window.WindowName))
        {
            Log.Info("Greedy player: window " + window.WindowName + " is new to it; closing it");
        }

        var close = CloseButtonOf(window);
        if (close != null && AimUi(engine, close, out var at) == Aim.Ok)
        {
            StartTap(engine, at);
            return;
        }

        if (window.emptyClose != null && AimUi(engine, window.emptyClose.Transform, out at) == Aim.Ok)
        {
            StartTap(engine, at);
            return;
        }

        Fail(Target.WindowButton + (WindowIndex(window.WindowName) % 100), now, "window " + window.WindowName + " shows no way out");
    }

    /// <summary>Taps a window's button; one that cannot be tapped is logged and the window closed another way.</summary>
    private bool Press(GameEngine engine, Button? button, BaseWindow window, double now, bool reward = false, bool purchase = false)
    {
        var target = Target.WindowButton + (WindowIndex(window.WindowName) % 100);

        // The same button pressed again and again while its window stays and the wallet does not
        // change: it does nothing, so the window is closed another way (a reward that never
        // comes, a purchase refused). A mission row that pays again and again is not stuck.
        var wallet = CurrencyMgr.Instance;
        var changed = wallet.Gold != _pressGold || wallet.Diamond != _pressDiamonds;
        _pressGold = wallet.Gold;
        _pressDiamonds = wallet.Diamond;
        _samePresses = button != null && button == _lastPressed && !changed ? _samePresses + 1 : 0;
        _lastPressed = button;
        if (_samePresses >= MaxSamePresses)
        {
            _samePresses = 0;
            _lastPressed = null;
            Fail(target, now, "window " + window.WindowName + ": its button changes nothing");
            return false;
        }

        if (Resting(target, now))
        {
            _recover = true;
            return false;
        }

        if (button != null && AimUi(engine, button.Transform, out var at) == Aim.Ok)
        {
            Rewards += reward ? 1 : 0;
            Purchases += purchase ? 1 : 0;
            StartTap(engine, at);
            return true;
        }

        Fail(target, now, "window " + window.WindowName + ": " + (button == null ? "the button is missing" : "the button is hidden or covered"));
        return false;
    }

    /// <summary>A close button found by its usual names, for windows without a known one.</summary>
    private static Transform? CloseButtonOf(BaseWindow window)
    {
        // The shop is closed by the top bar's button, shown only while the shop is open.
        if (window is ShopWindow)
        {
            return Existing<TopWindow>()?.btnClose?.Transform;
        }

        for (var i = 0; i < CloseNames.Length; i++)
        {
            var found = ScenePath.FindNamed(window.Transform, CloseNames[i]);
            if (found != null && found.GameObject.ActiveInHierarchy && found.GameObject.GetComponent<Button>() != null)
            {
                return found;
            }
        }

        return null;
    }

    private static readonly string[] CloseNames = ["btnClose", "Btn_Closed", "btnNo", "btnClsoe"];

    private static int WindowIndex(string name)
    {
        var h = 0;
        for (var i = 0; i < name.Length; i++)
        {
            h = (h * 31) + name[i];
        }

        return h & 0x7fff;
    }

    private static T? Existing<T>()
        where T : BaseWindow =>
        WindowMgr.Instance.allList.TryGetValue(typeof(T).Name, out var w) ? w as T : null;
}
