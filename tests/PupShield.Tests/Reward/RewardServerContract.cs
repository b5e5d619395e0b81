using System.Net;
using MMO;
using PupShield.RewardServer;
using static PupShield.Tests.Reward.RewardServerHost;

namespace PupShield.Tests.Reward;

/// <summary>The rules every store must keep, run against each store by the classes below.</summary>
public abstract class RewardServerContract
{
    private readonly IRewardServerFixture mFixture;

    protected RewardServerContract(IRewardServerFixture fixture)
    {
        mFixture = fixture;
    }

    protected RewardServerHost Server
    {
        get
        {
            Skip.If(mFixture.Unavailable is not null, mFixture.Unavailable);
            return mFixture.Server;
        }
    }

    private Task<MMORespondLogin> Login(string uid) => Server.Login(uid);

    private Task<int> Status(MMORequestBase request) => Server.Status(request);

    private static MMORequestSetUserData Upload(string uid, long version, string data)
    {
        var request = Request<MMORequestSetUserData>(uid);
        request.version = version;
        request.data = data;
        return request;
    }

    [SkippableFact]
    public async Task Login_hands_out_ids_once_and_keeps_them()
    {
        string uid = NewUid();
        MMORespondLogin first = await Login(uid);
        MMORespondLogin again = await Login(uid);
        MMORespondLogin other = await Login(NewUid());

        Assert.Matches("^[0-9]{8}$", first.varno_id);
        Assert.Matches("^[A-Z2-9]{6}$", first.invite_code);
        Assert.Equal((first.varno_id, first.invite_code, first.index_id), (again.varno_id, again.invite_code, again.index_id));
        Assert.NotEqual(first.varno_id, other.varno_id);
        Assert.NotEqual(first.invite_code, other.invite_code);
        Assert.Equal(("", 0L, 0, "", ""), (first.data, first.version, first.level, first.roblox_id, first.who_invite));
    }

    [SkippableFact]
    public async Task Stored_values_come_back_with_the_next_login()
    {
        string uid = NewUid();
        await Login(uid);
        string copy = MMOEncrypt.MD5Encrypt("""{"MMOUserData":{"mUsername":"bob"}}""", Server.Settings.UserDataKey);

        var setLevel = Request<MMORequestSetLevel>(uid);
        setLevel.level = "12";
        var setRoblox = Request<MMORequestSetRobloxID>(uid);
        setRoblox.robloxId = "bob_the_builder";
        APIRespond<string> answer = await Server.Send<string>(Upload(uid, 42, copy));
        Assert.Equal((RewardStatus.Success, ""), (answer.status, answer.data));
        Assert.Equal(RewardStatus.Success, await Status(setLevel));
        Assert.Equal(RewardStatus.Success, await Status(setRoblox));

        MMORespondLogin login = await Login(uid);
        Assert.Equal((copy, 42L, 12, "bob_the_builder"), (login.data, login.version, login.level, login.roblox_id));
    }

