namespace Shellworks.Game.Content.Battle;

using System.Numerics;

/// <summary>
/// The look and rhythm of gun i: its barrels (one muzzle each, in the turret cradle's space),
/// its belts, and the shot events of its firing clip ("shot" for common guns, "Load" for the
/// shell guns, whose soldier hands in as many shells per load as the clip raises events).
/// </summary>
public sealed class GunDesign
{
    /// <summary>Seconds of one loop of a common gun's firing clip: one bullet is spent per loop.</summary>
    public const float ShotLoop = 0.4f;

    private GunDesign(int index, GunStyle style, float diameter, float length, Vector3[] barrels, int belts, (float Time, int Muzzle)[] events)
    {
        Index = index;
        Style = style;
        BarrelDiameter = diameter;
        BarrelLength = length;
        Barrels = barrels;
        Belts = belts;
        ShotEvents = events;
    }

    public int Index { get; }

    public GunStyle Style { get; }

    public bool IsShell => LinePalette.IsShell(Index);

    public float BarrelDiameter { get; }

    public float BarrelLength { get; }

    /// <summary>Where each barrel starts in the cradle; muzzle k sits at the end of barrel k.</summary>
    public Vector3[] Barrels { get; }

    public int Muzzles => Barrels.Length;

    public int Belts { get; }

    /// <summary>The events of the firing clip: time in seconds and the muzzle number they fire.</summary>
    public (float Time, int Muzzle)[] ShotEvents { get; }

    /// <summary>Shells handed in per load (shell guns): one per event of the load clip.</summary>
    public int ShellsPerLoad => IsShell ? ShotEvents.Length : 0;

    /// <summary>Shells standing in the rack beside a shell gun.</summary>
    public int RackShells => Index switch
    {
        4 => 4,
        8 => 6,
        10 => 8,
        _ => 0,
    };

    /// <summary>Barrels point down the cradle's +z; shell guns tip their barrels up for a high arc.</summary>
    public float Elevation => Style switch
    {
        GunStyle.Mortar => -38f,
        GunStyle.Howitzer => -22f,
        GunStyle.RocketBattery => -25f,
        _ => 0f,
    };

    public static GunDesign For(int index) => index switch
    {
        1 => new(1, GunStyle.MachineGun, 0.18f, 2.8f, [new(0f, 0f, 0.5f)], 1, [(0.05f, 1), (0.25f, 1)]),
        2 => new(2, GunStyle.TwinMachineGun, 0.18f, 2.7f, [new(-0.28f, 0f, 0.5f), new(0.28f, 0f, 0.5f)], 2, [(0.05f, 1), (0.25f, 2)]),
        3 => new(3, GunStyle.Gatling, 0.13f, 2.5f, [new(0f, 0f, 0.6f)], 1, [(0f, 1), (0.1f, 1), (0.2f, 1), (0.3f, 1)]),
        4 => new(4, GunStyle.Mortar, 0.72f, 1.5f, [new(0f, 0f, 0f)], 0, [(0.45f, 1)]),
        5 => new(5, GunStyle.QuadFlak, 0.15f, 2.8f, [new(-0.3f, 0.18f, 0.5f), new(0.3f, 0.18f, 0.5f), new(-0.3f, -0.18f, 0.5f), new(0.3f, -0.18f, 0.5f)], 2, [(0f, 1), (0.1f, 4), (0.2f, 2), (0.3f, 3)]),
        6 => new(6, GunStyle.TwinCannon, 0.28f, 3f, [new(-0.34f, 0f, 0.55f), new(0.34f, 0f, 0.55f)], 2, [(0.1f, 1), (0.3f, 2)]),
        7 => new(7, GunStyle.LongCannon, 0.26f, 4f, [new(0f, 0f, 0.7f)], 1, [(0.2f, 1)]),
        8 => new(8, GunStyle.Howitzer, 0.42f, 2.6f, [new(-0.36f, 0f, 0.2f), new(0.36f, 0f, 0.2f)], 0, [(0.4f, 1), (0.75f, 2)]),
        9 => new(9, GunStyle.DoubleBarrel, 0.32f, 3.2f, [new(-0.3f, 0f, 0.6f), new(0.3f, 0f, 0.6f)], 2, [(0.2f, 1)]),
        10 => new(10, GunStyle.RocketBattery, 0.34f, 2.2f, [new(-0.3f, 0.22f, 0f), new(0.3f, 0.22f, 0f), new(-0.3f, -0.22f, 0f), new(0.3f, -0.22f, 0f)], 0, [(0.35f, 1), (0.55f, 2), (0.75f, 3), (0.95f, 4)]),
        _ => new(index, GunStyle.MachineGun, 0.18f, 2.8f, [new(0f, 0f, 0.5f)], 1, [(0.05f, 1), (0.25f, 1)]),
    };
}
