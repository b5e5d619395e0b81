/*
 * Works out what the invitation card should show from the stored friends and the configured
 * targets, and writes the finished count into the player's invitation record. Refresh builds a new
 * state and ends in RefreshRecord, which picks the visible part: invite, redeem or done. Redeem
 * retires the record and runs RefreshRecord again, so the same state object can move from redeem
 * to done without recounting the friends.
 */
using System.Globalization;

namespace MMO;

/// <summary>What the invitation task card shows, and the invitation record kept in step with the friends' progress.</summary>
public sealed class MMOInviteCardState
{
    public const int INVITE_TASKID = -2;

    public int mInviteCount;
    public int mInviteLevel;
    public int mAccepted;
    public int mFinishedCount;
    public string Desc1 = "";
    public string Desc2 = "";
    public string RewardText = "";
    public string ProgressText = "";
    public float Fill;
    public bool ProgressEnabled;
    public bool ShowInvite;
    public bool ShowRedeem;
    public bool ShowDone;

    public static MMOInviteCardState Refresh()
    {
        MMOInnerSDKManager sdk = MMOInnerSDKManager.Instance;
        MMOConstConfig config = MMOConstConfig.Instance;
        IReadOnlyList<MMORespondInvitedUser> friends = MMOInviteFriends.Stored;
        var state = new MMOInviteCardState
        {
            mInviteCount = sdk.GetConfigInt(config.InviteCountParam),
            mInviteLevel = sdk.GetConfigInt(config.InviteLevelParam),
            mAccepted = friends.Count,
        };
        state.mFinishedCount = MMOInviteFriends.FinishedCount(friends, state.mInviteLevel);
        state.Desc1 = string.Format(CultureInfo.InvariantCulture, "Invite {0} users to get 400 Robux", state.mInviteCount);
        state.Desc2 = string.Format(CultureInfo.InvariantCulture, "*Invited users need to complete at least {0} levels", state.mInviteLevel);
        if (state.mAccepted > 0)
        {
            sdk.LogInviteNum(MMOEventKey.AcceptNum, state.mAccepted);
        }
        if (state.mFinishedCount > 0)
        {
            sdk.LogInviteNum(MMOEventKey.SuccessNum, state.mFinishedCount);
        }
        state.RewardText = (MMOTableTask.Instance.GetData(INVITE_TASKID)?.RewardNum ?? 0).ToString(CultureInfo.InvariantCulture);
        // The cast keeps the fraction, so 2 of 5 gives 0.4. The clamp holds 7 of 5 at 1, and a
        // needed count of zero or less gives an empty bar instead of a division by zero.
        state.Fill = state.mInviteCount <= 0 ? 0f : Math.Clamp((float)state.mFinishedCount / state.mInviteCount, 0f, 1f);
        state.ProgressText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.mFinishedCount, state.mInviteCount);
        state.ProgressEnabled = state.mAccepted > 0;
        state.RefreshRecord();
        return state;
    }

    public static MMOTaskRecord? Record => MMOUserData.Instance.TaskRecordList.Find(r => r.TaskID == INVITE_TASKID);

    /// <summary>Counts the finished friends into the open record; with no record left, a past redemption shows the done part.</summary>
    public void RefreshRecord()
    {
        // With neither a record nor a finished task of this type, the three flags keep their
        // values, which on a new state means that no part is shown.
        MMOTaskRecord? record = Record;
        if (record is not null)
        {
            // The count is stored before IsFinished is read, because that answer decides between
            // the invite and redeem parts.
            MMOUserData.Instance.SetTaskValue(record.RecordKey, mFinishedCount);
            bool finished = record.IsFinished;
            (ShowInvite, ShowRedeem, ShowDone) = (!finished, finished, false);
        }
        else if (MMOUserData.Instance.HasFinishedTaskOfType((int)MMOTaskType.InviteUsers))
        {
            (ShowInvite, ShowRedeem, ShowDone) = (false, false, true);
        }
    }

    /// <summary>Retires the invitation record once the redemption screen is open.</summary>
    public void Redeem()
    {
        MMOTaskRecord? record = Record;
        if (record is not null)
        {
            // Once the record is gone, RefreshRecord can reach the done part only through
            // HasFinishedTaskOfType.
            MMOUserData.Instance.FinishTaskRecord(record);
            MMOUserData.Instance.RemoveTaskRecord(record);
        }
        RefreshRecord();
    }
}
