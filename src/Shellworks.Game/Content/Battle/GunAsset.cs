namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Effects;
using Shellworks.Game.Production;

/// <summary>
/// One gun of the battle row, built for its number: the root (tagged "Gun", met by trucks on
/// the road behind it), "unlock" (the range zone of a common gun: a trigger over the sand in
/// front), the animated model, the counter, the wreck smoke, the repair button, the box stack's
/// root, the ammunition cans and, on the shell guns, the soldier and his shell rack.
/// </summary>
public static class GunAsset
{
    /// <summary>Where the trucks' road passes behind a gun, in the gun's own space.</summary>
    public const float RoadZ = -9.5f;

    /// <summary>The range zone: in front of the gun, down on the sand, wide enough for every lane its enemies walk.</summary>
    public static readonly Vector3 RangeCenter = new(0f, -7f, 30f);

    public static readonly Vector3 RangeSize = new(5f, 8f, 48f);

    /// <summary>Where the box stack grows: beside and behind a common gun, further back for a shell gun.</summary>
    public static Vector3 StackRoot(bool shell) => shell ? new Vector3(-0.4f, 0f, -1.4f) : Vector3.Zero;

    public static Transform Build(Transform parent, int index, Vector3 position, Camera camera)
    {
        var design = GunDesign.For(index);
        var root = BattleShapes.Node(parent, "Gun" + index.ToString("00", CultureInfo.InvariantCulture), position);
        root.GameObject.Tag = BattleTags.Gun;
        root.GameObject.Layer = GameLayers.Gun;
        var dock = root.GameObject.AddComponent<BoxCollider>();
        dock.IsTrigger = true;
        dock.Center = new Vector3(0f, 1.2f, RoadZ);
        dock.Size = new Vector3(2.4f, 2.4f, 3.2f);

        var unlock = BattleShapes.Node(root, "unlock");
        unlock.GameObject.Layer = GameLayers.Range;
        unlock.GameObject.AddComponent<TriggerProxy>();
        if (!design.IsShell)
        {
            var zone = unlock.GameObject.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Center = RangeCenter;
            zone.Size = RangeSize;
        }

        GunModel.Build(unlock, design);
        GunPanels.Counter(unlock, index, camera);
        GunWreck.Build(unlock, design);
        GunPanels.RepairButton(unlock, camera);
        if (design.IsShell)
        {
            SoldierModel.Build(unlock, new Vector3(-1.3f, 0f, -1.4f));
            ShellRack.Build(unlock, design, new Vector3(-1.3f, 0f, -2.5f));
        }

        BattleShapes.Node(unlock, "Bullet_box", StackRoot(design.IsShell));
        AmmoCans(unlock, design);
        return root;
    }

    /// <summary>The cans beside a common gun, shown while it holds bullets (a shell gun keeps them hidden).</summary>
    private static void AmmoCans(Transform unlock, GunDesign design)
    {
        var cans = BattleShapes.Node(unlock, "BulletModel_box");
        var accent = BattleMaterials.Accent(design.Index);
        for (var i = 0; i < 2; i++)
        {
            var can = BattleShapes.Node(cans, "can" + i.ToString(CultureInfo.InvariantCulture), new Vector3(1.35f, 0f, -0.5f + (i * 0.75f)), new Vector3(0f, (i * 14f) - 6f, 0f));
            BattleShapes.Box(can, "body", BattleMaterials.OliveDark, new Vector3(0f, 0.25f, 0f), new Vector3(0.45f, 0.5f, 0.65f));
            BattleShapes.Box(can, "lid", accent, new Vector3(0f, 0.52f, 0f), new Vector3(0.47f, 0.05f, 0.67f));
            BattleShapes.Box(can, "handle", BattleMaterials.SteelDark, new Vector3(0f, 0.58f, 0f), new Vector3(0.08f, 0.06f, 0.3f));
            can.GameObject.AddComponent<FlyItemProxy>();
        }
    }
}
