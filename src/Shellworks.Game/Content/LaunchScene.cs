namespace Shellworks.Game.Content;

using Shellworks.Engine.Audio;
using Shellworks.Engine.Core;
using Shellworks.Game.Content.Factory;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;

/// <summary>The first scene: the factory camera and the light, the interface root and the start-up object that carries the game through its whole run.</summary>
public static class LaunchScene
{
    public const string Name = "Launch";

    /// <summary>Enemies in one wave of a gun.</summary>
    public const int EnemyCount = 10;

    /// <summary>The least time between two plays of one sound effect.</summary>
    public const float SoundCooldown = 0.05f;

    /// <summary>Replaces the current scene with the first one and returns its start-up object.</summary>
    public static GameObject Load(Shellworks.Engine.Core.Engine engine)
    {
        GameObject? launch = null;
        engine.LoadScene(Name, () => launch = Build());
        return launch!;
    }

    /// <summary>
    /// Builds the start-up object in the current world. Its values are in place before it wakes,
    /// as they would be on a saved scene object.
    /// </summary>
    public static GameObject Build()
    {
        GameContent.Register();
        GameLayers.Apply();
        FactoryStage.Build(Shellworks.Engine.Core.Engine.Current);
        UiRootAsset.Build();
        var go = new GameObject("Launch");
        go.SetActive(false);
        var launch = go.AddComponent<Launch>();
        launch.EnemyCount = EnemyCount;
        go.AddComponent<CrashCallBack>();
        var sound = go.AddComponent<SoundMgr>();
        sound.soundSource = go.AddComponent<AudioSource>();
        sound.playCD = SoundCooldown;
        go.SetActive(true);
        return go;
    }
}
