namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;

/// <summary>One task: the counter it watches, how far it has come, and whether it is done.</summary>
public sealed class TaskInfo
{
    public const string TASK_COMPLETE = "TaskComplete";

    public readonly RefTask refTask;

    public TaskState taskState;

    public int m_curValue;

    public TaskInfo(RefTask refTask)
    {
        this.refTask = refTask;
        taskState = LocalSave.GetBool(TASK_COMPLETE + refTask.TaskId, false) ? TaskState.Complete : TaskState.Doing;
        m_curValue = LocalSave.GetInt(refTask.TaskType, 0);
    }

    public int TaskId => refTask.TaskId;

    /// <summary>Reads the watched counter again; reaching the condition completes the task.</summary>
    public void Refresh()
    {
        m_curValue = LocalSave.GetInt(refTask.TaskType, 0);
        if (taskState == TaskState.Doing && m_curValue >= refTask.Condition)
        {
            CompleteTask();
        }
    }

    public void CompleteTask()
    {
        if (taskState == TaskState.Complete)
        {
            return;
        }

        taskState = TaskState.Complete;
        LocalSave.SetBool(TASK_COMPLETE + TaskId, true);
        Send.SendMsg(SendType.TaskComplete, [TaskId]);
    }
}
