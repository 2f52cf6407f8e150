namespace Shellworks.Desktop.Scripting;

using Shellworks.Desktop.Publisher;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Publisher;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// What the greedy player spends gold on. Every candidate — the next line (with its gun and,
/// for lines 6 to 10, the second building) or one level on a running line — is scored by the
/// seconds until it is paid for plus the seconds it takes to earn its price back; the lowest
/// score is bought as soon as the wallet holds its price, and nothing else is bought meanwhile.
/// </summary>
public sealed partial class GreedyPlayer
{
    /// <summary>Seconds a purchase's score grows when its button must first be dragged into view.</summary>
    public const double PanCost = 5.0;

    private int _plannedGun;

    /// <summary>The first broken gun, when the lines have caught up with it (its line is the next to unlock); else 0.</summary>
    private static int NextGun()
    {
        var guns = BettleMgr.Instance.gunViews;
        for (var i = 0; i < guns.Count; i++)
        {
            if (!guns[i].info.Unlock)
            {
                var index = guns[i].Index;
                return FactoryMgr.Instance.UnlockCount >= index - 1 ? index : 0;
            }
        }

        return 0;
    }

    /// <summary>
    /// Whether rewarded ads pay out at all (not just whether one is ready this frame): the
    /// desktop's stand-in says so by its mode; another network is trusted while it has one loaded.
    /// </summary>
    private static bool AdsPay => DesktopAdNetwork.Current is { } ads
        ? ads.Mode is AdMode.Instant or AdMode.Overlay
        : AdManager.Instance.Network.IsRewardedReady;

    /// <summary>Gold a line's gun earns per second once the line runs: boxes of four reach the gun, shells pay double.</summary>
    public static double LineIncome(FactoryView line)
    {
        var period = line.BoxPeriod();
        if (!(period > 0f))
        {
            return 0;
        }

        var perBullet = line.info.GetGain() * (line.type == BulletType.Shell ? 2 : 1);
        return FactoryMgr.BoxCapacity / period * perBullet;
    }

    /// <summary>How much one more level multiplies a line's income: the gain per bullet and the speed both grow with the level.</summary>
    public static double UpgradeFactor(int level)
    {
        static double Gain(int l) => FactoryInfo.BASE_GAIN + (FactoryInfo.BASE_LEVEL_GAIN * (l - 1));
        static double Speed(int l) => 1.0 + (0.05 * l);
        return Gain(level + 1) * Speed(level + 1) / (Gain(level) * Speed(level));
    }

