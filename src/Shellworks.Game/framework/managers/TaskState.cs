/*
 * Two task states with explicit numbers; Doing is the default value.
 */
namespace Shellworks.Game;

public enum TaskState
{
    Doing = 0,
    Complete = 1,
}
