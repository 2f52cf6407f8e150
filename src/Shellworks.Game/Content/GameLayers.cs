namespace Shellworks.Game.Content;

using Shellworks.Engine.Physics;
using Shellworks.Engine.Ui;

/// <summary>
/// The physics layers of the game's scenes, named once, and the one matrix of which layers meet.
/// A contact only the matrix allows can happen, so a trigger meant for bullets is reached by
/// bullets alone, whatever else drives past it.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Bullet = 8;
    public const int Machine = 9;
    public const int Pack = 10;
    public const int Floor = 11;
    public const int Truck = 12;
    public const int Gun = 13;
    public const int Range = 14;
    public const int Enemy = 15;
    public const int Sand = 16;
    public const int Button = 17;
    public const int Crate = 18;

    private static readonly int[] All = [Default, Bullet, Machine, Pack, Floor, Truck, Gun, Range, Enemy, Sand, Button, Crate];

    /// <summary>The pairs that meet; every other pair among the game's layers is ignored.</summary>
    private static readonly (int A, int B)[] Meeting =
    [
        (Default, Default),
        (Bullet, Machine),
        (Bullet, Pack),
        (Bullet, Sand),
        (Bullet, Enemy),
        (Truck, Floor),
        (Truck, Gun),
        (Range, Enemy),
        (Enemy, Sand),
        (Crate, Sand),
    ];

    /// <summary>Whether objects on the two layers meet in physics (contacts and triggers).</summary>
    public static bool Meet(int a, int b)
    {
        for (var i = 0; i < Meeting.Length; i++)
        {
            var (x, y) = Meeting[i];
            if ((x == a && y == b) || (x == b && y == a))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the matrix into the current world's physics.</summary>
    public static void Apply()
    {
        for (var i = 0; i < All.Length; i++)
        {
            for (var j = i; j < All.Length; j++)
            {
                Physics.IgnoreLayerCollision(All[i], All[j], !Meet(All[i], All[j]));
            }
        }
    }
}