    private static double IncomeNow()
    {
        var sum = 0.0;
        var lines = FactoryMgr.Instance.factoryViews;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].IsUnlock)
            {
                sum += LineIncome(lines[i]);
            }
        }

        return sum;
    }

    /// <summary>Seconds until the price is paid for, then seconds to earn it back.</summary>
    private static double Score(double price, double gain, double have, double income)
    {
        var wait = price <= have ? 0.0 : income > 0 ? (price - have) / income : 1e15;
        var payback = gain > 0 ? price / gain : 1e15;
        return wait + payback;
    }

    /// <summary>Picks the purchase that pays back soonest and makes the next move towards it.</summary>
    private bool Buy(GameEngine engine, MainWindow main, double now)
    {
        _plannedGun = 0;
        var wallet = CurrencyMgr.Instance.Gold;
        var have = wallet + main.CollectCash;
        var income = IncomeNow();
        var factories = FactoryMgr.Instance;

        FactoryView? upgrade = null;
        var bestUpgrade = double.PositiveInfinity;
        for (var i = 0; i < factories.factoryViews.Count; i++)
        {
            var line = factories.factoryViews[i];
            if (!line.IsUnlock || line.info.Level >= FactoryInfo.MaxLevel || Resting(Target.Upgrade + line.Index, now))
            {
                continue;
            }

            // A level on a line in view beats a slightly better one that needs a drag first.
            var score = Score(line.info.Price(), LineIncome(line) * (UpgradeFactor(line.info.Level) - 1), have, income) +
                (main.inFactory && OnScreenNow(engine, main, line.upgradeView?.btnUpgrade?.Transform) ? 0 : PanCost);
            if (score < bestUpgrade)
            {
                bestUpgrade = score;
                upgrade = line;
            }
        }

        var next = factories.UnlockCount + 1;
        var nextLine = next <= FactoryMgr.LineCount ? factories.GetFactory(next) : null;
        var bestLine = double.PositiveInfinity;
        if (nextLine != null)
        {
            var gun = BettleMgr.Instance.GetGun(next);
            var package = nextLine.info.UnlockPrice;
            if (gun != null && !gun.info.Unlock && !FreeRepairNow())
            {
                package += gun.info.RepairPrice;
            }

            if (NeedsBuilding(next) && factories.getBuildingView?.info.CurState() == BuildStateType.Lock)
            {
                package += factories.getBuildingView.info.Price;
            }

            bestLine = Score(package, LineIncome(nextLine), have, income);
        }

        if (nextLine != null && bestLine <= bestUpgrade)
        {
            return TowardsLine(engine, main, nextLine, wallet, have, now);
        }

        if (upgrade == null)
        {
            return false;
        }

        var price = upgrade.info.Price();
        if (wallet >= price)
        {
            return OnSide(engine, main, factory: true, now) || TapPurchase(engine, main, upgrade.upgradeView?.btnUpgrade?.Transform, Target.Upgrade + upgrade.Index, now);
        }

        return have >= price && CollectNow(engine, main, now);
    }

    private static bool NeedsBuilding(int line) => line >= FactoryMgr.FirstSecondBuildingLine && !FactoryMgr.Instance.IsBuildingUnlocked;

    /// <summary>The next missing piece on the way to the next line: its gun, the building, then the line itself.</summary>
    private bool TowardsLine(GameEngine engine, MainWindow main, FactoryView line, double wallet, double have, double now)
    {
        var gun = BettleMgr.Instance.GetGun(line.Index);
        if (gun != null && !gun.info.Unlock)
        {
            // The free repair by ad is taken among the free offers. While its lock runs, the gun
            // is bought for gold only when the line can be paid for right after it.
            if (FreeRepairNow() || (AdsPay && wallet < gun.info.RepairPrice + line.info.UnlockPrice))
            {
                return false;
            }

            _plannedGun = gun.Index;
            return Afford(engine, main, gun.info.RepairPrice, wallet, have, now) &&
                (OnSide(engine, main, factory: false, now) || TapWorld(engine, main, gun.btnRepair, Target.Repair + gun.Index, now));
        }

        var site = FactoryMgr.Instance.getBuildingView;
        if (NeedsBuilding(line.Index))
        {
            if (site == null || site.info.CurState() != BuildStateType.Lock)
            {
                // Under construction: the ad skip is a free offer, otherwise the wait runs out.
                return false;
            }

            return Afford(engine, main, site.info.Price, wallet, have, now) &&
                (OnSide(engine, main, factory: true, now) || TapPurchase(engine, main, site.btnUnlock?.Transform, Target.BuildingStart, now));
        }

        return Afford(engine, main, line.info.UnlockPrice, wallet, have, now) &&
            (OnSide(engine, main, factory: true, now) || TapPurchase(engine, main, line.unlockView?.btnUnlock?.Transform, Target.Unlock + line.Index, now));
    }

    /// <summary>A purchase in the scene: counted when the move made is the tap itself, not a drag towards it.</summary>
    private bool TapPurchase(GameEngine engine, MainWindow main, Transform? button, int target, double now)
    {
        var moved = TapWorld(engine, main, button, target, now);
        Purchases += moved && _lastMoveWasTap ? 1 : 0;
        return moved;
    }

    /// <summary>True when the wallet pays the price now; when only the pile would, the pile is collected first.</summary>
    private bool Afford(GameEngine engine, MainWindow main, double price, double wallet, double have, double now)
    {
        if (wallet >= price)
        {
            return true;
        }

        if (have >= price)
        {
            CollectNow(engine, main, now);
        }

        return false;
    }

    private bool CollectNow(GameEngine engine, MainWindow main, double now)
    {
        if (!TapUi(engine, main.btnCollect, Target.Collect, now))
        {
            return false;
        }

        _lastCollect = now;
        return true;
    }

    /// <summary>
    /// Switches to the side asked for with the bottom bar's button. True while the player is not
    /// on that side yet, so the caller waits: the tap was made, or it could not be (and was logged).
    /// </summary>
    private bool OnSide(GameEngine engine, MainWindow main, bool factory, double now)
    {
        if (main.inFactory == factory)
        {
            return false;
        }

        var button = factory ? main.btnFactory : main.btnGun;
        if (TapUi(engine, button, factory ? Target.FactorySide : Target.GunSide, now))
        {
            return true;
        }

        // The side cannot be changed now (its button hidden or covered): nothing on it can be tapped either.
        return true;
    }

    /// <summary>Whether the next gun can be repaired by ad right now: ads pay and the repair window's lock is over.</summary>
    private static bool FreeRepairNow() => AdsPay && Existing<RepairWindow>() is not { IsLocked: true };

    /// <summary>The next gun, repaired by ad when the repair window's lock is over.</summary>
    private bool RepairByAd(GameEngine engine, MainWindow main, double now)
    {
        var index = NextGun();
        var gun = index > 0 ? BettleMgr.Instance.GetGun(index) : null;
        if (gun == null || Resting(Target.Repair + index, now) || Existing<RepairWindow>() is { IsLocked: true })
        {
            return false;
        }

        return OnSide(engine, main, factory: false, now) || TapWorld(engine, main, gun.btnRepair, Target.Repair + index, now);
    }

    /// <summary>The second building's wait, skipped by ad.</summary>
    private bool SkipBuilding(GameEngine engine, MainWindow main, double now)
    {
        var site = FactoryMgr.Instance.getBuildingView;
        if (site == null || site.info.CurState() != BuildStateType.Unlocking || !site.go.ActiveInHierarchy || Resting(Target.BuildingSkip, now))
        {
            return false;
        }

        if (OnSide(engine, main, factory: true, now))
        {
            return true;
        }

        var moved = TapWorld(engine, main, site.btnADSkip?.Transform, Target.BuildingSkip, now);
        Rewards += moved && _lastMoveWasTap ? 1 : 0;
        return moved;
    }

    /// <summary>Diamonds enough for a good time warp: to the shop.</summary>
    private bool Shop(GameEngine engine, MainWindow main, double now) =>
        CurrencyMgr.Instance.Diamond >= SixHourWarpPrice && TapUi(engine, main.btnShop, Target.Shop, now);

    /// <summary>A landed crate: to the gun side, where a tap on it opens its bullets.</summary>
    private bool TakeCrate(GameEngine engine, MainWindow main, double now)
    {
        if (BettleMgr.Instance.rewardBox is not RewardBoxProxy crate || crate.IsDestroyed || !crate.Landed || !crate.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        return OnSide(engine, main, factory: false, now) || TapWorld(engine, main, crate.Transform, Target.Crate, now);
    }
}
