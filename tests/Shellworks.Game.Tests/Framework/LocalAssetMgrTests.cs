/*
 * Checks how LocalAssetMgr turns a folder and a name into a resource path and what it does when
 * nothing is there. Tests register assets or templates under full paths, or point Resources at a
 * temporary directory, and then load them by short name. A miss gives null and one error line
 * whose wording depends on the loader, so the exact texts are part of what is checked. Window
 * templates and config tables are covered as well.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Meta;

public sealed class LocalAssetMgrTests : FrameworkTest
{
    private static LocalAssetMgr Assets => LocalAssetMgr.Instance;

    [Theory]
    [InlineData("ui", "MainWindow", "Failed UIPrb_Local from ui/Win_MainWindow")]
    [InlineData("prefab", "Char/soldier", "Failed Load_UIPrefab from Prefab/Char/soldier")]
    [InlineData("uiprefab", "WindowMask", "Failed Load_UIPrefab from ui/Prefab/WindowMask")]
    [InlineData("avatar", "a1", "Failed Load_UIPrefab from Atlas/Avatar/a1")]
    [InlineData("anim", "coin", "Failed Load_Anim from Atlas/Anim/coin")]
    [InlineData("sprite", "coin", "Load_UISprite: sprite = Atlas/Icon/coin, failed!")]
    [InlineData("music", "bgm", "Failed Load_Music from Sound/bgm")]
    [InlineData("asset", "red", "Failed Load_Asset from Materials/red")]
    public void A_missing_asset_logs_its_loaders_line_and_gives_nothing(string loader, string name, string error)
    {
        using var log = Log.Capture();

        // Typed as object because the loaders return different types. The last arm serves the
        // "asset" row.
        object? asset = loader switch
        {
            "ui" => Assets.Load_UI(name),
            "prefab" => Assets.Load_Prefab(name),
            "uiprefab" => Assets.Load_UIPrefab(name),
            "avatar" => Assets.Load_Avatar(name),
            "anim" => Assets.Load_Anim(name),
            "sprite" => Assets.Load_UISprite("Icon", name),
            "music" => Assets.Load_Music(name),
            _ => Assets.Load_Asset<Material>("Materials", name),
        };

        Assert.Null(asset);
        // Compares the whole log, so a second line or another level fails the test as much as a
        // wrong text does.
        Assert.Equal([new LogEntry(LogLevel.Error, error)], log.Entries);
    }

    [Fact]
    public void Found_assets_come_from_their_folders()
    {
        var coin = new Sprite("coin", 1, 1, new byte[4]);
        var red = new Material("red", Color.White);
        var bgm = new AudioClip("bgm", new short[4], 8000);
        // The paths are the ones the loaders put together: "UI" and "coin_02" become
        // "Atlas/UI/coin_02", and "bgm" becomes "Sound/bgm".
        Resources.RegisterSprite("Atlas/UI/coin_02", coin);
        Resources.RegisterMaterial("Materials/red", red);
        Resources.RegisterSound("Sound/bgm", bgm);
        using var log = Log.Capture();

        Assert.Same(coin, Assets.Load_UISprite("UI", "coin_02"));
        Assert.Same(red, Assets.Load_Asset<Material>("Materials", "red"));
        Assert.Same(bgm, Assets.Load_Music("bgm"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_asset_of_another_kind_is_not_found()
    {
        // A material sits at the very path the sprite loaders ask for, so a match on path alone is
        // not enough and both calls must miss and log an error.
        Resources.RegisterMaterial("Atlas/UI/coin_02", new Material("coin", Color.White));
        using var log = Log.Capture();

        Assert.Null(Assets.Load_UISprite("UI", "coin_02"));
        Assert.Null(Assets.Load_Asset<Sprite>("Atlas/UI", "coin_02"));
        Assert.Equal(2, Errors(log).Count);
    }

    [Fact]
    public void A_window_template_is_built_once_and_waits_inactive()
    {
        var builds = 0;
        Resources.RegisterTemplate("ui/Win_TopWindow", () =>
        {
            builds++;
            return new GameObject("Win_TopWindow");
        });

        var first = Assets.Load_UI("TopWindow")!;
        var second = Assets.Load_UI("TopWindow");

        Assert.Same(first, second);
        Assert.Equal(1, builds);
        // The template is inactive in the hierarchy although its own flag is on. A copy takes over
        // that flag and so comes up active without a further call, as the last lines check.
        Assert.False(first.ActiveInHierarchy);
        Assert.True(first.ActiveSelf);
        var copy = GameObject.Instantiate(first)!;
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_table_load_always_calls_back()
    {
        var dir = Directory.CreateTempSubdirectory("shellworks-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "refdata"));
            File.WriteAllText(Path.Combine(dir.FullName, "refdata", "gun.txt"), "a\tb");
            Resources.RootDirectory = dir.FullName;
            var got = new List<string?>();
            using var log = Log.Capture();

            // The first name has a file under refdata and the second has none. Both must reach the
            // callback, the missing one with null, so a caller waiting for its table is never left
            // without an answer.
            Assets.Load_RefData("gun", got.Add);
            Assets.Load_RefData("floor", got.Add);

            Assert.Equal(["a\tb", null], got);
            Assert.Equal(["Failed Load_RefData from refdata/floor"], Errors(log));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void The_config_tables_read_the_packaged_text_assets()
    {
        RefDataMgr.Instance.InitBasic();

        // These are the row counts of the tables themselves, so adding or removing a gun or a unit
        // means changing the number here.
        Assert.Equal(10, RefGun.cacheMap.Count);
        Assert.Equal(103, RefUnits.cacheMap.Count);
    }
}
