/*
 * Holds the string keys shared by the sound generator and its callers: SoundLibrary makes one clip
 * for each entry of Effects, and SoundMgr.PlaySound sends a name that is not in that array to the
 * asset loader instead.
 */
namespace Shellworks.Game.Framework.Sound;

/// <summary>The names the game's sounds are registered and played under ("Sound/" + name).</summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string CoinShower = "coin_shower";
    public const string GoldChime = "gold_chime";
    public const string DiamondChime = "diamond_chime";
    public const string GunPop = "gun_pop";
    public const string GunThump = "gun_thump";
    public const string BoxLand = "box_land";
    public const string TruckHorn = "truck_horn";
    public const string Upgrade = "upgrade";
    public const string Unlock = "unlock";
    public const string Repair = "repair";
    public const string SpinTick = "spin_tick";
    public const string SpinWin = "spin_win";
    public const string CountTick = "count_tick";
    public const string Welcome = "welcome";
    public const string Toast = "toast";
    /// <summary>
    /// Not in Effects, because SoundLibrary composes it in a task of its own; SoundMgr.PlayMusic
    /// compares against this name to choose the generated clip over a loaded one.
    /// </summary>
    public const string Music = "music_calm";

    /// <summary>Every effect, in the order the generator makes them.</summary>
    public static readonly string[] Effects =
    [
        Click, CoinShower, GoldChime, DiamondChime, GunPop, GunThump, BoxLand, TruckHorn,
        Upgrade, Unlock, Repair, SpinTick, SpinWin, CountTick, Welcome, Toast,
    ];
}
