namespace Shellworks.Game.Content;

using Shellworks.Game.Content.Battle;
using Shellworks.Game.Content.Effects;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Content.Publisher;
using Shellworks.Game.Content.Windows;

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
