namespace Shellworks.Game.Content.Battle;

/// <summary>The tags the battle side's logic looks for on the objects it meets or taps.</summary>
public static class BattleTags
{
    public const string Gun = "Gun";
    public const string Enemy = "Enemy";
    public const string Sand = "Sand";
    public const string Button = "Button";
}
