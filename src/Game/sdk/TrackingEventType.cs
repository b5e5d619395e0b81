namespace Varno;

/// <summary>Tracking milestones reported to the native side.</summary>
public enum TrackingEventType
{
    GuildStart = 0,
    GuildEnd = 1,
    FirstOperateGame = 2,
    Max = 3,
}
