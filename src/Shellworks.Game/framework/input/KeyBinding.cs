namespace Shellworks.Game;

/// <summary>One row of the key table: the keys as shown to the player and what they do.</summary>
public readonly record struct KeyBinding(string Keys, string Action);
