/*
 * Checks the reward protocol, request by request, against one server that the class fixture shares
 * between the tests. Nothing resets the store, so each test works with fresh uids and compares
 * ranks relative to each other instead of expecting fixed ones. Login and Status send a request
 * through the fixture and hand back the player's data or the bare status. The last theory goes
 * below the protocol and posts raw bodies, where the HTTP code is what counts.
 */
using System.Net;
using MMO;
using PupShield.RewardServer;
using static PupShield.Tests.Reward.RewardServerFixture;

namespace PupShield.Tests.Reward;

public class RewardServerTests : IClassFixture<RewardServerFixture>
{
    private readonly RewardServerFixture mServer;

    public RewardServerTests(RewardServerFixture pServer)
    {
        mServer = pServer;
    }

    /// <summary>
    /// The GUID keeps records apart in the shared store; a repeated uid would meet the levels and
    /// invitations of an earlier test.
    /// </summary>
    private static string NewUid() => "device-" + Guid.NewGuid().ToString("N") + "_com.pup.shield";

    /// <summary>
    /// Registers the uid on its first call and reads its record on later ones, so tests use it both
    /// to create a player and to see what was stored. Success is asserted first, which is why data
    /// is taken as non-null.
    /// </summary>
    private async Task<MMORespondLogin> Login(string pUid)
    {
        APIRespond<MMORespondLogin> respond = await mServer.Send<MMORespondLogin>(Request<MMORequestLogin>(pUid));
        Assert.Equal(RewardStatus.Success, respond.status);
        return respond.data!;
    }

    /// <summary>
    /// Returns the status without judging it, so callers must assert it themselves where it
    /// matters.
    /// </summary>
    private async Task<int> Status(MMORequestBase pRequest) => (await mServer.Send<string>(pRequest)).status;

    [Fact]
    public async Task Login_hands_out_ids_once_and_keeps_them()
    {
        string uid = NewUid();
        MMORespondLogin first = await Login(uid);
        MMORespondLogin again = await Login(uid);
        MMORespondLogin other = await Login(NewUid());

        // The varno_id is eight digits, leading zeros allowed. The code is six characters from A
        // to Z and 2 to 9, so 0 and 1 don't occur in it.
        Assert.Matches("^[0-9]{8}$", first.varno_id);
        Assert.Matches("^[A-Z2-9]{6}$", first.invite_code);
        Assert.Equal((first.varno_id, first.invite_code, first.index_id), (again.varno_id, again.invite_code, again.index_id));
        Assert.NotEqual(first.varno_id, other.varno_id);
        Assert.NotEqual(first.invite_code, other.invite_code);
        // A new record starts empty: no data, version 0, level 0 and no inviter. Other tests tell
        // from these values whether something was stored.
        Assert.Equal(("", 0L, 0, "", ""), (first.data, first.version, first.level, first.roblox_id, first.who_invite));
    }

    [Fact]
    public async Task Stored_values_come_back_with_the_next_login()
    {
        string uid = NewUid();
        await Login(uid);
        // The save copy has an encryption of its own, inside that of the request. The server must
        // hand back this very string, so the test compares it without decrypting it.
        string copy = MMOEncrypt.MD5Encrypt("""{"MMOUserData":{"mUsername":"bob"}}""", mServer.Settings.UserDataKey);

        var setData = Request<MMORequestSetUserData>(uid);
        setData.data = copy;
        setData.version = 42;
        var setLevel = Request<MMORequestSetLevel>(uid);
        // The level travels as text and comes back as a number: "12" is stored as 12.
        setLevel.level = "12";
        var setRoblox = Request<MMORequestSetRobloxID>(uid);
        setRoblox.robloxId = "bob_the_builder";
        APIRespond<string> answer = await mServer.Send<string>(setData);
        Assert.Equal((RewardStatus.Success, ""), (answer.status, answer.data));
        Assert.Equal(RewardStatus.Success, await Status(setLevel));
        Assert.Equal(RewardStatus.Success, await Status(setRoblox));

        MMORespondLogin login = await Login(uid);
        Assert.Equal((copy, 42L, 12, "bob_the_builder"), (login.data, login.version, login.level, login.roblox_id));
    }

