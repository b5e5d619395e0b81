/*
 * Runs invitations from the typed code to the redeemed reward, with one RewardEngine standing for
 * each player. Requests are answered through callbacks, so tests send first and then run the
 * engine until the callback has fired or a request list has drained. The user data, request
 * manager and module are singletons that the tests read while their engine is alive. Tests that
 * need real answers use the shared server, and the others use an address that gives none or feed
 * the responses in directly.
 */
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>Invitation codes against the reference server, the friends panel and the invitation task card.</summary>
public class MMOInviteTests : IClassFixture<RewardServerFixture>
{
    /// <summary>
    /// One server serves the whole class, so accounts made by one test are still there for the
    /// next.
    /// </summary>
    private readonly RewardServerFixture mServer;

    public MMOInviteTests(RewardServerFixture pServer)
    {
        mServer = pServer;
    }

    /// <summary>
    /// A fresh ID makes the server see a new player, so no earlier invitation can affect the
    /// result.
    /// </summary>
    private static string NewDevice() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Turns a callback request into a plain return value by running the engine until the callback
    /// fires. The separate done flag is needed because null is a possible answer.
    /// </summary>
    private static T Await<T>(RewardEngine pEngine, Action<Action<T>> pSend)
    {
        T? result = default;
        bool done = false;
        pSend(r =>
        {
            result = r;
            done = true;
        });
        Assert.True(pEngine.RunUntil(() => done), "no answer in time");
        return result!;
    }

    private static MMORespondLogin Login(RewardEngine pEngine)
    {
        // A failed request is passed on as null, so the wait ends at once and the assertion below
        // reports it, in place of a timeout.
        MMORespondLogin? login = Await<MMORespondLogin?>(pEngine, pDone =>
            MMOAPIRequestManager.Instance.SendRequest<MMORequestLogin, MMORespondLogin>(new MMORequestLogin(), pDone, _ => pDone(null)));
        Assert.NotNull(login);
        // Await only hands back the answer; SetData is what stores it for the code under test.
        MMOAPIRequestManager.Instance.SetData(login);
        return login;
    }

    private static MMORespondInvitedUser Friend(string pID, int pLevel) => new() { varnoID = pID, level = pLevel };

    [Theory]
    [InlineData("", false)]
    [InlineData("NOPE99", false)]
    [InlineData("{own}", false)]
    [InlineData("{inviter}", true)]
    [InlineData("{inviter} ", true)] // sent with its space: this server trims and accepts it
    public void A_typed_code_makes_the_player_a_member_only_when_the_server_accepts_it(string pTyped, bool pAccepted)
    {
        string inviterCode;
        // The inviter's engine is closed before the player's starts. Only the code is carried
        // over, and the account behind it remains on the server.
        using (var inviter = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice()))
        {
            inviterCode = Login(inviter).MyInviteCode;
        }
        using var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        // Starting as a non-member lets the IsAccessible check below show the effect of an
        // accepted code.
        engine.Agent.IsMMOUser = false;
        string own = Login(engine).MyInviteCode;
        // Real codes exist only after login, so the rows use placeholders. Replacing them keeps
        // the trailing space of the last row.
        string code = pTyped.Replace("{own}", own, StringComparison.Ordinal).Replace("{inviter}", inviterCode, StringComparison.Ordinal);

        bool? result = null;
        bool sent = MMOInviteVerifier.Submit(code, r => result = r);
        // An empty code is turned down by the return value itself, so there is no answer to wait
        // for.
        if (code.Length == 0)
        {
            Assert.False(sent);
        }
        else
        {
            Assert.True(engine.RunUntil(() => result.HasValue));
            Assert.Equal(pAccepted, result);
        }

