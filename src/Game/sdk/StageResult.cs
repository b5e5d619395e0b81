namespace Varno;

/// <summary>Outcome of a level as the SDK reports it.</summary>
public enum StageResult
{
    StageSucc = 0,
    StageFail = 1,
    StageRetry = 2,
    StageBack = 3,
}
