namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.RefData;

/// <summary>The task list of the task table (not shipped). Nothing starts it in the game.</summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    public readonly List<TaskInfo> taskInfoList = [];

    private readonly Listeners _listeners;

    public TaskMgr() => _listeners = new((SendType.TaskValueChange, OnTaskValueChange));

    public void Init()
    {
        taskInfoList.Clear();
        foreach (var record in RefTask.cacheMap.Values)
        {
            taskInfoList.Add(new TaskInfo(record));
        }

        _listeners.Register();
    }

    public void Clear() => _listeners.Unregister();

    /// <summary>Tells the tasks that a counter changed.</summary>
    public void TaskValueChange() => Send.SendMsg(SendType.TaskValueChange, Send.Empty);

    /// <summary>A counter changed: the tasks that watch it (all of them for an empty payload) read it again.</summary>
    public void OnTaskValueChange(object[] objs)
    {
        TaskType? changed = Payload.TryGet(objs, 0, out TaskType t) ? t : null;
        for (var i = 0; i < taskInfoList.Count; i++)
        {
            var task = taskInfoList[i];
            if (changed == null || task.refTask.TaskType == changed)
            {
                task.Refresh();
            }
        }
    }
}
