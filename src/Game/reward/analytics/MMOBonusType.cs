namespace MMO;

/// <summary>The kinds of general bonus pop-up.</summary>
public enum MMOBonusType
{
    LevelProgress = 0,
    PerfectPass = 1,
    Bubble = 2,
}
