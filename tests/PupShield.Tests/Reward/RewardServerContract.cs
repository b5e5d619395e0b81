/*
 * Holds the reward server to one set of rules whatever store is behind it. The tests sit in an
 * abstract base class, and each derived class runs them on the fixture it supplies; the PostgreSQL
 * class adds tests with two server instances. A test takes Server, which skips it when the store
 * is unavailable, builds requests for a new uid, sends them through Login, Status or Send and
 * compares the reward status. The tests of a class share one server and its players, so they use
 * fresh uids and compare ranks relative to each other. Requests go out plain, or through Proven
 * with a secret, nonce and time.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using MMO;
using PupShield.RewardServer;
using static PupShield.Tests.Reward.RewardServerHost;

namespace PupShield.Tests.Reward;

/// <summary>The rules every store must keep, run against each store by the classes below.</summary>
public abstract class RewardServerContract
{
    /// <summary>
    /// Reached through Server and Fixture below, which check availability first; used directly it
    /// could hand out a server that never started.
    /// </summary>
    private readonly IRewardServerFixture mFixture;

    protected RewardServerContract(IRewardServerFixture fixture)
    {
        mFixture = fixture;
    }

    protected RewardServerHost Server
    {
        get
        {
            // Skip.If throws to end the test, and the Skippable attributes turn that into a skip.
            // With a plain Fact or Theory it would count as a failure.
            Skip.If(mFixture.Unavailable is not null, mFixture.Unavailable);
            return mFixture.Server;
        }
    }

    private Task<MMORespondLogin> Login(string uid) => Server.Login(uid);

    private Task<int> Status(MMORequestBase request) => Server.Status(request);

    /// <summary>
    /// Makes the plain form without a secret, which suits unbound records; tests of bound records
    /// wrap the result in Proven.
    /// </summary>
    private static MMORequestSetUserData Upload(string uid, long version, string data)
    {
        var request = Request<MMORequestSetUserData>(uid);
        request.version = version;
        request.data = data;
        return request;
    }

    /// <summary>
    /// A repeated login finds the record of the first one, so the ids a player has already shared
    /// stay valid.
    /// </summary>
    [SkippableFact]
    public async Task Login_hands_out_ids_once_and_keeps_them()
    {
        string uid = NewUid();
        MMORespondLogin first = await Login(uid);
        MMORespondLogin again = await Login(uid);
        MMORespondLogin other = await Login(NewUid());

        Assert.Matches("^[0-9]{8}$", first.varno_id);
        // Six characters without the digits 0 and 1.
        Assert.Matches("^[A-Z2-9]{6}$", first.invite_code);
        Assert.Equal((first.varno_id, first.invite_code, first.index_id), (again.varno_id, again.invite_code, again.index_id));
        Assert.NotEqual(first.varno_id, other.varno_id);
        Assert.NotEqual(first.invite_code, other.invite_code);
        // A new record starts at version 0 with empty texts, so a first upload needs at least
        // version 1.
        Assert.Equal(("", 0L, 0, "", ""), (first.data, first.version, first.level, first.roblox_id, first.who_invite));
    }

    [SkippableFact]
    public async Task Stored_values_come_back_with_the_next_login()
    {
        string uid = NewUid();
        await Login(uid);
        // The server has to return this text character for character; the later comparison is with
        // the encrypted copy, not with the JSON inside.
        string copy = MMOEncrypt.MD5Encrypt("""{"MMOUserData":{"mUsername":"bob"}}""", Server.Settings.UserDataKey);

        var setLevel = Request<MMORequestSetLevel>(uid);
        // The level travels as text and comes back from the login as the number 12.
        setLevel.level = "12";
        var setRoblox = Request<MMORequestSetRobloxID>(uid);
        setRoblox.robloxId = "bob_the_builder";
        APIRespond<string> answer = await Server.Send<string>(Upload(uid, 42, copy));
        // A successful upload answers with empty data and does not echo the copy.
        Assert.Equal((RewardStatus.Success, ""), (answer.status, answer.data));
        Assert.Equal(RewardStatus.Success, await Status(setLevel));
        Assert.Equal(RewardStatus.Success, await Status(setRoblox));

        MMORespondLogin login = await Login(uid);
        Assert.Equal((copy, 42L, 12, "bob_the_builder"), (login.data, login.version, login.level, login.roblox_id));
    }

    /// <summary>
    /// The new version must be strictly higher than the stored one. After 10, the versions 5, -3
    /// and 10 itself are all refused, while 11 is taken.
    /// </summary>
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
        // The refused uploads must have changed neither the text nor the version.
        Assert.Equal(("0A", 10L), (kept.data, kept.version));

        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 11, "0E")));
        Assert.Equal("0E", (await Login(uid)).data);
    }

    /// <summary>
    /// Comparing and storing a version must be one step. If two uploads could both read the old
    /// version first, a lower one might overwrite a higher one.
    /// </summary>
    [SkippableFact]
    public async Task Of_a_thousand_concurrent_uploads_the_highest_version_stays()
    {
        string uid = NewUid();
        await Login(uid);
        long[] versions = Enumerable.Range(1, 1000).Select(v => (long)v).ToArray();
        // A random order of sending keeps the highest version from simply being the last to
        // arrive.
        Random.Shared.Shuffle(versions);

        int[] statuses = await Task.WhenAll(versions.Select(v => Task.Run(() => Status(Upload(uid, v, "copy-" + v)))));

        MMORespondLogin stored = await Login(uid);
        Assert.Equal((1000L, "copy-1000"), (stored.version, stored.data));
        // A lower version may succeed or be stale, depending on what arrived before it.
        Assert.All(statuses, s => Assert.Contains(s, new[] { RewardStatus.Success, RewardStatus.StaleVersion }));
        // Version 1000 must succeed in any order, as nothing stored can be equal or higher.
        // WhenAll keeps the order of the tasks, so a position in versions is also the position of
        // its status.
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
        // Eight characters, while issued codes have six, so it can belong to nobody.
        useUnknown.code = "ZZZZZZZZ";
        var useInviters = Request<MMORequestSetInvite>(friendUid);
        // A code typed in lower case and with spaces around it must still be found.
        useInviters.code = " " + inviter.invite_code.ToLowerInvariant() + " ";
        var useLate = Request<MMORequestSetInvite>(friendUid);
        useLate.code = late.invite_code;
        // This uid has never logged in, so it has no record to store an inviter in.
        var byStranger = Request<MMORequestSetInvite>(NewUid());
        byStranger.code = inviter.invite_code;

        // The order matters: the unknown code must not use up the friend's one invitation, and the
        // valid code has to come before the late one for that to answer AlreadyInvited.
        Assert.Equal(RewardStatus.OwnInviteCode, await Status(useOwn));
        Assert.Equal(RewardStatus.UnknownInviteCode, await Status(useUnknown));
        Assert.Equal(RewardStatus.Success, await Status(useInviters));
        Assert.Equal(RewardStatus.AlreadyInvited, await Status(useLate));
        Assert.Equal(RewardStatus.UnknownPlayer, await Status(byStranger));
        // The inviter's code is stored in its issued form, not as the friend typed it.
        Assert.Equal(inviter.invite_code, (await Login(friendUid)).who_invite);

        var friendLevel = Request<MMORequestSetLevel>(friendUid);
        // Set after the invitation, so the list must show the friend's present level and not the
        // one at the time of inviting.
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

    /// <summary>
    /// Checking for an inviter and recording one must be a single step, or two of the four codes
    /// sent at once could both be accepted.
    /// </summary>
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
        // Statuses stand in the order of the inviters, so the position of the success names the
        // code that won.
        string winner = inviters[Array.IndexOf(statuses, RewardStatus.Success)].invite_code;
        Assert.Equal(winner, (await Login(invitee)).who_invite);
    }

    [SkippableFact]
    public async Task Queue_rank_puts_higher_levels_first_then_earlier_members()
    {
        string a = NewUid(), b = NewUid();
        await Login(a);
        await Login(b);
        // The rank depends on everyone else on the shared server, so it is read here and then
        // compared only between a and b.
        async Task<int> Rank(string uid) => (await Server.Send<MMORespondQueryRank>(Request<MMORequestQueryRank>(uid))).data!.MyRank;
        async Task Level(string uid, string level)
        {
            var request = Request<MMORequestSetLevel>(uid);
            request.level = level;
            Assert.Equal(RewardStatus.Success, await Status(request));
        }

        // Far above the levels other tests set, so none of their players comes between these two.
        // At equal levels a is ahead because it logged in first.
        await Level(a, "500000");
        await Level(b, "500000");
        int rankA = await Rank(a);
        Assert.Equal(rankA + 1, await Rank(b));

        // One level more puts b in front, so the two exchange exactly the places they held.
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
        // The uid is the caller's own, but the id belongs to another player; both have to name the
        // same record.
        wrong.varno_id = otherLogin.varno_id;
        Assert.Equal(RewardStatus.NotYourRecord, await Status(wrong));

        var remove = Request<MMORequestDeleteUser>(uid);
        remove.varno_id = login.varno_id;
        Assert.Equal(RewardStatus.Success, await Status(remove));

        Assert.Equal(RewardStatus.UnknownPlayer, await Status(Request<MMORequestQueryRank>(uid)));
        Assert.Equal(otherLogin.varno_id, (await Login(other)).varno_id);
        // Logging in after the removal makes a new record with a new id and does not revive the
        // old one.
        Assert.NotEqual(login.varno_id, (await Login(uid)).varno_id);
    }

    /// <summary>
    /// One request for each API, with its other members filled in, so that the uid alone decides
    /// the outcome.
    /// </summary>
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
        // A uid is a device part, an underscore and the game id. The pairs leave out both parts,
        // the uid or the device, or end in a game id other than the one sent.
        foreach ((string uid, string gameID) in new[] { ("", ""), ("_", ""), ("", "com.pup.shield"), ("_com.pup.shield", "com.pup.shield"), ("dev_other.app", "com.pup.shield") })
        {
            (request.uid, request.gameID) = (uid, gameID);
            Assert.Equal(RewardStatus.BadRequest, await Status(request));
        }

        (request.uid, request.gameID) = (NewUid(), "com.pup.shield");
        // Login creates the record it does not find; the other APIs need an existing one.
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
        // A null code must give an error status and not an exception inside the server.
        Assert.Equal(RewardStatus.BadRequest, await Status(new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = null! }));
    }

    /// <summary>
    /// Values that are too long for their member. They are functions because the uid exists only
    /// once the test runs; the uid case ignores it and builds its own. The level "00000000001"
    /// would parse as 1, so its length alone can refuse it.
    /// </summary>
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
        // The error text has to name the member, so a client can tell which one was too long.
        Assert.Contains(field, answer.error_msg, StringComparison.Ordinal);
        // The upload carries version 99, which would be accepted but for its length, so an
        // unchanged record shows that the refusal came before storing.
        MMORespondLogin after = await Login(uid);
        Assert.Equal((before.data, before.version, before.roblox_id, before.who_invite, before.level),
            (after.data, after.version, after.roblox_id, after.who_invite, after.level));
    }

    public static TheoryData<string, string, HttpStatusCode> BadBodies
    {
        get
        {
            MMODeploymentSettings settings = DevelopmentSettings;
            // Encrypts with the development keys, so the body can be opened and is refused for
            // what is inside it. The case with another key shows what happens when opening fails.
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

    /// <summary>
    /// These failures are answered with HTTP codes and not with a reward status: 400 for bodies
    /// that cannot be read, 413 for 80 * 1024 = 81,920 characters and 404 for an API name that does
    /// not exist.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_bodies_are_refused_and_the_server_keeps_serving(string api, string body, HttpStatusCode expected)
    {
        (HttpStatusCode code, _) = await Server.Post(api, body);

        Assert.Equal(expected, code);
        // A new player can still log in after the refused body.
        await Login(NewUid());
    }
    /// <summary>
    /// For tests that start a further server or read the stored rows. It applies the same skip as
    /// Server, since both need the store.
    /// </summary>
    private IRewardServerFixture Fixture
    {
        get
        {
            Skip.If(mFixture.Unavailable is not null, mFixture.Unavailable);
            return mFixture;
        }
    }

    /// <summary>
    /// Logs in with a secret, which binds a record that has none yet and must match on one that is
    /// bound. Fails the test unless the login succeeds.
    /// </summary>
    private async Task<MMORespondLogin> LoginBound(string uid, string secret)
    {
        APIRespond<MMORespondLogin> respond = await Server.Send<MMORespondLogin>(Proven(Request<MMORequestLogin>(uid), secret));
        Assert.Equal(RewardStatus.Success, respond.status);
        return respond.data!;
    }

    /// <summary>One request of every API for <paramref name="uid"/>, as someone who knows only the record's ids would send it.</summary>
    private static MMORequestBase[] EveryApiFor(string uid, MMORespondLogin login) =>
    [
        Request<MMORequestLogin>(uid),
        Upload(uid, long.MaxValue, "0A"),
        new MMORequestSetLevel { uid = uid, gameID = "com.pup.shield", level = "3" },
        new MMORequestSetRobloxID { uid = uid, gameID = "com.pup.shield", robloxId = "Attacker" },
        new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = "ABCDEF" },
        new MMORequestInviteProgress { uid = uid, gameID = "com.pup.shield", code = login.invite_code },
        new MMORequestQueryRank { uid = uid, gameID = "com.pup.shield" },
        new MMORequestDeleteUser { uid = uid, gameID = "com.pup.shield", varno_id = login.varno_id },
    ];

    /// <summary>
    /// Once bound, a record must refuse every API call that lacks the secret, carries another one,
    /// or carries the right one without proof that it is fresh.
    /// </summary>
    [SkippableFact]
    public async Task A_record_bound_at_its_first_login_answers_only_its_install()
    {
        string uid = NewUid(), secret = NewSecret();
        MMORespondLogin owner = await LoginBound(uid, secret);
        Assert.Equal(RewardStatus.Success, await Status(Proven(Upload(uid, 5, "0A-0B"), secret)));

        foreach (MMORequestBase forged in EveryApiFor(uid, owner))
        {
            Assert.Equal(RewardStatus.SecretRequired, await Status(forged));
            // A wrong secret with a good nonce and time gets the same answer as no secret, so the
            // answer does not tell the two apart.
            Assert.Equal(RewardStatus.SecretRequired, await Status(Proven(forged, NewSecret())));
            // The right secret without a nonce and a time is a request that could have been recorded.
            forged.secret = secret;
            (forged.nonce, forged.time) = (null, 0);
            Assert.Equal(RewardStatus.StaleRequest, await Status(forged));
        }

        MMORespondLogin after = await LoginBound(uid, secret);
        // The forged calls included an upload at the highest version, a level, a name and a
        // removal. The same ids, version 5 and the empty name show that none took effect.
        Assert.Equal((owner.varno_id, owner.invite_code, "0A-0B", 5L, "", 0), (after.varno_id, after.invite_code, after.data, after.version, after.roblox_id, after.level));
    }

    [SkippableFact]
    public async Task A_record_without_a_secret_keeps_the_plain_form_until_a_login_binds_it()
    {
        string uid = NewUid(), secret = NewSecret();
        // Creates the record without a secret, so it is bound to nothing yet.
        MMORespondLogin plain = await Login(uid);
        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 3, "0A")));
        // A proof given to a record bound to nothing is still checked.
        Assert.Equal(RewardStatus.StaleRequest, await Status(Proven(Upload(uid, 4, "0B"), secret, TimeSpan.FromMinutes(-11))));

        // The first login with a secret binds the existing record and keeps its id and data.
        // Version 3 also shows that the outdated upload of version 4 was not stored.
        MMORespondLogin bound = await LoginBound(uid, secret);

        Assert.Equal((plain.varno_id, "0A", 3L), (bound.varno_id, bound.data, bound.version));
        // From here on the plain form that worked above is refused, even for a login.
        Assert.Equal(RewardStatus.SecretRequired, await Status(Request<MMORequestLogin>(uid)));
        Assert.Equal(RewardStatus.SecretRequired, await Status(Proven(Request<MMORequestLogin>(uid), NewSecret())));
    }

    /// <summary>
    /// The record does not exist yet, so creating and binding it both race. Each of the eight
    /// logins carries its own secret, and the seven that lose must hear SecretRequired and not a
    /// success for a record they cannot use.
    /// </summary>
    [SkippableFact]
    public async Task Of_first_logins_with_different_secrets_at_once_exactly_one_binds_the_record()
    {
        string uid = NewUid();
        string[] secrets = Enumerable.Range(0, 8).Select(_ => NewSecret()).ToArray();

        int[] statuses = await Task.WhenAll(secrets.Select(secret => Task.Run(() => Status(Proven(Request<MMORequestLogin>(uid), secret)))));

        Assert.Single(statuses, RewardStatus.Success);
        Assert.Equal(secrets.Length - 1, statuses.Count(s => s == RewardStatus.SecretRequired));
        string winner = secrets[Array.IndexOf(statuses, RewardStatus.Success)];
        // The secret that won must be the one stored, so it has to work again.
        Assert.Equal(RewardStatus.Success, await Status(Proven(Request<MMORequestLogin>(uid), winner)));
    }

    [SkippableFact]
    public async Task A_request_sent_again_or_with_a_time_far_off_is_refused()
    {
        string uid = NewUid(), secret = NewSecret();
        await LoginBound(uid, secret);
        // Encrypted once and posted twice, so both bodies carry the same nonce and time. Building
        // the request anew would give it a new nonce.
        string recorded = Server.Encrypt(Proven(Upload(uid, 10, "0A"), secret));

        Assert.Equal(RewardStatus.Success, await Server.StatusOfBody("SetData", recorded));
        // Version 10 is already stored, so a repeat that got as far as the upload would answer
        // StaleVersion. StaleRequest shows that the nonce is checked before that.
        Assert.Equal(RewardStatus.StaleRequest, await Server.StatusOfBody("SetData", recorded));

        // Nine minutes off is accepted and eleven refused, in both directions, so the limit lies
        // between them for slow and fast clocks alike.
        foreach ((TimeSpan offset, int expected) in new[]
        {
            (TimeSpan.FromMinutes(-11), RewardStatus.StaleRequest), (TimeSpan.FromMinutes(11), RewardStatus.StaleRequest),
            (TimeSpan.FromMinutes(-9), RewardStatus.Success), (TimeSpan.FromMinutes(9), RewardStatus.Success),
        })
        {
            Assert.Equal(expected, await Status(Proven(Request<MMORequestQueryRank>(uid), secret, offset)));
        }
        // A nonce without a time, or a time without a nonce, is no proof.
        var onlyNonce = Proven(Request<MMORequestQueryRank>(uid), secret);
        onlyNonce.time = 0;
        var onlyTime = Proven(Request<MMORequestQueryRank>(uid), secret);
        onlyTime.nonce = null;
        var farFuture = Proven(Request<MMORequestQueryRank>(uid), secret);
        // The largest possible time must be refused as well and not overflow when it is compared
        // with the server's clock.
        farFuture.time = long.MaxValue;
        int[] halfProven = [await Status(onlyNonce), await Status(onlyTime), await Status(farFuture)];
        Assert.Equal([RewardStatus.StaleRequest, RewardStatus.StaleRequest, RewardStatus.StaleRequest], halfProven);
        Assert.Equal(10L, (await LoginBound(uid, secret)).version);
    }

    /// <summary>
    /// The step is measured from the stored version. From 0, version 1,000,000 is allowed and
    /// 1,000,001 is not; after that, 2,000,000 is allowed and 2,000,001 is not.
    /// </summary>
    [SkippableFact]
    public async Task An_upload_may_not_jump_more_than_a_million_versions()
    {
        string uid = NewUid();
        await Login(uid);

        Assert.Equal(RewardStatus.VersionJump, await Status(Upload(uid, long.MaxValue, "0F")));
        Assert.Equal(RewardStatus.VersionJump, await Status(Upload(uid, 1_000_001, "0E")));
        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 1_000_000, "0D")));
        Assert.Equal(RewardStatus.VersionJump, await Status(Upload(uid, 2_000_001, "0C")));
        Assert.Equal(RewardStatus.Success, await Status(Upload(uid, 2_000_000, "0B")));
        // Taking 2,000,000 from the smallest long would wrap to a huge positive number and look
        // like a jump, so the answer must be StaleVersion.
        Assert.Equal(RewardStatus.StaleVersion, await Status(Upload(uid, long.MinValue, "0A")));

        Assert.Equal(("0B", 2_000_000L), ((await Login(uid)).data, (await Login(uid)).version));
    }

    /// <summary>
    /// Member names paired with the code of a control character, among them zero, tab, line feed,
    /// escape, 0x7F and 0x85.
    /// </summary>
    public static TheoryData<string, int> UnstorableTexts => new()
    {
        { "uid", 0x00 }, { "uid", 0x1F }, { "gameID", 0x00 }, { "robloxId", 0x00 }, { "robloxId", 0x0A }, { "robloxId", 0x7F },
        { "robloxId", 0x85 }, { "code", 0x00 }, { "level", 0x09 }, { "data", 0x00 }, { "varno_id", 0x00 },
        { "secret", 0x00 }, { "nonce", 0x1B },
    };

    [SkippableTheory]
    [MemberData(nameof(UnstorableTexts))]
    public async Task A_member_with_a_control_character_is_refused_and_nothing_is_stored(string field, int codeUnit)
    {
        string uid = NewUid();
        MMORespondLogin before = await Login(uid);
        string character = ((char)codeUnit).ToString();
        // Each value is valid apart from the added character, so nothing else can cause the
        // refusal. The last arm serves "nonce", which is changed after the switch.
        MMORequestBase request = field switch
        {
            "uid" => Request<MMORequestLogin>("dev" + character + "ice_com.pup.shield"),
            "gameID" => new MMORequestLogin { uid = "device_com.pup.shield", gameID = "com.pup" + character },
            "robloxId" => new MMORequestSetRobloxID { uid = uid, gameID = "com.pup.shield", robloxId = "bob" + character },
            "code" => new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = before.invite_code + character },
            "level" => new MMORequestSetLevel { uid = uid, gameID = "com.pup.shield", level = "1" + character },
            "data" => Upload(uid, 2, "0A" + character),
            "varno_id" => new MMORequestDeleteUser { uid = uid, gameID = "com.pup.shield", varno_id = before.varno_id + character },
            "secret" => Proven(Request<MMORequestLogin>(uid), NewSecret() + character),
            _ => Proven(Request<MMORequestLogin>(uid), NewSecret()),
        };
        if (field == "nonce")
        {
            // Proven sets the nonce, so the character can be added only once the request is built.
            request.nonce += character;
        }

        APIRespond<string> answer = await Server.Send<string>(request);

        // FieldTooLong also covers characters that are not allowed; the member's name in the
        // message tells which one was meant.
        Assert.Equal(RewardStatus.FieldTooLong, answer.status);
        Assert.Contains(field, answer.error_msg, StringComparison.Ordinal);
        MMORespondLogin after = await Login(uid);
        Assert.Equal((before.varno_id, before.data, before.version, before.roblox_id, before.who_invite, before.level),
            (after.varno_id, after.data, after.version, after.roblox_id, after.who_invite, after.level));
    }

    [SkippableFact]
    public async Task Logins_are_limited_per_address_so_fresh_uids_cannot_multiply_code_attempts()
    {
        // A server of its own with very low limits, so the limits of the shared server are neither
        // needed nor used up.
        await using RewardServerHost server = await Fixture.StartAnotherAsync(["--LoginsPerAddress", "3", "--InviteAttemptsPerUid", "2"]);
        var logins = new List<HttpStatusCode>();
        int attemptsHeard = 0;
        for (int i = 0; i < 6; i++)
        {
            string uid = NewUid();
            (HttpStatusCode code, _) = await server.Post("Login", server.Encrypt(Request<MMORequestLogin>(uid)));
            logins.Add(code);
            for (int attempt = 0; attempt < 3; attempt++)
            {
                // Sent even when the login was refused. Such a uid has no record, so its codes are
                // not looked up.
                int status = await server.Status(new MMORequestSetInvite { uid = uid, gameID = "com.pup.shield", code = "WRONG" + attempt });
                // UnknownInviteCode means that the code was really compared, which is what an
                // attempt to guess one needs; other answers do not count.
                attemptsHeard += status is RewardStatus.UnknownInviteCode ? 1 : 0;
            }
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests,
            HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], logins);
        // Three uids got in and two of the three codes from each were looked up, so six in all.
        // The three refused uids add nothing.
        Assert.Equal(3 * 2, attemptsHeard);
    }

    [SkippableFact]
    public async Task The_secret_is_neither_logged_nor_stored_as_sent()
    {
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Trace lets through as much logging as possible, so a secret written at a low level would
        // be caught too.
        await using RewardServerHost logged = await Fixture.StartAnotherAsync(["--Logging:LogLevel:Default", "Trace"],
            builder => builder.Logging.AddProvider(new CollectingLoggerProvider(lines)));
        string uid = NewUid(), secret = NewSecret();
        await logged.Status(Proven(Request<MMORequestLogin>(uid), secret));
        // The login above binds the record, so this request makes the server check the secret
        // again outside a login.
        await logged.Status(Proven(Upload(uid, 2, "0A"), secret));
        // Its last digit changed: one secret in sixteen already ends in "0".
        string wrong = secret[..^1] + (secret[^1] == '0' ? "1" : "0");
        Assert.Equal(RewardStatus.SecretRequired, await logged.Status(Proven(Request<MMORequestLogin>(uid), wrong)));
        // Goes to the fixture's own server and proves that the right secret is still accepted
        // after the wrong one was tried.
        await LoginBound(uid, secret);

        // Shows that the server's lines do reach the collector; without it the next check could
        // pass on an empty list.
        Assert.Contains(lines, l => l.Contains("Reward Login answered status 11", StringComparison.Ordinal));
        // The first 16 characters are enough to catch a shortened secret, and ignoring case
        // catches one written in other letters.
        Assert.DoesNotContain(lines, l => l.Contains(secret[..16], StringComparison.OrdinalIgnoreCase));
        string stored = await Fixture.DumpAsync();
        // The uid must be in the dump, so the check after it is made on text that really contains
        // this player's record.
        Assert.Contains(uid, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(secret[..16], stored, StringComparison.OrdinalIgnoreCase);
    }

}

/// <summary>
/// Adds no tests of its own: it runs the inherited ones, with one fixture shared by all of them.
/// </summary>
public sealed class SqliteRewardServerTests(RewardServerFixture fixture) : RewardServerContract(fixture), IClassFixture<RewardServerFixture>;

/// <summary>
/// Runs the inherited rules on PostgreSQL and adds what needs two servers on one database. Without
/// a configured cluster the tests are skipped.
/// </summary>
public sealed class PostgresRewardServerTests : RewardServerContract, IClassFixture<PostgresServerFixture>
{
    /// <summary>
    /// Kept under its own type, because the base class holds the fixture privately as the interface
    /// and SecondServer is needed here.
    /// </summary>
    private readonly PostgresServerFixture mFixture;

    public PostgresRewardServerTests(PostgresServerFixture fixture) : base(fixture)
    {
        mFixture = fixture;
    }

    [SkippableFact]
    public async Task Two_instances_on_one_database_serve_the_same_players()
    {
        // Server is read first on purpose of the skip: without PostgreSQL, SecondServer would
        // throw and the test would fail.
        RewardServerHost first = Server, second = mFixture.SecondServer;
        string uid = NewUid();

        MMORespondLogin viaFirst = await first.Login(uid);
        var upload = Request<MMORequestSetUserData>(uid);
        (upload.data, upload.version) = ("0A-0B", 7);
        Assert.Equal(RewardStatus.Success, await first.Status(upload));

        // The second instance runs in another process, so it can know the ids and the upload only
        // from the database.
        MMORespondLogin viaSecond = await second.Login(uid);
        Assert.Equal((viaFirst.varno_id, viaFirst.invite_code, "0A-0B", 7L),
            (viaSecond.varno_id, viaSecond.invite_code, viaSecond.data, viaSecond.version));

        // The reverse direction: the friend joins through the second instance, and the inviter
        // sees the friend through the first.
        string friend = NewUid();
        await second.Login(friend);
        var invite = Request<MMORequestSetInvite>(friend);
        invite.code = viaFirst.invite_code;
        Assert.Equal(RewardStatus.Success, await second.Status(invite));
        var progress = Request<MMORequestInviteProgress>(uid);
        progress.code = viaFirst.invite_code;
        Assert.Single((await first.Send<MMORespondInviteProgress>(progress)).data!.UserList);
    }

    /// <summary>
    /// A lock inside one process cannot order these uploads, so the database itself must keep a
    /// lower version from replacing a higher one.
    /// </summary>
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
            // Even versions go to the first instance and odd ones to the second, so 399 and 400
            // compete across the two processes.
            return servers[v % 2].Status(upload);
        })));

        MMORespondLogin stored = await servers[1].Login(uid);
        // Read through the second instance, although version 400 was sent to the first.
        Assert.Equal((400L, "copy-400"), (stored.version, stored.data));
    }
}
