/*
 * Picks an enemy's health and scale: a boss doubles both.
 */
namespace Shellworks.Game.Battle;

public enum EnemyType
{
    Common = 0,
    Boss = 1,
}
