namespace Shellworks.Game.Framework.Core;

/// <summary>
/// The one reset point for process-wide state: every singleton and static table registers how
/// to forget itself, and tests call <see cref="ResetAll"/> before each case.
/// </summary>
public static class Singletons
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = [];

    /// <summary>Adds a reset step; called once per static holder, from its static constructor.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Drops every singleton instance and empties every static table.</summary>
    public static void ResetAll()
    {
        Action[] steps;
        lock (Gate)
        {
            steps = [.. Resets];
        }

        for (var i = 0; i < steps.Length; i++)
        {
            steps[i]();
        }
    }
}
