namespace MMO;

/// <summary>The outcome of one redemption: what opens next and how many diamonds it cost.</summary>
public sealed class MMOTaskRedeemResult
{
    public MMOTaskRedeemKind Kind;
    public string NewTaskContent = "";
    public int NewTaskType;
    public int DiamondSpent;
}
