namespace Shellworks.Game.Content.Effects;

using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Effects;

/// <summary>Registers the pooled effects, the floating text and the fly-in coin under "Prefab/Particle/".</summary>
public static class EffectAssets
{
    public const string Folder = "Prefab/" + FxMgr.FxFolder + "/";

    /// <summary>The gold icon the fly-in burst asks for; it is the wallet's coin.</summary>
    public const string GoldIcon = "Atlas/UI/money2";

    public static void Register()
    {
        UiStyle.Prepare();
        if (Resources.GetSprite(GoldIcon) == null && Resources.GetSprite(UiSprites.Coin) is { } coin)
        {
            Resources.RegisterSprite(GoldIcon, coin);
        }

        Add(FxMgr.GetFxName(FxType.Heart), ParticleFxAssets.BuildPick);
        Add(FxMgr.GetFxName(FxType.Char), ParticleFxAssets.BuildCharShow);
        Add(FxMgr.GetFxName(FxType.Tree), ParticleFxAssets.BuildTree);
        Add(FxMgr.GetFxName(FxType.EXplosion), ParticleFxAssets.BuildExplosion);
        Add(FxMgr.FlyTxtName, FlyTxtAsset.Build);
        Add(FxMgr.FxFlyName, FxFlyAsset.Build);
    }

    private static void Add(string name, Func<GameObject> build)
    {
        if (!Resources.HasTemplate(Folder + name))
        {
            Resources.RegisterTemplate(Folder + name, build);
        }
    }
}
