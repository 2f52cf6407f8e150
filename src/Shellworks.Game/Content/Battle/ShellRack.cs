namespace Shellworks.Game.Content.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Effects;

/// <summary>
/// The rack of shells behind a shell gun's soldier: a wooden frame ("rack") and the shells that
/// stand in it ("bullet01"), one direct child per shell in the order the soldier takes them.
/// </summary>
public static class ShellRack
{
    public static void Build(Transform unlock, GunDesign design, Vector3 position)
    {
        var frame = BattleShapes.Node(unlock, "rack", position);
        var count = design.RackShells;
        var width = (count * 0.34f) + 0.2f;
        BattleShapes.Box(frame, "floor", BattleMaterials.Wood, new Vector3(0f, 0.06f, 0f), new Vector3(width, 0.12f, 0.5f));
        BattleShapes.Box(frame, "rail", BattleMaterials.Wood, new Vector3(0f, 0.55f, -0.2f), new Vector3(width, 0.08f, 0.08f));
        BattleShapes.Box(frame, "postL", BattleMaterials.Wood, new Vector3(-width * 0.5f, 0.32f, -0.2f), new Vector3(0.08f, 0.6f, 0.08f));
        BattleShapes.Box(frame, "postR", BattleMaterials.Wood, new Vector3(width * 0.5f, 0.32f, -0.2f), new Vector3(0.08f, 0.6f, 0.08f));

        var shells = BattleShapes.Node(unlock, "bullet01", position);
        for (var i = 0; i < count; i++)
        {
            var x = ((i + 0.5f) * 0.34f) - (count * 0.17f);
            var shell = BattleShapes.Node(shells, "shell" + i.ToString(CultureInfo.InvariantCulture), new Vector3(x, 0.12f, 0f));
            ShellBody(shell, 1f);

            // Rack shells hop in from the box stack when the rack is refilled.
            shell.GameObject.AddComponent<FlyItemProxy>();
        }
    }

    /// <summary>One shell standing on its base: an olive body, a brass band and a pointed nose.</summary>
    public static void ShellBody(Transform parent, float size)
    {
        var s = size;
        BattleShapes.Part(parent, "body", PrimitiveType.Cylinder, BattleMaterials.OliveDark, new Vector3(0f, 0.25f * s, 0f), new Vector3(0.24f * s, 0.5f * s, 0.24f * s), shadows: false);
        BattleShapes.Part(parent, "band", PrimitiveType.Cylinder, BattleMaterials.Brass, new Vector3(0f, 0.08f * s, 0f), new Vector3(0.26f * s, 0.08f * s, 0.26f * s), shadows: false);
        BattleShapes.Part(parent, "nose", PrimitiveType.Cone, BattleMaterials.SteelDark, new Vector3(0f, 0.62f * s, 0f), new Vector3(0.24f * s, 0.24f * s, 0.24f * s), shadows: false);
    }
}
