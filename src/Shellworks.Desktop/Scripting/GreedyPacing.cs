namespace Shellworks.Desktop.Scripting;

/// <summary>
/// How often the greedy player spins the prize wheel. Headless ads pay at once, so the wheel
/// alone could be spun without end; a player spins now and then, between purchases.
/// </summary>
public sealed record GreedyPacing(double SpinEvery, double FirstSpinAfter)
{
    /// <summary>A spin every five game minutes, the first one after two.</summary>
    public static GreedyPacing Default { get; } = new(300.0, 120.0);
}
