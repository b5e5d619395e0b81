using System.Globalization;

namespace MMO;

/// <summary>The friends who used the player's code, as the task list's panel and the progress screen show them.</summary>
public static class MMOInviteFriends
{
    public const float LineHeight = 41f;
    public const int VisibleLines = 6;
    public const float SecondsPerLine = 1.5f;
    public const float ScrollPause = 3f;

    public static IReadOnlyList<MMORespondInvitedUser> Stored =>
        MMOAPIRequestManager.Instance.GetData<MMORespondInviteProgress>()?.UserList ?? [];

    public static List<string> PanelLines(IReadOnlyList<MMORespondInvitedUser> pFriends) =>
        pFriends.Select(f => f.Level != 0
            ? string.Format(CultureInfo.InvariantCulture, "User {0} has cleared {1} levels", MMOUtils.GetMaskedID(f.PlayerID), f.Level)
            : string.Format(CultureInfo.InvariantCulture, "User {0} has accepted the invitation", MMOUtils.GetMaskedID(f.PlayerID))).ToList();

    /// <summary>Seconds one auto-scroll run takes; 0 when the lines fit and the panel stays still.</summary>
    public static float ScrollSeconds(int pLines) => pLines > VisibleLines ? (pLines - VisibleLines) * SecondsPerLine : 0f;

    public static int FinishedCount(IReadOnlyList<MMORespondInvitedUser> pFriends, int pNeedLevel) =>
        pFriends.Count(f => f.Level >= pNeedLevel);
}
