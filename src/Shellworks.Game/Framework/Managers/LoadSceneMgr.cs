namespace Shellworks.Game.Framework.Managers;

using System.Collections;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Moves the game to another scene through the Loading state: at once, or over a few frames in
/// which the loading window shows the progress. Nothing in the game calls it.
/// </summary>
public sealed class LoadSceneMgr : Singleton<LoadSceneMgr>
{
    /// <summary>Frames the loading window shows its bar for before the scene is built.</summary>
    public const int LoadingFrames = 10;

    public void Init()
    {
    }

    public void LoadScene(string sceneName, GameState nextState, bool syn)
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        if (syn)
        {
            LocalAssetMgr.Instance.Load_Scene(sceneName);
            GameStateMgr.Instance.SwitchState(nextState);
        }
        else
        {
            CoDelegator.Run(LoadSceneAsyn(sceneName, nextState));
        }
    }

    private static IEnumerator LoadSceneAsyn(string sceneName, GameState nextState)
    {
        // Scenes are built in one go; the frames before it let the bar fill as a player expects.
        for (var i = 0; i < LoadingFrames; i++)
        {
            Send.SendMsg(SendType.LoadingProgress, [(float)i / LoadingFrames]);
            yield return null;
        }

        LocalAssetMgr.Instance.Load_Scene(sceneName);
        GameStateMgr.Instance.SwitchState(nextState);
    }
}