    [Fact]
    public async Task Invitations_are_recorded_once_and_listed_for_the_inviter()
    {
        string inviterUid = NewUid(), friendUid = NewUid(), lateUid = NewUid();
        MMORespondLogin inviter = await Login(inviterUid);
        MMORespondLogin friend = await Login(friendUid);
        MMORespondLogin late = await Login(lateUid);

        var useOwn = Request<MMORequestSetInvite>(inviterUid);
        // The player's own, valid code, so the refusal can't come from an unknown one.
        useOwn.code = inviter.invite_code;
        var useUnknown = Request<MMORequestSetInvite>(friendUid);
        useUnknown.code = "ZZZZZZZZ";
        var useInviters = Request<MMORequestSetInvite>(friendUid);
        // Lower case and surrounding spaces imitate a code typed by hand; the server has to match
        // it all the same.
        useInviters.code = " " + inviter.invite_code.ToLowerInvariant() + " ";
        var useLate = Request<MMORequestSetInvite>(friendUid);
        // Also a valid code, from a third player, so that only the invitation already recorded can
        // cause the refusal.
        useLate.code = late.invite_code;

        // The order matters: the friend's unknown code must not use up the one invitation, so the
        // inviter's code still succeeds after it, and the next valid code is then refused.
        Assert.Equal(RewardStatus.OwnInviteCode, await Status(useOwn));
        Assert.Equal(RewardStatus.UnknownInviteCode, await Status(useUnknown));
        Assert.Equal(RewardStatus.Success, await Status(useInviters));
        Assert.Equal(RewardStatus.AlreadyInvited, await Status(useLate));
        // The inviter's code is still the one recorded after the refused second invitation, and in
        // its original capitals.
        Assert.Equal(inviter.invite_code, (await Login(friendUid)).who_invite);

        var friendLevel = Request<MMORequestSetLevel>(friendUid);
        // A level other than the starting 0 shows that the list carries the friend's current
        // level.
        friendLevel.level = "7";
        await Status(friendLevel);
        var progress = Request<MMORequestInviteProgress>(inviterUid);
        progress.code = inviter.invite_code;
        APIRespond<MMORespondInviteProgress> listed = await mServer.Send<MMORespondInviteProgress>(progress);
        Assert.Equal([(friend.varno_id, 7)], listed.data!.UserList.Select(u => (u.PlayerID, u.Level)));

        // Someone else's code does not list that player's friends.
        var foreign = Request<MMORequestInviteProgress>(lateUid);
        foreign.code = inviter.invite_code;
        Assert.Equal(RewardStatus.NotYourRecord, await Status(foreign));
    }

    [Fact]
    public async Task Queue_rank_puts_higher_levels_first_then_earlier_members()
    {
        string a = NewUid(), b = NewUid();
        await Login(a);
        await Login(b);
        // Asks for the rank of a uid that must have logged in before; an unknown player gets an
        // error status instead of a rank.
        async Task<int> Rank(string pUid) => (await mServer.Send<MMORespondQueryRank>(Request<MMORequestQueryRank>(pUid))).data!.MyRank;
        async Task Level(string pUid, string pLevel)
        {
            var request = Request<MMORequestSetLevel>(pUid);
            request.level = pLevel;
            Assert.Equal(RewardStatus.Success, await Status(request));
        }

        // Levels this high keep other tests' players, at 7 or 12, from coming between the two.
        // Both get the same level, so the earlier login must decide.
        await Level(a, "500000");
        await Level(b, "500000");
        int rankA = await Rank(a);
        Assert.Equal(rankA + 1, await Rank(b));

        // One level more lifts b over a, and they swap places: with ranks 5 and 6 before, b now
        // has 5 and a has 6.
        await Level(b, "500001");
        Assert.Equal(rankA, await Rank(b));
        Assert.Equal(rankA + 1, await Rank(a));
    }

