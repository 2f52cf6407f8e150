namespace Shellworks.Game.Framework.Windows;

/// <summary>Whether a dimming mask is free or held by an open window.</summary>
public enum UIMaskState
{
    None = 0,
    Use = 1,
}
