namespace Shellworks.Game.Content.Factory;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;

/// <summary>
/// Registers the factory side's assets: the scene, the site's worker, the bullets, full boxes and arm crates of
/// every line (one builder per family, one template per line number) and the two machine paints.
/// </summary>
public static class FactoryContent
{
    public const string ScenePath = "Prefab/Scene/" + FactorySceneAsset.Name;
    public const string WorkerPath = "Prefab/Char/" + WorkerAsset.Name;
    public const string GunMaterial = "Prefab/Other/Gun";
    public const string RockMaterial = "Prefab/Other/Rock";

    public static void Register()
    {
        Add(ScenePath, FactorySceneAsset.Build);
        Add(WorkerPath, WorkerAsset.Build);
        for (var i = 1; i <= LinePalette.Count; i++)
        {
            var index = i;
            Add("Prefab/Bullet/" + BulletAsset.Name(index), () => BulletAsset.Build(index));
            Add("Prefab/BulletBox/" + BulletBoxAsset.Name(index), () => BulletBoxAsset.Build(index));
            Add("Prefab/Bullet/" + EmptyBoxAsset.Name(index), () => EmptyBoxAsset.Build(index));
        }

        if (Resources.GetMaterial(GunMaterial) == null)
        {
            Resources.RegisterMaterial(GunMaterial, FactoryMaterials.Gun);
        }

        if (Resources.GetMaterial(RockMaterial) == null)
        {
            Resources.RegisterMaterial(RockMaterial, FactoryMaterials.Rock);
        }
    }

    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