    [Fact]
    public async Task RemoveUser_deletes_only_the_callers_own_record()
    {
        string uid = NewUid(), other = NewUid();
        MMORespondLogin login = await Login(uid);
        MMORespondLogin otherLogin = await Login(other);

        var wrong = Request<MMORequestDeleteUser>(uid);
        // A real id that belongs to someone else, so the refusal comes from the ownership check
        // and not from an unknown id.
        wrong.varno_id = otherLogin.varno_id;
        Assert.Equal(RewardStatus.NotYourRecord, await Status(wrong));

        var remove = Request<MMORequestDeleteUser>(uid);
        remove.varno_id = login.varno_id;
        Assert.Equal(RewardStatus.Success, await Status(remove));

        // The rank is asked before the next login, because a login would create the record again
        // and hide the deletion.
        Assert.Equal(RewardStatus.UnknownPlayer, await Status(Request<MMORequestQueryRank>(uid)));
        Assert.Equal(otherLogin.varno_id, (await Login(other)).varno_id);
        // The same uid comes back as a new player with a new id, while the other record has kept
        // its own.
        Assert.NotEqual(login.varno_id, (await Login(uid)).varno_id);
    }

    [Fact]
    public async Task Requests_that_do_not_fit_get_an_error_status()
    {
        string unknown = NewUid();
        // This uid has never logged in either, yet BadRequest is expected for it below: an
        // unreadable level is refused before the player is looked up.
        var setLevelText = Request<MMORequestSetLevel>(NewUid());
        setLevelText.level = "twelve";
        var setData = Request<MMORequestSetUserData>(unknown);
        setData.data = "0A";

        Assert.Equal(RewardStatus.UnknownPlayer, await Status(setData));
        Assert.Equal(RewardStatus.UnknownPlayer, await Status(Request<MMORequestQueryRank>(unknown)));
        Assert.Equal(RewardStatus.BadRequest, await Status(Request<MMORequestLogin>("")));
        Assert.Equal(RewardStatus.BadRequest, await Status(setLevelText));
        // A null code must come back as a status and not as a server failure.
        Assert.Equal(RewardStatus.BadRequest, await Status(new MMORequestSetInvite { uid = unknown, code = null! }));
    }

    /// <summary>
    /// Member data has to be static, so it can't reach the fixture's instance and takes the keys
    /// from DevelopmentSettings.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadBodies
    {
        get
        {
            MMODeploymentSettings settings = DevelopmentSettings;
            // Bodies built with this helper decrypt correctly, so they test what comes after
            // decryption.
            string Encrypt(string pText) => MMOEncrypt.AESEncrypt(pText, settings.AesKey, settings.AesIV);
            // The cases go inwards: no body, no base64, a wrong key, no JSON, a wrong field type
            // and an array in place of an object. Then come 80 * 1024 = 81,920 characters, which
            // must exceed the body limit, and an API name the server doesn't know.
            return new()
            {
                { "Login", "", HttpStatusCode.BadRequest },
                { "Login", "***not base64***", HttpStatusCode.BadRequest },
                { "Login", MMOEncrypt.AESEncrypt("""{"uid":"x_y","gameID":"y"}""", "WrongKeyWrongKey", settings.AesIV), HttpStatusCode.BadRequest },
                { "Login", Encrypt("this is not json"), HttpStatusCode.BadRequest },
                { "SetData", Encrypt("""{"uid":"x_y","gameID":"y","version":"seven"}"""), HttpStatusCode.BadRequest },
                { "SetLevel", Encrypt("[1,2,3]"), HttpStatusCode.BadRequest },
                { "Login", new string('A', 80 * 1024), HttpStatusCode.RequestEntityTooLarge },
                { "Logout", Encrypt("""{"uid":"x_y","gameID":"y"}"""), HttpStatusCode.NotFound },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_bodies_are_refused_and_the_server_keeps_serving(string pApi, string pBody, HttpStatusCode pExpected)
    {
        (HttpStatusCode code, _) = await mServer.Post(pApi, pBody);

        Assert.Equal(pExpected, code);
        // A login straight after the bad body shows that the server still answers.
        await Login(NewUid());
    }
}
