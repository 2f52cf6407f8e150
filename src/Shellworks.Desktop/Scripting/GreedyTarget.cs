/*
 * Gives each thing the greedy player can tap one int, a base constant plus an optional number
 * below 100, which Describe splits again by remainder to word it for a reader.
 */
namespace Shellworks.Desktop.Scripting;

using System.Globalization;

/// <summary>
/// What the greedy player taps, as numbers: a failure is remembered per target without making
/// a string per decision. Numbered targets (a line, a gun, an offer) add their number.
/// </summary>
internal static class Target
{
    /// <summary>
    /// Targets without a number stay below 100, so their hundreds part is 0 and can't match a
    /// numbered base.
    /// </summary>
    public const int Collect = 1;
    public const int FlyReward = 2;
    public const int Missions = 3;
    public const int Wheel = 4;
    public const int Shop = 5;
    public const int GunSide = 6;
    public const int FactorySide = 7;
    public const int Crate = 8;
    public const int BuildingStart = 9;
    public const int BuildingSkip = 10;
    /// <summary>
    /// Numbered bases lie 100 apart and the caller adds 0 to 99; adding 100 to WindowButton gives
    /// 200, which reads as free-bullet offer 0.
    /// </summary>
    public const int WindowButton = 100;
    public const int BulletOffer = 200;
    public const int Upgrade = 300;
    public const int Unlock = 400;
    public const int Repair = 500;

    public static string Describe(int target)
    {
        var number = (target % 100).ToString(CultureInfo.InvariantCulture);
        // For 9 the base is 0, no numbered arm matches, and the inner switch names the whole
        // value.
        return (target - (target % 100)) switch
        {
            WindowButton => "a button of window " + number,
            BulletOffer => "free-bullet offer " + number,
            Upgrade => "the upgrade of line " + number,
            Unlock => "the unlock of line " + number,
            Repair => "the repair of gun " + number,
            _ => target switch
            {
                Collect => "the collect button",
                FlyReward => "the flying reward",
                Missions => "the missions button",
                Wheel => "the prize wheel button",
                Shop => "the shop button",
                GunSide => "the gun side button",
                FactorySide => "the factory side button",
                Crate => "the crate",
                BuildingStart => "the second building's start",
                BuildingSkip => "the second building's ad skip",
                _ => "target " + target.ToString(CultureInfo.InvariantCulture),
            },
        };
    }
}
