namespace Shellworks.Desktop.Scripting;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Publisher;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// A player that plays to win, through the real interface: a few times a game second it reads
/// the game's state (wallet, prices, locked lines and guns, open windows) and makes one move
/// as a finger would — a tap at a button's centre, or a drag that brings a button in the scene
/// onto the screen. It closes what blocks after taking its reward, collects, follows the
/// tutorial, takes every boost, crate and mission, then buys what pays back soonest. A tap that
/// cannot be made is logged once, its target rests a while, and the player falls back to
/// closing windows or switching side, so it never stands still on one failure.
/// </summary>
public sealed partial class GreedyPlayer : IInputDriver
{
    /// <summary>Game seconds between two decisions.</summary>
    public const float DecideEvery = 0.25f;

    /// <summary>Game seconds a target rests after a failed tap before it is tried again.</summary>
    public const double FailureRest = 20.0;

    /// <summary>Game seconds between two collects of a growing pile.</summary>
    public const double CollectEvery = 2.0;

    private readonly bool _hasWindow;
    private readonly GreedyPacing _pacing;
    private readonly Dictionary<int, double> _resting = [];
    private readonly HashSet<int> _logged = [];
    private readonly List<AdOverlay> _overlays = [];
    private ScriptPlayer? _move;
    private double _nextDecision;
    private double _lastCollect = double.NegativeInfinity;
    private double _nextSpin;
    private bool _recover;
    private bool _spunThisVisit;
    private bool _lastMoveWasTap;

    public GreedyPlayer(bool hasWindow, GreedyPacing? pacing = null)
    {
        _hasWindow = hasWindow;
        _pacing = pacing ?? GreedyPacing.Default;
        _nextSpin = _pacing.FirstSpinAfter;
    }

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Drags made to bring a target onto the screen.</summary>
    public int Drags { get; private set; }

    /// <summary>Gold purchases tapped (upgrades, unlocks, repairs, the building).</summary>
    public int Purchases { get; private set; }

    /// <summary>Rewarded offers taken (boosts, free bullets, repairs, skips, spins, double offline income).</summary>
    public int Rewards { get; private set; }

    /// <summary>Crates opened and their bullets collected.</summary>
    public int Crates { get; private set; }

    /// <summary>Missions whose diamonds were collected.</summary>
    public int Missions { get; private set; }

    /// <summary>Time warps bought with diamonds.</summary>
    public int Warps { get; private set; }

    /// <summary>Taps that could not be made, each logged once per target.</summary>
    public int Failures { get; private set; }

    /// <summary>The player's own closing line: what it did over the run.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"Greedy player: {Taps} taps, {Drags} drags, {Purchases} purchases, {Rewards} rewarded offers, {Crates} crates, {Missions} missions, {Warps} time warps, {Failures} taps that could not be made");

    public bool Finished => false;

    public string? Failure => null;

    public string? PendingScreenshot => null;

    public void BeforeTick(GameEngine engine)
    {
        if (_move != null)
        {
            _move.BeforeTick(engine);
            if (!_move.Finished)
            {
                return;
            }

            _move = null;
        }

        var now = engine.Clock.UnscaledTime;
        if (now < _nextDecision)
        {
            return;
        }

        _nextDecision = now + DecideEvery;
        var main = MainWindow.Existing;
        if (main == null || !main.hasOpen)
        {
            return;
        }

        if (_recover)
        {
            _recover = false;
            if (Recover(engine, main))
            {
                return;
            }
        }

        Decide(engine, main, now);
    }

    private void Decide(GameEngine engine, MainWindow main, double now)
    {
        // In the window an ad plays over everything: it is watched to the end and closed, which pays.
        if (AdManager.Instance.IsShowing)
        {
            WatchAd(engine);
            return;
        }

        if (HandleWindows(engine, now))
        {
            return;
        }

        _spunThisVisit = false;
        _lastPressed = null;
        _samePresses = 0;
        if (GuideMgr.Instance.GuideID == GuideMgr.DragStep)
        {
            TutorialDrag(engine);
            return;
        }

        if (main.CollectCash > 0 && now - _lastCollect >= CollectEvery && TapUi(engine, main.btnCollect, Target.Collect, now))
        {
            _lastCollect = now;
            return;
        }

        if (TakeFreeOffers(engine, main, now))
        {
            return;
        }

        if (Shop(engine, main, now))
        {
            return;
        }

        if (TakeCrate(engine, main, now))
        {
            return;
        }

        Buy(engine, main, now);
    }

