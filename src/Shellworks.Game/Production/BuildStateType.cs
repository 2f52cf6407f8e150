namespace Shellworks.Game.Production;

/// <summary>Where the second building stands: not started, under construction, finished.</summary>
public enum BuildStateType
{
    Lock = 0,
    Unlocking = 1,
    Unlock = 2,
}
