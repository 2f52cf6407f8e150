namespace Shellworks.Game.Content.Battle;

using System.Globalization;

/// <summary>
/// Where a gun's parts sit in its object. Paths under the model ("unlock/Gun") name the turret
/// bones, muzzles, flashes and belts after the fields of the model's component that holds them.
/// </summary>
public static class GunParts
{
    public const string Range = "unlock";
    public const string Model = "unlock/Gun";
    public const string Counter = "unlock/bulletNmb";
    public const string CounterFace = "unlock/bulletNmb/Canvas/numb";
    public const string CounterText = "unlock/bulletNmb/Canvas/numb/Text";
    public const string CounterIcon = "unlock/bulletNmb/Canvas/numb/Text/Icon";
    public const string Smoke = "unlock/Effect_badSmok";
    public const string RepairButton = "unlock/Btn_repair";
    public const string Soldier = "unlock/soldier";
    public const string SoldierModel = "unlock/soldier/Soldier 2 Blue";
    public const string BoxStack = "unlock/Bullet_box";
    public const string BoxModels = "unlock/BulletModel_box";
    public const string ShellRack = "unlock/bullet01";

    /// <summary>The base of the turret that turns towards the target (relative to the model).</summary>
    public const string Bone2 = "bone_2";

    /// <summary>The barrels' cradle on the turret, tilted towards the target (relative to the model).</summary>
    public const string Bone1 = "bone_2/bone_1";

    /// <summary>The counter's animator flag while the gun is empty.</summary>
    public const string CounterEmptyFlag = "Add";

    /// <summary>Muzzle k (1 to 4), relative to the model; its up axis points along the barrel.</summary>
    public static string Muzzle(int k) => Bone1 + "/muzzle_" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The flash of muzzle k, relative to the model.</summary>
    public static string FireFx(int k) => Muzzle(k) + "/fireFx_" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The continuous firing effect k (1 or 2), relative to the model; common guns only.</summary>
    public static string BulletFx(int k) => Bone1 + "/bulletFx_" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ammunition belt k (1 or 2), relative to the model; its links are its direct children.</summary>
    public static string Belt(int k) => Bone1 + "/bulletAni_" + k.ToString(CultureInfo.InvariantCulture);
}
