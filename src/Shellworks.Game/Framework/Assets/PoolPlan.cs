namespace Shellworks.Game.Framework.Assets;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Effects;
using Shellworks.Game.Production;

/// <summary>
/// The pool sizes a loaded game needs, worked out from what it has unlocked: every line that
/// runs, every gun that fires and the waves those guns call, with the copies already made for
/// the saved stacks. The pools are filled to them while the game loads, so that play does not
/// build copies (and their wrappers) mid-frame once it has settled. The figures per line and
/// per gun are the most a late game was seen to use at once over ten minutes, with room to spare.
/// </summary>
public static class PoolPlan
{
    /// <summary>Bullets on a common line's belt and in its batches at once.</summary>
    public const int LineBullets = 28;

    public const int ShellLineBullets = 8;

    /// <summary>A firing gun's bullets in the air at once, on top of its line's.</summary>
    public const int GunBullets = 32;

    public const int ShellGunBullets = 6;

    /// <summary>Boxes sliding, carried and riding a truck at once, beyond those already stacked.</summary>
    public const int BoxesInFlight = 12;

    /// <summary>How far a line's stack grows in a minute and a half while no gun takes from it.</summary>
    public const int StackGrowth = 32;

    /// <summary>Tweens a running line or a firing gun has going at once (its boxes' hops, its bullets' loops).</summary>
    public const int TweensPerSite = 20;

    /// <summary>Tweens the interface and the scene run whatever is unlocked (windows, the camera, a crate).</summary>
    public const int InterfaceTweens = 64;

    /// <summary>The empty boxes a line fills in turn.</summary>
    public const int EmptyBoxes = 3;

    private const string FxFolder = FxMgr.FxFolder;

    private const int BoxHops = 2;

    // "+999.99ab" and a colour mark or two.
    private const int FlyTextChars = 48;

    [ThreadStatic]
    private static List<Text>? s_labels;

