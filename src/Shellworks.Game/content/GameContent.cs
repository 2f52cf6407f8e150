namespace Shellworks.Game;

/// <summary>Registers everything the game loads by name; safe to call again.</summary>
public static class GameContent
{
    public static void Register()
    {
        WindowAssets.Register();
        AdOverlayAsset.Register();
        EffectAssets.Register();
        FactoryContent.Register();
        BattleContent.Register();
    }
}
