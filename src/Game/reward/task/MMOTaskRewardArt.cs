namespace MMO;

/// <summary>Which reward picture a task cell shows.</summary>
public enum MMOTaskRewardArt
{
    Robux5000,
    Robux24000,
    Robux48000,
    RobuxOther,
}