    /// <summary>
    /// Readies the loaded game for play without building anything mid-frame: the pools filled to
    /// the plan, the tweens the lines and guns run, and each running line's carrying routine.
    /// </summary>
    public static void Prepare(IReadOnlyList<FactoryView> lines, IReadOnlyList<GunView> guns, int waveSize)
    {
        _ = Prefill(Plan(lines, guns, waveSize));
        Shellworks.Engine.Core.Engine.Current.Tweens.Reserve(Tweens(lines, guns));
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].IsUnlock)
            {
                lines[i].PrepareCarryRoutine();
            }
        }
    }

    /// <summary>Tweens to keep ready for what the game as loaded runs: its running lines and firing guns.</summary>
    public static int Tweens(IReadOnlyList<FactoryView> lines, IReadOnlyList<GunView> guns)
    {
        var sites = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            sites += lines[i].IsUnlock ? 1 : 0;
        }

        for (var i = 0; i < guns.Count; i++)
        {
            sites += guns[i].info.Unlock ? 1 : 0;
        }

        return InterfaceTweens + (sites * TweensPerSite);
    }

    /// <summary>What the game as loaded needs; the gun views carry the wave size.</summary>
    public static List<PoolFill> Plan(IReadOnlyList<FactoryView> lines, IReadOnlyList<GunView> guns, int waveSize)
    {
        var fills = new List<PoolFill>();
        var pool = ObjectPool.Instance;
        var firing = 0;
        for (var i = 0; i < guns.Count; i++)
        {
            if (guns[i].info.Unlock == true)
            {
                firing++;
            }
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var gunFires = GunOf(guns, line.Index)?.info.Unlock == true;
            if (!line.IsUnlock && !gunFires)
            {
                continue;
            }

            var shell = GunInfo.IsShellIndex(line.Index);
            var bullets = (line.IsUnlock ? (shell ? ShellLineBullets : LineBullets) : 0) + (gunFires ? (shell ? ShellGunBullets : GunBullets) : 0);
            fills.Add(new PoolFill(FactoryView.BulletFolder, line.BulletName, bullets, WrapBullet));

            // The saved stacks are built already; a stack that no gun takes from grows while the game runs.
            var stacked = pool.Made(line.BoxName);
            var growth = line.IsUnlock && !gunFires ? Math.Min(StackGrowth, FactoryView.MaxBoxCount - line.boxViews.Count) : 0;
            fills.Add(new PoolFill(FactoryView.BulletBoxFolder, line.BoxName, stacked + BoxesInFlight + growth, WrapBox));
            if (line.IsUnlock)
            {
                fills.Add(new PoolFill(FactoryView.BulletFolder, line.EmptyBoxName, EmptyBoxes, null));
            }
        }

        var perModel = EnemiesPerModel(Math.Max(firing, 1) * Math.Max(waveSize, 0), EnemyMgr.Models.Count);
        for (var i = 0; i < EnemyMgr.Models.Count; i++)
        {
            fills.Add(new PoolFill(EnemyMgr.CharFolder, EnemyMgr.Models[i], perModel, WrapEnemy));
        }

        fills.Add(new PoolFill(FxFolder, FxMgr.GetFxName(FxType.Char), (3 * firing) + 2, WrapFx));
        fills.Add(new PoolFill(FxFolder, FxMgr.GetFxName(FxType.EXplosion), firing + 2, WrapFx));
        fills.Add(new PoolFill(FxFolder, FxMgr.FlyTxtName, (5 * firing) + 4, WrapFlyText));
        // A crate drops now and then in every game, a new one included.
        fills.Add(new PoolFill(FactoryView.BulletBoxFolder, BettleMgr.CrateName, 1, null));
        return fills;
    }

    /// <summary>
    /// Copies of each enemy model for the given number of live enemies, each of which picks one
    /// of the models at random: the mean share and two standard deviations of it, and one more.
    /// </summary>
    public static int EnemiesPerModel(int live, int models)
    {
        if (live <= 0 || models <= 0)
        {
            return 0;
        }

        var p = 1.0 / models;
        return (int)Math.Ceiling((live * p) + (2.0 * Math.Sqrt(live * p * (1.0 - p)))) + 1;
    }

    /// <summary>
    /// Fills the pools to the plan, then makes the buffers of every effect and trail in the
    /// world, the copies' among them; returns how many copies were made.
    /// </summary>
    public static int Prefill(IReadOnlyList<PoolFill> fills)
    {
        var made = 0;
        for (var i = 0; i < fills.Count; i++)
        {
            var fill = fills[i];
            made += ObjectPool.Instance.Prefill(fill.Folder, fill.Name, fill.Count, fill.Wrap);
        }

        var roots = Shellworks.Engine.Core.Engine.Current.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            EffectBuffers.Reserve(roots[i]);
        }

        return made;
    }

    private static GunView? GunOf(IReadOnlyList<GunView> guns, int index)
    {
        for (var i = 0; i < guns.Count; i++)
        {
            if (guns[i].Index == index)
            {
                return guns[i];
            }
        }

        return null;
    }

    // A bullet from the pool may be fired by its gun as well as run down its line.
    private static void WrapBullet(GameObject go) => _ = BulletFlight.Of(BulletView.Wrap(go));

    // A box hops off its line's stack, onto a truck and onto its gun's stack; the hops may overlap.
    private static void WrapBox(GameObject go) => BulletBoxView.Wrap(go).flyItem?.Reserve(BoxHops);

    private static void WrapEnemy(GameObject go) => _ = EnemyMgr.Instance.Wrap(go);

    private static void WrapFx(GameObject go) => _ = go.GetOrAddComponent<FxLifetime>();

    // The amount a floating text shows grows with the game; its labels (and their shadows) have room for the longest.
    private static void WrapFlyText(GameObject go)
    {
        WrapFx(go);
        var labels = s_labels ??= [];
        go.GetComponentsInChildren(labels, includeInactive: true);
        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].Reserve(FlyTextChars);
        }

        labels.Clear();
    }
}
