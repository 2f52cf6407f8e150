namespace Shellworks.Game.Content.Battle;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;

/// <summary>Registers the battle side's templates and sprites: the scene, the ten enemies, the truck and the icons.</summary>
public static class BattleContent
{
    public static void Register()
    {
        UiStyle.Prepare();
        BattleIcons.Register();
        Add(BattleSceneAsset.Path, BattleSceneAsset.Build);
        for (var n = 1; n <= EnemyAsset.Models; n++)
        {
            var model = n;
            Add(EnemyAsset.Path(model), () => EnemyAsset.Build(model));
        }

        Add(TruckAsset.Path, TruckAsset.Build);
        Add(CrateAsset.Path, CrateAsset.Build);
    }

    private static void Add(string path, Func<GameObject> build)
    {
        if (!Resources.HasTemplate(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
