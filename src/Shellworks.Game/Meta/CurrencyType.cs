/*
 * Numbers the two currencies explicitly, cash as 0 and diamonds as 1.
 */
namespace Shellworks.Game.Meta;

public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
