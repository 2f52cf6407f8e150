/*
 * Refresh completes a task only while it is Doing; CompleteTask ignores a Complete one.
 */
namespace Shellworks.Game.Framework.Managers;

public enum TaskState
{
    Doing = 0,
    Complete = 1,
}
