using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>The game's coarse state; each state owns the windows shown in it.</summary>
public sealed class GameStateMgr : Singleton<GameStateMgr>
{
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

        switch (curState)
        {
            case GameState.None:
                break;
            case GameState.Loading:
                break;
            case GameState.Main:
                break;
            case GameState.Battle:
                break;
            case GameState.GameOver:
                break;
            default:
                Log.Error("Undefined:" + curState);
                break;
        }
    }
}
