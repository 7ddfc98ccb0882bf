namespace HarvestLine.Framework;

/// <summary>The framework's task list. Its table is not loaded, so the list stays empty.</summary>
public sealed class TaskMgr : Singleton<TaskMgr>
{
    /// <summary>Ids of the known tasks (none in this game).</summary>
    public readonly List<int> taskList = new();

    public void Init()
    {
        taskList.Clear();
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => taskList.Clear();

    public void ClearMsg()
    {
    }

    /// <summary>Whether the task is finished; with no tasks, never.</summary>
    public bool IsTaskComplete(int taskId) => false;
}
