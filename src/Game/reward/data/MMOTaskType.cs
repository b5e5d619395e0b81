namespace MMO;

/// <summary>Kinds of reward tasks; the names are written into the finish list.</summary>
public enum MMOTaskType
{
    DailyReward = -1,
    InviteUsers = -2,
    Unknown = 0,
    GetDiamond = 1,
    PassLevel = 2,
    WatchRV = 3,
    DailyLevel = 4,
    DailyAds = 5,
    RiseRank = 6,
    Final = 7,
    ServerRank = 8,
}
