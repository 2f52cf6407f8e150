/*
 * Tells cash from diamonds; an unset value reads as Cash, which is 0.
 */
namespace Shellworks.Game;

public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