    [SkippableFact]
    public async Task Only_a_higher_version_replaces_the_stored_copy()
    {
        string uid = NewUid();
        await Login(uid);

        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 10, "0A")));
        Assert.Equal(RewardStatus.StaleVersion, await Status(Upload(uid, 5, "0B")));
        Assert.Equal(RewardStatus.StaleVersion, await Status(Upload(uid, -3, "0C")));
        Assert.Equal(RewardStatus.StaleVersion, await Status(Upload(uid, 10, "0D")));
        MMORespondLogin kept = await Login(uid);
        Assert.Equal(("0A", 10L), (kept.data, kept.version));

        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 11, "0E")));
        Assert.Equal("0E", (await Login(uid)).data);
    }

    [SkippableFact]
    public async Task Of_a_thousand_concurrent_uploads_the_highest_version_stays()
    {
        string uid = NewUid();
        await Login(uid);
        long[] versions = Enumerable.Range(1, 1000).Select(v => (long)v).ToArray();
        Random.Shared.Shuffle(versions);

        int[] statuses = await Task.WhenAll(versions.Select(v => Task.Run(() => Status(Upload(uid, v, "copy-" + v)))));

        MMORespondLogin stored = await Login(uid);
        Assert.Equal((1000L, "copy-1000"), (stored.version, stored.data));
        Assert.All(statuses, s => Assert.Contains(s, new[] { RewardStatus.Success, RewardStatus.StaleVersion }));
        Assert.Equal(RewardStatus.Success, statuses[Array.IndexOf(versions, 1000L)]);
    }

    [SkippableFact]
    public async Task Invitations_are_recorded_once_and_listed_for_the_inviter()
    {
        string inviterUid = NewUid(), friendUid = NewUid(), lateUid = NewUid();
        MMORespondLogin inviter = await Login(inviterUid);
        MMORespondLogin friend = await Login(friendUid);
        MMORespondLogin late = await Login(lateUid);

        var useOwn = Request<MMORequestSetInvite>(inviterUid);
        useOwn.code = inviter.invite_code;
        var useUnknown = Request<MMORequestSetInvite>(friendUid);
        useUnknown.code = "ZZZZZZZZ";
        var useInviters = Request<MMORequestSetInvite>(friendUid);
        useInviters.code = " " + inviter.invite_code.ToLowerInvariant() + " ";
        var useLate = Request<MMORequestSetInvite>(friendUid);
        useLate.code = late.invite_code;
        var byStranger = Request<MMORequestSetInvite>(NewUid());
        byStranger.code = inviter.invite_code;

        Assert.Equal(RewardStatus.OwnInviteCode, await Status(useOwn));
        Assert.Equal(RewardStatus.UnknownInviteCode, await Status(useUnknown));
        Assert.Equal(RewardStatus.Success, await Status(useInviters));
        Assert.Equal(RewardStatus.AlreadyInvited, await Status(useLate));
        Assert.Equal(RewardStatus.UnknownPlayer, await Status(byStranger));
        Assert.Equal(inviter.invite_code, (await Login(friendUid)).who_invite);

        var friendLevel = Request<MMORequestSetLevel>(friendUid);
        friendLevel.level = "7";
        await Status(friendLevel);
        var progress = Request<MMORequestInviteProgress>(inviterUid);
        progress.code = inviter.invite_code;
        APIRespond<MMORespondInviteProgress> listed = await Server.Send<MMORespondInviteProgress>(progress);
        Assert.Equal([(friend.varno_id, 7)], listed.data!.UserList.Select(u => (u.PlayerID, u.Level)));

        // Someone else's code does not list that player's friends.
        var foreign = Request<MMORequestInviteProgress>(lateUid);
        foreign.code = inviter.invite_code;
        Assert.Equal(RewardStatus.NotYourRecord, await Status(foreign));
    }

    [SkippableFact]
    public async Task Concurrent_codes_for_one_invitee_record_exactly_one_inviter()
    {
        string invitee = NewUid();
        await Login(invitee);
        string[] inviterUids = Enumerable.Range(0, 4).Select(_ => NewUid()).ToArray();
        MMORespondLogin[] inviters = await Task.WhenAll(inviterUids.Select(Login));

        int[] statuses = await Task.WhenAll(inviters.Select(i =>
        {
            var request = Request<MMORequestSetInvite>(invitee);
            request.code = i.invite_code;
            return Task.Run(() => Status(request));
        }));

        Assert.Single(statuses, RewardStatus.Success);
        Assert.Equal(inviters.Length - 1, statuses.Count(s => s == RewardStatus.AlreadyInvited));
        string winner = inviters[Array.IndexOf(statuses, RewardStatus.Success)].invite_code;
        Assert.Equal(winner, (await Login(invitee)).who_invite);
    }

    [SkippableFact]
    public async Task Queue_rank_puts_higher_levels_first_then_earlier_members()
    {
        string a = NewUid(), b = NewUid();
        await Login(a);
        await Login(b);
        async Task<int> Rank(string uid) => (await Server.Send<MMORespondQueryRank>(Request<MMORequestQueryRank>(uid))).data!.MyRank;
        async Task Level(string uid, string level)
        {
            var request = Request<MMORequestSetLevel>(uid);
            request.level = level;
            Assert.Equal(RewardStatus.Success, await Status(request));
        }

        await Level(a, "500000");
        await Level(b, "500000");
        int rankA = await Rank(a);
        Assert.Equal(rankA + 1, await Rank(b));

        await Level(b, "500001");
        Assert.Equal(rankA, await Rank(b));
        Assert.Equal(rankA + 1, await Rank(a));
    }

    [SkippableFact]
    public async Task RemoveUser_deletes_only_the_callers_own_record()
    {
        string uid = NewUid(), other = NewUid();
        MMORespondLogin login = await Login(uid);
        MMORespondLogin otherLogin = await Login(other);

        var wrong = Request<MMORequestDeleteUser>(uid);
        wrong.varno_id = otherLogin.varno_id;
        Assert.Equal(RewardStatus.NotYourRecord, await Status(wrong));

        var remove = Request<MMORequestDeleteUser>(uid);
        remove.varno_id = login.varno_id;
        Assert.Equal(RewardStatus.Success, await Status(remove));

        Assert.Equal(RewardStatus.UnknownPlayer, await Status(Request<MMORequestQueryRank>(uid)));
        Assert.Equal(otherLogin.varno_id, (await Login(other)).varno_id);
        Assert.NotEqual(login.varno_id, (await Login(uid)).varno_id);
    }

    public static TheoryData<MMORequestBase> EveryApi => new()
    {
        new MMORequestLogin(),
        new MMORequestSetUserData { data = "0A", version = 1 },
        new MMORequestSetLevel { level = "3" },
        new MMORequestSetRobloxID { robloxId = "bob" },
        new MMORequestSetInvite { code = "ABCDEF" },
        new MMORequestInviteProgress { code = "ABCDEF" },
        new MMORequestQueryRank(),
        new MMORequestDeleteUser { varno_id = "12345678" },
    };

    [SkippableTheory]
    [MemberData(nameof(EveryApi))]
    public async Task Every_api_refuses_a_missing_or_malformed_uid_and_all_but_login_an_unknown_one(MMORequestBase request)
    {
        foreach ((string uid, string gameID) in new[] { ("", ""), ("_", ""), ("", "com.pup.shield"), ("_com.pup.shield", "com.pup.shield"), ("dev_other.app", "com.pup.shield") })
        {
            (request.uid, request.gameID) = (uid, gameID);
            Assert.Equal(RewardStatus.BadRequest, await Status(request));
        }

        (request.uid, request.gameID) = (NewUid(), "com.pup.shield");
        int expected = request is MMORequestLogin ? RewardStatus.Success : RewardStatus.UnknownPlayer;
        Assert.Equal(expected, await Status(request));
    }

    [SkippableFact]
    public async Task Requests_that_do_not_fit_get_an_error_status()
    {
        string uid = NewUid();
        await Login(uid);
        var setLevelText = Request<MMORequestSetLevel>(uid);
        setLevelText.level = "twelve";

        Assert.Equal(RewardStatus.BadRequest, await Status(setLevelText));
        Assert.Equal(RewardStatus.BadRequest, await Status(new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = null! }));
    }

    public static TheoryData<string, Func<string, MMORequestBase>> OverlongFields => new()
    {
        { "uid", _ => Request<MMORequestLogin>(new string('d', 200) + "_com.pup.shield") },
        { "data", uid => Upload(uid, 99, new string('A', MaxDataChars + 1)) },
        { "robloxId", uid => new MMORequestSetRobloxID { uid = uid, gameID = "com.pup.shield", robloxId = new string('r', 65) } },
        { "code", uid => new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = new string('C', 33) } },
        { "level", uid => new MMORequestSetLevel { uid = uid, gameID = "com.pup.shield", level = "00000000001" } },
    };

    [SkippableTheory]
    [MemberData(nameof(OverlongFields))]
    public async Task A_member_over_its_limit_is_refused_and_nothing_is_stored(string field, Func<string, MMORequestBase> make)
    {
        string uid = NewUid();
        MMORespondLogin before = await Login(uid);

        APIRespond<string> answer = await Server.Send<string>(make(uid));

        Assert.Equal(RewardStatus.FieldTooLong, answer.status);
        Assert.Contains(field, answer.error_msg, StringComparison.Ordinal);
        MMORespondLogin after = await Login(uid);
        Assert.Equal((before.data, before.version, before.roblox_id, before.who_invite, before.level),
            (after.data, after.version, after.roblox_id, after.who_invite, after.level));
    }

    public static TheoryData<string, string, HttpStatusCode> BadBodies
    {
        get
        {
            MMODeploymentSettings settings = DevelopmentSettings;
            string Encrypt(string text) => MMOEncrypt.AESEncrypt(text, settings.AesKey, settings.AesIV);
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

    [SkippableTheory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_bodies_are_refused_and_the_server_keeps_serving(string api, string body, HttpStatusCode expected)
    {
        (HttpStatusCode code, _) = await Server.Post(api, body);

        Assert.Equal(expected, code);
        await Login(NewUid());
    }
}

public sealed class SqliteRewardServerTests(RewardServerFixture fixture) : RewardServerContract(fixture), IClassFixture<RewardServerFixture>;

public sealed class PostgresRewardServerTests : RewardServerContract, IClassFixture<PostgresServerFixture>
{
    private readonly PostgresServerFixture mFixture;

    public PostgresRewardServerTests(PostgresServerFixture fixture) : base(fixture)
    {
        mFixture = fixture;
    }

    [SkippableFact]
    public async Task Two_instances_on_one_database_serve_the_same_players()
    {
        RewardServerHost first = Server, second = mFixture.SecondServer;
        string uid = NewUid();

        MMORespondLogin viaFirst = await first.Login(uid);
        var upload = Request<MMORequestSetUserData>(uid);
        (upload.data, upload.version) = ("0A-0B", 7);
        Assert.Equal(RewardStatus.Success, await first.Status(upload));

        MMORespondLogin viaSecond = await second.Login(uid);
        Assert.Equal((viaFirst.varno_id, viaFirst.invite_code, "0A-0B", 7L),
            (viaSecond.varno_id, viaSecond.invite_code, viaSecond.data, viaSecond.version));

        string friend = NewUid();
        await second.Login(friend);
        var invite = Request<MMORequestSetInvite>(friend);
        invite.code = viaFirst.invite_code;
        Assert.Equal(RewardStatus.Success, await second.Status(invite));
        var progress = Request<MMORequestInviteProgress>(uid);
        progress.code = viaFirst.invite_code;
        Assert.Single((await first.Send<MMORespondInviteProgress>(progress)).data!.UserList);
    }

    [SkippableFact]
    public async Task Uploads_spread_over_two_instances_keep_the_highest_version()
    {
        RewardServerHost[] servers = [Server, mFixture.SecondServer];
        string uid = NewUid();
        await servers[0].Login(uid);

        await Task.WhenAll(Enumerable.Range(1, 400).Select(v => Task.Run(() =>
        {
            var upload = Request<MMORequestSetUserData>(uid);
            (upload.data, upload.version) = ("copy-" + v, v);
            return servers[v % 2].Status(upload);
        })));

        MMORespondLogin stored = await servers[1].Login(uid);
        Assert.Equal((400L, "copy-400"), (stored.version, stored.data));
    }
}
