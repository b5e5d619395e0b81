namespace MMO;

/// <summary>Head, title and icon of the pop-up that announces the next task of a chain.</summary>
public sealed class MMONewTaskInfo
{
    public string Head = "";
    public string Title = "";
    public bool ShowIcon;

    public static MMONewTaskInfo Of(int pType) => (MMOTaskType)pType == MMOTaskType.Final
        ? new MMONewTaskInfo { Head = "Task Complete", Title = "Congratulations!" }
        : new MMONewTaskInfo { Head = "New Task", Title = "Almost There！！You have to complete next misson to get the Robux.", ShowIcon = true };
}
