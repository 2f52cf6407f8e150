namespace Shellworks.Game.Framework.Tools;

/// <summary>
/// Sums of saved 32-bit counts that stop at the bounds instead of wrapping: a stock near
/// int.MaxValue plus one more box would otherwise turn into about −2.1 billion and stay so.
/// </summary>
public static class Saturating
{
    public static int Add(int count, long more) => (int)Math.Clamp(count + more, int.MinValue, int.MaxValue);
}
