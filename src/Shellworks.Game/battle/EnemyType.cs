/*
 * Tells an ordinary enemy from a boss, with fixed numeric values.
 */
namespace Shellworks.Game;

public enum EnemyType
{
    Common = 0,
    Boss = 1,
}
