namespace Shellworks.Game.Tests.Battle;

using Shellworks.Engine.Core;
using Shellworks.Engine.Storage;
using Shellworks.Game.Logistics;
using Shellworks.Game.Production;
using Shellworks.Game.Tests.Harness;

/// <summary>Bullets riding on a truck are in the save, and the line takes them back at the next start.</summary>
public sealed class TruckLoadSaveTests : BattleTest
{
    private static TrackView Truck(int index) => TrackMgr.Instance.GetTrack(index)!;

    private static FactoryView Line(int index) => FactoryMgr.Instance.GetFactory(index)!;

    /// <summary>Truck 1 sets off first and has taken line 1's 41 bullets three seconds in, long before the gun.</summary>
    private void BootWithLoadedTruck()
    {
        BootWithLines(s =>
        {
            s.SetInt("UNLOCK_FACTORY_COUNT", 1);
            s.SetInt("BULLET_COUNT_1", 41);
            BattleSave.Guns(0, 1)(s);
        });
        // The gun is held back from firing, so bullets that reach it stay in its count and the
        // totals remain exact.
        Gun(1).canRot = false;
        Gun(1).StopShot();
        Game.Run(3);
        Assert.Equal(41, Truck(1).Count);
        Assert.Equal(0, Line(1).info.Count);
    }

    /// <summary>
    /// Sums the three places a bullet can be saved: line, truck and gun. The total must stay 41
    /// wherever the bullets are; a higher one would mean a load was counted twice.
    /// </summary>
    private static int OnTheWay(PreferenceStore s) =>
        s.GetInt("BULLET_COUNT_1", 0) + s.GetInt(TrackView.LoadKey(1), 0) + s.GetInt("GUN_BULLET_1", 0);

    [Fact]
    public void Quitting_while_a_truck_drives_keeps_its_load_and_the_line_takes_it_back_at_the_next_start()
    {
        BootWithLoadedTruck();

        Game.Quit();
        var disk = Game.ReadDisk();
        Assert.Equal(41, disk.GetInt(TrackView.LoadKey(1), 0));
        Assert.Equal(41, OnTheWay(disk));

        Game.Restart();
        Assert.Equal(41, Line(1).info.Count);
        // Four bullets make a box, so 41 give 10 boxes with one bullet over.
        Assert.Equal(10, Line(1).boxViews.Count);
        Assert.Equal(0, Truck(1).Count);
        Assert.Equal(41, OnTheWay(Game.Store));
        Assert.Contains(Game.Log.Messages(LogLevel.Info), m => m.Contains("took back the 41 bullets", StringComparison.Ordinal));
        AssertNoErrors();
    }

    [Fact]
    public void A_kill_after_the_periodic_save_loses_no_bullet_and_counts_none_twice()
    {
        BootWithLoadedTruck();

        // The periodic save writes the store as it stands; then the process dies without quitting.
        Assert.True(Game.Store.Save());
        // Export and parse turn what is on disk into a separate store, from which the next game
        // can start while the first has never quit.
        var saved = PreferenceJson.Parse(PreferenceJson.Export(Game.ReadDisk(), out _), out var error);
        Assert.NotNull(saved);
        using var next = new GameHarness(prepare: s => s.ReplaceWith(saved!));

        // Line and Truck look up the current manager instances, which now belong to the second
        // game.
        Assert.Equal(41, Line(1).info.Count);
        Assert.Equal(0, Truck(1).Count);
        Assert.Equal(41, OnTheWay(next.Store));
        Assert.Empty(BattleSave.Errors(next));
    }

    [Fact]
    public void Delivered_bullets_leave_the_truck_in_the_save_as_they_reach_the_gun()
    {
        BootWithLoadedTruck();
        // With the three seconds already run, the truck has 14 s to arrive and unload everything.
        Game.Run(11);
        Assert.Equal(41, Gun(1).info.Count);

        Game.Quit();
        var disk = Game.ReadDisk();
        Assert.Equal(0, disk.GetInt(TrackView.LoadKey(1), 0));
        Assert.Equal(41, disk.GetInt("GUN_BULLET_1", 0));
    }

    [Fact]
    public void A_negative_saved_load_is_dropped_with_a_warning()
    {
        Boot(s =>
        {
            s.SetInt("UNLOCK_FACTORY_COUNT", 1);
            s.SetInt("BULLET_COUNT_1", 8);
            s.SetInt(TrackView.LoadKey(1), -30);
        });

        // The line keeps its own 8 bullets; adding the bad load would have left it at -22.
        Assert.Equal(8, Line(1).info.Count);
        Assert.Equal(0, Truck(1).Count);
        Assert.Contains(Game.Log.Messages(LogLevel.Warning), m => m.Contains("load of -30", StringComparison.Ordinal));
    }
}
