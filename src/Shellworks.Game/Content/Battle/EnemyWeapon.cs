namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The boss's own gun ("Root/gun"): a stubby cannon held at the hip, hidden on common enemies.
/// Its model "Enemy_gun" kicks and flashes on "Enemy_gunShot"; it harms nothing.
/// </summary>
public static class EnemyWeapon
{
    public static void Build(Transform body)
    {
        var gun = BattleShapes.Node(body, "gun", new Vector3(0.28f, 1.05f, 0.25f));
        var model = BattleShapes.Node(gun, "Enemy_gun");
        BattleShapes.Box(model, "stock", BattleMaterials.Wood, new Vector3(0f, 0f, -0.15f), new Vector3(0.14f, 0.18f, 0.4f));
        BattleShapes.Tube(model, "barrel", BattleMaterials.SteelDark, new Vector3(0f, 0.03f, 0.3f), 0.14f, 0.7f);
        BattleShapes.Tube(model, "drum", BattleMaterials.Steel, new Vector3(0f, -0.08f, 0.05f), 0.24f, 0.16f);
        var flash = BattleShapes.Part(model, "flash", PrimitiveType.Sphere, BattleMaterials.Flash, new Vector3(0f, 0.03f, 0.75f), new Vector3(0.3f, 0.3f, 0.45f), shadows: false);
        flash.GameObject.SetActive(false);
        model.GameObject.AddComponent<Animator>().Controller = EnemyClips.Weapon();
        gun.GameObject.SetActive(false);
    }
}
