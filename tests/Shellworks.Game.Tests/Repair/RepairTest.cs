namespace Shellworks.Game.Tests.Repair;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;
using Shellworks.Game.Tests.Harness;

/// <summary>The real game booted headless, with helpers to read the repair window and the toast.</summary>
public abstract class RepairTest : IDisposable
{
    protected const string Win = "Win_RepairWindow/";

    protected GameHarness Game { get; private set; } = null!;

    protected static RepairWindow Window => RepairWindow.Instance!;

    protected static GunView Gun(int index) => BettleMgr.Instance.GetGun(index)!;

    protected static bool IsOpen<T>() => WindowMgr.Instance.openList.Contains(typeof(T).Name);

    protected static string Toast => VTMsgTipWindow.Instance!.txtTitle!.Value;

    protected static string CountDown => Window.txtCountDown!.Value;

    protected void Boot(Action<PreferenceStore>? prepare = null)
    {
        Game?.Dispose();
        Game = new GameHarness(prepare: prepare);
    }

    /// <summary>
    /// A save past the tutorial (an earlier one is erased at start) with the given guns
    /// repaired, each holding the bullets.
    /// </summary>
    protected static Action<PreferenceStore> Save(int bullets, params int[] repaired) => store =>
    {
        store.SetInt(GuideMgr.GUIDEID, 4);
        store.SetInt(BettleMgr.UNLOCK_COUNT, repaired.Length);
        foreach (var i in repaired)
        {
            var key = i.ToString(CultureInfo.InvariantCulture);
            store.SetInt("GUN_UNLOCK_" + key, 1);
            store.SetInt("GUN_BULLET_" + key, bullets);
        }
    };

    /// <summary>Opens the window for the gun and lets its opening animation finish.</summary>
    protected void Open(int index)
    {
        Window.OpenWin(Gun(index));
        Game.Run(0.5);
    }

    /// <summary>
    /// Closes the game as the desktop does (the quit hooks, then the store written, so what the
    /// hooks saved after their own flush reaches the disk) and starts it again.
    /// </summary>
    protected void Restart()
    {
        Game.Quit();
        Game.Store.Save();
        Game.Restart();
    }

    protected List<string> Errors() =>
        [.. Game.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    public void Dispose()
    {
        Game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
