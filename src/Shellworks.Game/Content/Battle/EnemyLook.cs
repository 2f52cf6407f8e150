/*
 * Maps a model number to its kind, four coloured materials and torso width. For is the only way to
 * get a look, as the constructor is private. EnemyAsset.Build asks once per enemy and passes the
 * result on to EnemyBody and EnemyHeads.
 */
namespace Shellworks.Game.Content.Battle;

using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Ui;

/// <summary>How enemy model n is dressed: its colours, its head and what it wears on it.</summary>
public sealed class EnemyLook
{
    /// <summary>
    /// The four colours are all plain uints, so the compiler will not notice two of them swapped.
    /// </summary>
    private EnemyLook(EnemyKind kind, uint body, uint limbs, uint head, uint hat, float width)
    {
        Kind = kind;
        Body = new Material("Battle/Enemy" + kind + "Body", UiPalette.Hex(body));
        Limbs = new Material("Battle/Enemy" + kind + "Limbs", UiPalette.Hex(limbs));
        Head = new Material("Battle/Enemy" + kind + "Head", UiPalette.Hex(head));
        Hat = new Material("Battle/Enemy" + kind + "Hat", UiPalette.Hex(hat));
        Width = width;
    }

    public EnemyKind Kind { get; }

    public Material Body { get; }

    public Material Limbs { get; }

    public Material Head { get; }

    /// <summary>
    /// Not only headgear: it also colours horns, the robot's bulb, the beetle's seam and the yeti's
    /// face.
    /// </summary>
    public Material Hat { get; }

    /// <summary>Broadness of the torso, 1 for a soldier.</summary>
    public float Width { get; }

    /// <summary>
    /// Numbers start at 1 but the enum at 0, so n must not be cast to EnemyKind. Anything outside 1
    /// to 9, such as 10, 0 or −3, gives the yeti. Each call creates four new materials.
    /// </summary>
    public static EnemyLook For(int n) => n switch
    {
        1 => new(EnemyKind.Rifleman, 0xB0413A, 0x6E2723, 0xF0C49A, 0x5A1E1A, 1f),
        2 => new(EnemyKind.Scout, 0xC98B3C, 0x7D5422, 0xE3B48A, 0x3C2A17, 0.9f),
        3 => new(EnemyKind.Gasmask, 0x707780, 0x474C52, 0x2F3236, 0x4A5058, 1f),
        4 => new(EnemyKind.Brute, 0x8E2F5C, 0x5C1D3B, 0xE8B08C, 0x2B1020, 1.35f),
        5 => new(EnemyKind.Blob, 0x7BC94A, 0x4E8C2A, 0x9FE070, 0x4E8C2A, 1.3f),
        6 => new(EnemyKind.Imp, 0x8A4FD0, 0x5A2E94, 0xA66BE8, 0xF2E6C8, 0.85f),
        7 => new(EnemyKind.Robot, 0x9AA3AD, 0x5D646C, 0xB8C1CA, 0xE24A3A, 1.1f),
        8 => new(EnemyKind.Orc, 0x6A5A3A, 0x45391F, 0x7FA046, 0x3B3B3B, 1.2f),
        9 => new(EnemyKind.Beetle, 0x2E6F8E, 0x1B4257, 0x3F8FB5, 0xE0C040, 1.25f),
        _ => new(EnemyKind.Yeti, 0xEDEFF2, 0xC9CED6, 0xF6F7F9, 0x6FA8DC, 1.3f),
    };
}
