namespace Shellworks.Game.Battle;

/// <summary>The state of a battle round; the game only ever leaves Wait through the Battle state.</summary>
public enum BattleState
{
    Wait = 0,
    Game = 1,
    Pause = 2,
    WaitRevive = 3,
    GameOver = 4,
}
