/*
 * Runs the invitation screens against a live reward server that the tests of this class share. A
 * test that needs an account logs in first, because the login response supplies the player's own
 * code. Network answers arrive only while the engine is being run, so the helpers pump it until a
 * callback or a button shows up. The progress screen needs no request: its friends are handed
 * straight to the request manager.
 */
using Engine.Core;
using Engine.UI;
using MMO;
using PupShield.Tests.Reward;

namespace PupShield.Tests.RewardScreens;

/// <summary>The invitation screens against the reference reward server.</summary>
public class MMOInviteScreensTests : RewardScreensFixture, IClassFixture<RewardServerFixture>
{
    private readonly RewardServerFixture mServer;

    /// <summary>
    /// The base fixture gets the server's address, and the player starts as a non-member so that
    /// accepting a code can be seen to change that.
    /// </summary>
    public MMOInviteScreensTests(RewardServerFixture pServer) : base(pServer.BaseUrl)
    {
        mServer = pServer;
        Agent.IsMMOUser = false;
    }

    /// <summary>
    /// Logs in and stores the response in the request manager, as later requests and screens read
    /// it there. The error callback does nothing, so a failed login leaves the variable null and
    /// shows up as the first assertion failing.
    /// </summary>
    private MMORespondLogin Login()
    {
        MMORespondLogin? login = null;
        MMOAPIRequestManager.Instance.SendRequest<MMORequestLogin, MMORespondLogin>(new MMORequestLogin(), r => login = r, _ => { });
        Assert.True(Engine.RunUntil(() => login != null));
        MMOAPIRequestManager.Instance.SetData(login!);
        return login!;
    }

    /// <summary>
    /// Needs the code input to be on show. The waiting screen must cover the time from the click to
    /// the answer and be gone once the OK button appears, whether the code was accepted or refused.
    /// </summary>
    private void Submit(string pCode)
    {
        GTextInput input = Manager.GetUI<MMOUIInviteVerify>().mIptCode!;
        // Emptied first, so that a code left from an earlier call cannot mix with the new one.
        input.text = "";
        Press(input);
        input.Type(pCode);
        Click("BtnSubmit");
        Assert.True(Manager.GetUI<MMOUIWaiting>().IsOpened);
        Assert.True(Engine.RunUntil(() => Shown("BtnOK")), "no answer in time");
        Assert.False(Manager.GetUI<MMOUIWaiting>().IsOpened);
    }

    [Fact]
    public async Task A_refused_code_shows_the_failure_and_ok_returns_to_the_input_then_a_friends_code_makes_a_member()
    {
        Login();
        int invited = 0;
        Module.OnInvited += () => invited++;
        Assert.False(Module.IsAccessible);
        Module.PopVerifyInvitation();
        Settle();
        Assert.True(Module.mIsOn);

        // An empty code is answered at once with a tip, without running the engine, and the input
        // stays in place.
        Click("BtnSubmit");
        MMOUITip tip = Manager.GetUI<MMOUITip>();
        Assert.Equal((true, "Code can't be empty!"), (tip.IsOpened, tip.mTxtTip!.text));
        Assert.True(Shown("BtnSubmit"));

        Submit("NOPE99");
        Assert.Equal((true, false, false), (Shown("GobFail"), Shown("GobSuccess"), Data.HasBeenInvited));
        Click("BtnOK");
        Assert.True(Shown("BtnSubmit"));

        // A second player's code, typed with a trailing space.
        string code = (await mServer.Send<MMORespondLogin>(RewardServerFixture.Request<MMORequestLogin>(RewardServerHost.NewUid()))).data!.MyInviteCode;
        Submit(code + " ");
        // The count of 1 covers both submissions, so the refused code did not raise the event.
        Assert.Equal((true, true, true, 1), (Shown("GobSuccess"), Data.HasBeenInvited, Module.IsAccessible, invited));
        Assert.Contains((MMOEventID.InviteAction, MMOEventKey.Invite, "Code_Enter"), Agent.Events);
        Click("BtnOK");
        Settle();
        Assert.False(Manager.GetUI<MMOUIInviteVerify>().IsOpened);
        Assert.False(Module.mIsOn);
    }

    [Fact]
    public void The_own_code_is_shown_copied_and_shared_with_the_remote_text()
    {
        string code = Login().MyInviteCode;
        Agent.Config["ShareContent"] = "Play PupShield with me, code {0} {1}";
        Manager.OpenUI<MMOUIInviteCode>();
        Settle();
        // Opening the screen is enough to fill the clipboard; no button has been clicked yet.
        Assert.Equal((code, code), (Text("TxtInviteCode"), Clipboard.text));
        Click("BtnShare");
        // Only {0} is replaced by the code; the {1} in the remote text comes through unchanged.
        Assert.Equal(["Play PupShield with me, code " + code + " {1}"], Agent.Shared);
        Assert.Contains((MMOEventID.InviteAction, MMOEventKey.Invite, "Code_Share"), Agent.Events);
    }

    [Fact]
    public void The_progress_screen_lists_each_friend_against_the_level_needed()
    {
        Agent.Config["InviteLevel"] = "5";
        MMOAPIRequestManager.Instance.SetData(new MMORespondInviteProgress
        {
            allUser = [new() { varnoID = "ABCDEFG", level = 0 }, new() { varnoID = "1234567", level = 5 }],
        });
        MMOUIInviteProgress screen = Manager.OpenUI<MMOUIInviteProgress>();
        screen.Init(1, 3);
        Settle();
        Assert.Equal("1/3", screen.mTxtProgress!.text);
        MMOInviteCell[] cells = [.. screen.mInviteList!.mCellList];
        // The second to fourth characters of an ID are masked, so "ABCDEFG" becomes "A***EFG".
        // Reaching the needed level exactly counts as finished: 5 of 5 does, 0 of 5 does not.
        Assert.Equal(
            [("A***EFG", "0/5", false), ("1***567", "5/5", true)],
            cells.Select(c => (c.mTxtUsername!.text, c.mTxtProgress!.text, c.mGobFinished!.visible)));
    }
}
