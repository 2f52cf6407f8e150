/*
 * Ties each window class to the builder of its asset through a resource path. Register prepares
 * the shared styles and sprites, then passes every path and builder to Add, which hands new ones
 * to Resources. Window paths come from the class name through WindowPath, so renaming a window
 * class also changes its path.
 */
namespace Shellworks.Game.Content.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Battle;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>Registers the window assets under "ui/Win_" + class name and the interface pieces under "ui/Prefab/".</summary>
public static class WindowAssets
{
    /// <summary>
    /// Calling it again adds no second template, as Add skips known paths, but the two preparation
    /// calls at the top run each time.
    /// </summary>
    public static void Register()
    {
        UiStyle.Prepare();
        RankSprites.Register();
        // The builder is passed as a delegate, not called here, so registering a window does not
        // itself build it in this method.
        Add(WindowPath<VTMsgTipWindow>(), ToastAsset.Build);
        Add(WindowPath<LoadingWindow>(), LoadingWindowAsset.Build);
        Add(WindowPath<BattleWindow>(), BattleWindowAsset.Build);
        Add(WindowPath<GameOverWindow>(), GameOverWindowAsset.Build);
        Add(WindowPath<PauseWindow>(), PauseWindowAsset.Build);
        Add(WindowPath<SettingWindow>(), SettingWindowAsset.Build);
        Add(WindowPath<StatsWindow>(), StatsWindowAsset.Build);
        Add(WindowPath<SignWindow>(), SignWindowAsset.Build);
        Add(WindowPath<MainWindow>(), MainWindowAsset.Build);
        Add(WindowPath<TopWindow>(), TopWindowAsset.Build);
        Add(WindowPath<OfflineWindow>(), OfflineWindowAsset.Build);
        Add(WindowPath<ResetWindow>(), ResetWindowAsset.Build);
        Add(WindowPath<RateWindow>(), RateWindowAsset.Build);
        Add(WindowPath<TaskWindow>(), TaskWindowAsset.Build);
        Add(WindowPath<FlyRewardWindow>(), FlyRewardWindowAsset.Build);
        Add(WindowPath<SpinWindow>(), SpinWindowAsset.Build);
        Add(WindowPath<ShopWindow>(), ShopWindowAsset.Build);
        Add(WindowPath<RepairWindow>(), RepairWindowAsset.Build);
        Add(WindowPath<CrateWindow>(), CrateWindowAsset.Build);
        // The two shared pieces are no window classes, so their paths use the name constants of
        // WindowMgr instead of WindowPath.
        Add(LocalAssetMgr.basic_ui + "Prefab/" + WindowMgr.WindowClosePiece, WindowPieces.BuildWindowClose);
        Add(LocalAssetMgr.basic_ui + "Prefab/" + WindowMgr.WindowMaskPiece, WindowPieces.BuildWindowMask);
    }

    /// <summary>The resource path of a window class's asset.</summary>
    public static string WindowPath<T>()
        where T : BaseWindow => LocalAssetMgr.basic_ui + "Win_" + typeof(T).Name;

    /// <summary>
    /// The first builder registered for a path wins; a later one for the same path is dropped
    /// without any error.
    /// </summary>
    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