        Assert.Equal(pAccepted, MMOUserData.Instance.HasBeenInvited);
        Assert.Equal(pAccepted, MMOModule.Instance.IsAccessible);
        Assert.Equal(pAccepted, engine.Agent.Events.Contains((MMOEventID.InviteAction, MMOEventKey.Invite, "Code_Enter")));
    }

    [Fact]
    public void A_code_that_gets_no_answer_counts_as_refused()
    {
        using var engine = new RewardEngine("http://127.0.0.1:9/", pDeviceID: NewDevice());
        bool? result = null;
        Assert.True(MMOInviteVerifier.Submit("ABC123", r => result = r));
        // The nullable result separates "no answer yet" from a refusal, and the failed connection
        // must arrive as false.
        Assert.True(engine.RunUntil(() => result.HasValue, pRealSecondsLimit: 20));
        Assert.False(result);
        Assert.False(MMOUserData.Instance.HasBeenInvited);
    }

    [Fact]
    public void The_queue_rank_comes_from_the_server_and_a_failed_query_keeps_the_old_value()
    {
        using (var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice()))
        {
            Login(engine);
            MMOUserData.Instance.GenerateTaskRecord(105);
            MMOTaskRecord record = MMOUserData.Instance.TaskRecordList[^1];
            // A new rank record starts at 9999. The range below stops at 9998, so it passes only
            // if the server's answer replaced that value.
            Assert.Equal(9999, MMOUserData.Instance.GetTaskValue(record.RecordKey));
            bool updated = false;
            MMOQueueRank.Refresh(record, () => updated = true);
            Assert.True(engine.RunUntil(() => updated));
            int rank = MMOUserData.Instance.GetTaskValue(record.RecordKey);
            Assert.InRange(rank, 1, 9998);
        }

        // An unknown player is refused by the server.
        using var stranger = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        // This player never logs in, which is why the server does not know it.
        MMOUserData.Instance.GenerateTaskRecord(105);
        MMOTaskRecord fresh = MMOUserData.Instance.TaskRecordList[^1];
        MMOQueueRank.Refresh(fresh, () => Assert.Fail("no answer expected"));
        // The update callback must not run on failure, so the drained request list is the sign
        // that the query has ended.
        Assert.True(stranger.RunUntil(() => MMOAPIRequestManager.Instance.mRequestList.Count == 0));
        Assert.Equal(9999, MMOUserData.Instance.GetTaskValue(fresh.RecordKey));
        Assert.Equal("Current Rank:9999", MMOTaskCellState.From(fresh).ProgressText);
    }

    [Fact]
    public void Panel_lines_and_auto_scroll()
    {
        // The ID keeps its first character and last three, so "ABCDEFG" becomes "A***EFG". Level 0
        // gives the acceptance line, and level 4 gives the progress line.
        List<string> lines = MMOInviteFriends.PanelLines([Friend("ABCDEFG", 0), Friend("1234567", 4)]);
        Assert.Equal(["User A***EFG has accepted the invitation", "User 1***567 has cleared 4 levels"], lines);
        // Six lines need no scrolling, and each further one adds 1.5 seconds: ten lines give 4 ×
        // 1.5 = 6.
        Assert.Equal(0f, MMOInviteFriends.ScrollSeconds(6));
        Assert.Equal(1.5f, MMOInviteFriends.ScrollSeconds(7));
        Assert.Equal(6f, MMOInviteFriends.ScrollSeconds(10));
    }

    [Fact]
    public void The_card_counts_friends_at_the_level_and_turns_redeemable_then_done()
    {
        using var engine = new RewardEngine("http://127.0.0.1:9/", pDeviceID: NewDevice());
        // The clock is static and shared, so it is pinned to one day here and must be restored in
        // the finally block, or later tests would inherit the date.
        MMOUserData.LocalNow = () => new DateTime(2026, 2, 14, 10, 0, 0);
        try
        {
            // The goal is two friends at level 5 or above, which gives the "0/2" and "1/2" texts
            // below.
            engine.Agent.Config["InviteCount"] = "2";
            engine.Agent.Config["InviteLevel"] = "5";
            MMOUserData.Instance.CheckTask();

            MMOInviteCardState empty = MMOInviteCardState.Refresh();
            Assert.Equal((0, 0, "0/2", false, true, false), (empty.mAccepted, empty.mFinishedCount, empty.ProgressText, empty.ProgressEnabled, empty.ShowInvite, empty.ShowRedeem));
            // With nobody accepted, refreshing the card logs no invitation counts.
            Assert.DoesNotContain(engine.Agent.Events, e => e.Event == MMOEventID.InviteNum);

            MMOAPIRequestManager.Instance.SetData(new MMORespondInviteProgress { allUser = [Friend("P1", 0), Friend("P2", 5), Friend("P3", 4)] });
            MMOInviteCardState one = MMOInviteCardState.Refresh();
            // All three friends count as accepted, but of levels 0, 5 and 4 only the 5 reaches the
            // goal, so the fill is 1/2 = 0.5. A level equal to the limit is enough.
            Assert.Equal((3, 1, "1/2", 0.5f, true, true), (one.mAccepted, one.mFinishedCount, one.ProgressText, one.Fill, one.ProgressEnabled, one.ShowInvite));
            Assert.Equal(("Invite 2 users to get 400 Robux", "*Invited users need to complete at least 5 levels", "400"), (one.Desc1, one.Desc2, one.RewardText));
            Assert.Contains((MMOEventID.InviteNum, MMOEventKey.AcceptNum, "3"), engine.Agent.Events);
            Assert.Contains((MMOEventID.InviteNum, MMOEventKey.SuccessNum, "1"), engine.Agent.Events);

            MMOAPIRequestManager.Instance.SetData(new MMORespondInviteProgress { allUser = [Friend("P1", 9), Friend("P2", 5)] });
            MMOInviteCardState both = MMOInviteCardState.Refresh();
            Assert.Equal((false, true, false), (both.ShowInvite, both.ShowRedeem, both.ShowDone));

            // Redeem updates this same card object, so its flags change without another Refresh.
            both.Redeem();
            Assert.Equal((false, false, true), (both.ShowInvite, both.ShowRedeem, both.ShowDone));
            Assert.Null(MMOInviteCardState.Record);
            // Checking tasks again on the same pinned day must not bring the redeemed record back,
            // and a newly built card must still show it as done.
            MMOUserData.Instance.CheckTask();
            Assert.Null(MMOInviteCardState.Record);
            Assert.True(MMOInviteCardState.Refresh().ShowDone);
        }
        finally
        {
            MMOUserData.LocalNow = () => DateTime.Now;
        }
    }
}