    /// <summary>The boosts, bullets, missions, ad repairs and skips that cost no gold.</summary>
    private bool TakeFreeOffers(GameEngine engine, MainWindow main, double now)
    {
        var adReady = AdsPay && MyAdManager.IsRewardADReady();

        // The flying reward swings in from the side and passes behind the bars: it is tapped
        // when it is on the screen with nothing over it.
        if (adReady && main.flyRewardProxy is { IsShown: true } && main.flyRewardTran != null &&
            AimUi(engine, main.flyRewardTran, out _) == Aim.Ok && TapUi(engine, main.flyRewardTran, Target.FlyReward, now))
        {
            return true;
        }

        if (adReady && main.bulletView != null)
        {
            var buttons = main.bulletView.btns;
            for (var i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].IsShown && TapUi(engine, buttons[i].btnBullet?.Transform, Target.BulletOffer + i, now))
                {
                    return true;
                }
            }
        }

        if (MissionMgr.Instance.HasFinishMission() && TapUi(engine, main.btnTask, Target.Missions, now))
        {
            return true;
        }

        if (adReady && RepairByAd(engine, main, now))
        {
            return true;
        }

        if (adReady && SkipBuilding(engine, main, now))
        {
            return true;
        }

        if (adReady && now >= _nextSpin && main.btnSpin != null && TapUi(engine, main.btnSpin, Target.Wheel, now))
        {
            return true;
        }

        return false;
    }

    private void WatchAd(GameEngine engine)
    {
        _overlays.Clear();
        engine.FindActive(_overlays);
        for (var i = 0; i < _overlays.Count; i++)
        {
            var close = _overlays[i].btnClose;
            if (close != null && AimUi(engine, close.Transform, out var at) == Aim.Ok)
            {
                StartTap(engine, at);
                return;
            }
        }
    }

    /// <summary>The tutorial's last step asks for a drag across the production side.</summary>
    private void TutorialDrag(GameEngine engine)
    {
        var size = engine.Ui.ScreenSize;
        var from = new Vector2(size.X * 0.3f, size.Y * 0.5f);
        var to = new Vector2(size.X * 0.65f, size.Y * 0.48f);
        StartDrag(engine, from, to);
    }

    /// <summary>After a failed tap: close the window in front, or else change side.</summary>
    private bool Recover(GameEngine engine, MainWindow main)
    {
        var open = WindowMgr.Instance.openList;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (IsBackground(open[i]) || !WindowMgr.Instance.allList.TryGetValue(open[i], out var window) || window == null)
            {
                continue;
            }

            var close = CloseButtonOf(window);
            if (close != null && AimUi(engine, close, out var at) == Aim.Ok)
            {
                StartTap(engine, at);
                return true;
            }

            if (window.emptyClose != null && AimUi(engine, window.emptyClose.Transform, out at) == Aim.Ok)
            {
                StartTap(engine, at);
                return true;
            }
        }

        var side = main.inFactory ? main.btnGun : main.btnFactory;
        if (side != null && AimUi(engine, side.Transform, out var sideAt) == Aim.Ok)
        {
            StartTap(engine, sideAt);
            return true;
        }

        return false;
    }

    /// <summary>Logs a target that cannot be tapped (once per target) and lets it rest.</summary>
    private void Fail(int target, double now, string why)
    {
        Failures++;
        _resting[target] = now + FailureRest;
        _recover = true;
        if (_logged.Add(target))
        {
            Log.Info("Greedy player: cannot tap " + Target.Describe(target) + " (" + why + "); trying something else");
        }
    }

    private bool Resting(int target, double now) => _resting.TryGetValue(target, out var until) && now < until;

    private void StartTap(GameEngine engine, Vector2 at, float settle = 0.35f)
    {
        Taps++;
        _lastMoveWasTap = true;
        var size = engine.Ui.ScreenSize;
        _move = new ScriptPlayer(PlayScript.Of("greedy",
            new ScriptCommand(0, ScriptCommandKind.TapAt, "", at.X * ScriptPlayer.ReferenceWidth / size.X, (size.Y - at.Y) * ScriptPlayer.ReferenceHeight / size.Y),
            new ScriptCommand(0, ScriptCommandKind.Wait, "", settle)), _hasWindow, logEnd: false);
    }

    private void StartDrag(GameEngine engine, Vector2 from, Vector2 to)
    {
        Drags++;
        _lastMoveWasTap = false;
        var size = engine.Ui.ScreenSize;
        var sx = ScriptPlayer.ReferenceWidth / size.X;
        var sy = ScriptPlayer.ReferenceHeight / size.Y;
        _move = new ScriptPlayer(PlayScript.Of("greedy",
            new ScriptCommand(0, ScriptCommandKind.Drag, "", from.X * sx, (size.Y - from.Y) * sy, to.X * sx, (size.Y - to.Y) * sy, 0.35f),
            new ScriptCommand(0, ScriptCommandKind.Wait, "", 0.7f)), _hasWindow, logEnd: false);
    }
}
