namespace Shellworks.Game.Content.Factory;

using System.Numerics;

/// <summary>
/// Where things stand on a production line, in the line's own space (x to the right, z towards
/// the back, y up; the belt runs towards −z). The stack, the box slide and the arm's box follow
/// fixed slots, so everything else is laid out around them: the bullet machine and its rack at
/// the back left, the belt down the left side through the applier and the compressor to the
/// packer, the stack at the front right beside the loading bay, the arm at the back right.
/// </summary>
public static class LineLayout
{
    public const float BeltX = -2.88f;
    public const float BeltTop = 0.3f;
    public const float BeltWidth = 0.8f;
    public const float BeltStartZ = -0.2f;
    public const float BeltEndZ = -10.9f;

    /// <summary>Where a bullet rides: its pivot height above the belt.</summary>
    public const float BulletY = 0.5f;

    /// <summary>The hopper exit, where a batch leaves the rack for the belt.</summary>
    public static readonly Vector3 HopperExit = new(BeltX, BulletY, -0.4f);

    /// <summary>The rack the batch waits on climbs from the exit towards the bullet machine.</summary>
    public static readonly Vector3 RackDirection = Vector3.Normalize(new Vector3(0f, 0.62f, 1f));

    public const float RackSpacing = 0.34f;

    /// <summary>Spawn points of a batch; the ninth is the hopper exit.</summary>
    public const int SpawnPoints = 9;

    public const float MachineX = -4.88f;
    public const float ApplierZ = -3.2f;
    public const float CompressorZ = -6.4f;
    public const float PackZ = -9.95f;

    /// <summary>The bullet machine at the back left; boxes from the arm slide into it along FeedZ.</summary>
    public static readonly Vector3 BulletMachine = new(-3.5f, 0f, 3.15f);

    public const float FeedZ = 3.6f;
    public const float SupplyX = 2.83f;

    /// <summary>The arm's base, between the supply conveyor and the feed.</summary>
    public static readonly Vector3 ArmBase = new(4.55f, 0f, 2.65f);

    /// <summary>The slide of a full box: from the packer to the stack's side.</summary>
    public const float SlideZ = -10.2f;

    public const float SlideStartX = -2.8f;
    public const float SlideEndX = 1.2f;

    /// <summary>The stack's pallet, under the 3 × 3 slots of the stack.</summary>
    public static readonly Vector3 PalletMin = new(2.02f, 0f, -11.42f);
    public static readonly Vector3 PalletMax = new(4.78f, 0.15f, -7.38f);

    /// <summary>The loading bay in front of the stack, where the truck passes.</summary>
    public static readonly Vector3 BayCenter = new(3.4f, 1f, -13.4f);
    public static readonly Vector3 BaySize = new(4f, 2f, 2.6f);

    /// <summary>The floor slab of a line.</summary>
    public static readonly Vector3 FloorMin = new(-5.9f, -0.12f, -12.2f);
    public static readonly Vector3 FloorMax = new(5.9f, 0f, 4.6f);
}
