namespace MMO;

/// <summary>What redeeming a task led to, for the list to show.</summary>
public enum MMOTaskRedeemKind
{
    NotCompleted,
    NextTask,
    NewTask,
    RedeemDone,
    Removed,
}
