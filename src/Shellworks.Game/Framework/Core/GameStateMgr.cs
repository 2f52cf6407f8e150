namespace Shellworks.Game.Framework.Core;

using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>The game's coarse state; each state owns the windows shown in it.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
    // Every state owns a window group of its number; a switch closes them all.
    private static readonly int StateCount = Enum.GetNames<GameState>().Length;

    public GameState curState = GameState.None;

    public GameState preState = GameState.None;

    public void Init()
    {
    }

    public void Clear()
    {
    }

    /// <summary>
    /// Moves to a state, closing every window group and opening the new state's windows.
    /// Switching to the current state is a caller's mistake, but it still reopens the windows.
    /// </summary>
    public void SwitchState(GameState state)
    {
        if (state == curState)
        {
            Log.Error("The Same State, Please Check Code");
        }

        preState = curState;
        curState = state;

        var windows = WindowMgr.Instance;
        for (var group = 0; group < StateCount; group++)
        {
            windows.CloseGroupWindow(group);
        }

        switch (curState)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                windows.OpenWindow<LoadingWindow>();
                break;
            case GameState.Main:
                // Opening and closing the mission window builds its rows, so the HUD's tip can ask them.
                windows.OpenWindow<TaskWindow>();
                windows.CloseWindow<TaskWindow>();
                windows.OpenWindow<MainWindow>();
                windows.OpenWindow<TopWindow>();
                break;
            case GameState.Battle:
                windows.OpenWindow<BattleWindow>();
                BattleMgr.Instance.StartBattle();
                break;
            case GameState.GameOver:
                windows.OpenWindow<GameOverWindow>();
                break;
            default:
                Log.Error("Undefined:" + curState);
                break;
        }
    }
}
