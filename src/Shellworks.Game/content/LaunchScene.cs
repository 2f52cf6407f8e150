using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The first scene: the start-up object that carries the game through its whole run.</summary>
public static class LaunchScene
{
    public const string Name = "Launch";

    /// <summary>Enemies in one wave of a gun.</summary>
    public const int EnemyCount = 10;

    /// <summary>Replaces the current scene with the first one and returns its start-up object.</summary>
    public static GameObject Load(Shellworks.Engine.Engine engine)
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
        var go = new GameObject("Launch");
        go.SetActive(false);
        var launch = go.AddComponent<Launch>();
        launch.EnemyCount = EnemyCount;
        go.AddComponent<CrashCallBack>();
        go.SetActive(true);
        return go;
    }
}
