/*
 * Starts the game in a harness, collects the window templates from Resources and opens each
 * through WindowMgr, then uses reflection to check the control fields on the window object. Class
 * and template are matched by name alone. Fields of other types are not inspected, but a failed
 * lookup logs an error, and the final check on the log covers those.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using System.Reflection;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>The real game opens every window it registers, and every control the window looks up by path is there.</summary>
public sealed class EveryWindowControlTests
{
    private const string WindowPrefix = "ui/Win_";

    private static List<string> RegisteredWindows()
    {
        var paths = new List<string>();
        Resources.GetTemplatePaths(paths);
        // The prefix is stripped because the rest of the path serves both as the class name and as
        // the key in WindowMgr.allList. Ordinal sorting keeps the opening order fixed.
        return [.. paths.Where(p => p.StartsWith(WindowPrefix, StringComparison.Ordinal)).Select(p => p[WindowPrefix.Length..]).Order(StringComparer.Ordinal)];
    }

    [Fact]
    public void Every_registered_window_opens_with_every_control_it_looks_up_found()
    {
        // The saved values are written in the prepare step so that they are in the store when the
        // game reads it.
        using var game = new GameHarness(prepare: store =>
        {
            store.SetInt(FactoryMgr.UNLOCK_COUNT, 2);
            store.SetInt(BettleMgr.UNLOCK_COUNT, 2);
            store.SetInt("GUN_UNLOCK_1", 1);
            store.SetInt("GUN_UNLOCK_2", 1);
        });
        game.Run(1);
        var windows = RegisteredWindows();
        // Without these two checks an empty list would skip the loop and let the test pass without
        // opening anything.
        Assert.Contains(nameof(CrateWindow), windows);
        Assert.Contains(nameof(MainWindow), windows);

        foreach (var name in windows)
        {
            var type = Array.Find(typeof(BaseWindow).Assembly.GetTypes(), t => t.Name == name);
            Assert.True(type != null, name + " has no window class");
            // The window type is known only at run time, so the generic method is closed by
            // reflection. GetMethod finds it by name alone and would throw if OpenWindow gained a
            // public overload.
            typeof(WindowMgr).GetMethod(nameof(WindowMgr.OpenWindow))!.MakeGenericMethod(type).Invoke(WindowMgr.Instance, null);
            // Game time has to pass before hasOpen is checked, and again after closing, so that
            // one window is done before the next opens.
            game.Run(0.6);
            var window = WindowMgr.Instance.allList[name];
            Assert.NotNull(window);
            Assert.True(window.hasOpen, name + " did not open");
            foreach (var field in window.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (typeof(Graphic).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Button) || field.FieldType == typeof(EventTrigger))
                {
                    Assert.True(field.GetValue(window) != null, name + "." + field.Name + " was not found");
                }
            }

            // These two stay open while the remaining windows are opened over them.
            if (name is not nameof(MainWindow) and not nameof(TopWindow))
            {
                WindowMgr.Instance.CloseWindow(name);
                game.Run(0.6);
            }
        }

        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }
}
