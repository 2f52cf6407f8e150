namespace Shellworks.Game.Framework.Input;

/// <summary>One line of the key table as a player reads it: the keys and what they do.</summary>
public readonly record struct KeyBinding(string Keys, string Action);
