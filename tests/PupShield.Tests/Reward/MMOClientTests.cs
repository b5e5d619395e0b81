/*
 * Runs the reward client's login, upload, time-out and error paths through real HTTP. A test
 * creates a RewardEngine for a server address, sends through the client's singletons and steps
 * frames until a callback or a log line shows the outcome. The engine's clock moves only with the
 * frames, while the network needs real time, so many waits run frames of zero seconds. Tests on
 * the shared server take a fresh device id each; tests that need a particular answer, or silence,
 * script a peer of their own.
 */
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>The game's reward client against the real reference server and against scripted peers, on the headless clock.</summary>
public class MMOClientTests : IClassFixture<RewardServerFixture>
{
    /// <summary>
    /// One server serves the whole class, so players made by other tests may already be in its
    /// store.
    /// </summary>
    private readonly RewardServerFixture mServer;

    public MMOClientTests(RewardServerFixture pServer)
    {
        mServer = pServer;
    }

    /// <summary>
    /// A new GUID each time keeps a test from meeting another test's player record.
    /// </summary>
    private static string NewDevice() => "device-" + Guid.NewGuid().ToString("N");

    /// <summary>What one request ended in.</summary>
    private sealed class Outcome<T>
    {
        /// <summary>
        /// Kept apart from Data, because a successful answer may carry null.
        /// </summary>
        public bool Answered;
        public T? Data;
        /// <summary>
        /// Nullable, since 0 is itself a code: the one for a request that got no usable transport.
        /// </summary>
        public int? Error;

        public bool Done => Answered || Error.HasValue;

        public void Respond(T? pData)
        {
            Answered = true;
            Data = pData;
        }

        public void Fail(int pCode) => Error = pCode;
    }

    /// <summary>
    /// Sends one request and steps the engine until either callback has run. An error counts as an
    /// outcome and is returned for the caller to check; only silence fails here.
    /// </summary>
    private static Outcome<TRespond> Send<TRequest, TRespond>(RewardEngine pEngine, TRequest pRequest) where TRequest : MMORequestBase
    {
        var outcome = new Outcome<TRespond>();
        MMOAPIRequestManager.Instance.SendRequest<TRequest, TRespond>(pRequest, outcome.Respond, outcome.Fail);
        Assert.True(pEngine.RunUntil(() => outcome.Done), "no answer in time");
        return outcome;
    }

    /// <summary>
    /// Logs in and stores the answer in the request manager, where SyncUserData later looks for the
    /// server's version and copy.
    /// </summary>
    private static MMORespondLogin Login(RewardEngine pEngine)
    {
        Outcome<MMORespondLogin> login = Send<MMORequestLogin, MMORespondLogin>(pEngine, new MMORequestLogin());
        Assert.Null(login.Error);
        MMOAPIRequestManager.Instance.SetData(login.Data!);
        return login.Data!;
    }

    [Fact]
    public void Every_api_reaches_the_server_and_refusals_reach_the_error_callback()
    {
        using var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        MMORespondLogin me = Login(engine);
        Assert.Matches("^[0-9]{8}$", me.PlayerID);

        Assert.True(Send<MMORequestSetLevel, string>(engine, new MMORequestSetLevel { level = "12" }).Answered);
        Assert.True(Send<MMORequestSetRobloxID, string>(engine, new MMORequestSetRobloxID { robloxId = "bob" }).Answered);
        Assert.Equal(RewardStatus.OwnInviteCode, Send<MMORequestSetInvite, string>(engine, new MMORequestSetInvite { code = me.MyInviteCode }).Error);
        Assert.Equal(RewardStatus.UnknownInviteCode, Send<MMORequestSetInvite, string>(engine, new MMORequestSetInvite { code = "NOPE99" }).Error);
        Assert.Empty(Send<MMORequestInviteProgress, MMORespondInviteProgress>(engine, new MMORequestInviteProgress { code = me.MyInviteCode }).Data!.UserList);
        // Only a lower bound can be checked, as other tests' players share the ranking.
        Assert.True(Send<MMORequestQueryRank, MMORespondQueryRank>(engine, new MMORequestQueryRank()).Data!.MyRank >= 1);

        // A second login reads back what the server stored: the level sent as the text "12"
        // returns as the number 12.
        MMORespondLogin again = Login(engine);
        Assert.Equal((12, "bob"), (again.level, again.roblox_id));

        Assert.True(Send<MMORequestDeleteUser, string>(engine, new MMORequestDeleteUser { varno_id = me.PlayerID }).Answered);
        // The device is the same, but its player is gone, so the server no longer knows who is
        // asking.
        Assert.Equal(RewardStatus.UnknownPlayer, Send<MMORequestQueryRank, MMORespondQueryRank>(engine, new MMORequestQueryRank()).Error);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
    }

    [Fact]
    public void An_install_with_a_secret_binds_its_record_and_a_copy_of_its_device_id_alone_is_refused()
    {
        string device = NewDevice(), secret = RewardServerHost.NewSecret();
        MMORespondLogin owned;
        string log;
        using (var owner = new RewardEngine(mServer.BaseUrl, pDeviceID: device, pSecret: secret))
        {
            owned = Login(owner);
            MMOUserData.Instance.Username = "alice";
            // Uploads stay off until a sync has succeeded, so this has to come before the upload.
            Assert.True(MMODataSyncManager.Instance.SyncUserData());
            MMODataSyncManager.Instance.UploadUserData();
            // Wait for the upload to finish; disposing the engine earlier could cut it off.
            Assert.True(owner.RunUntil(() => MMOAPIRequestManager.Instance.mRequestList.Count == 0));
            Assert.Equal(owned.PlayerID, Login(owner).PlayerID);
            // Log lines are written in the background, so flush them before reading the file.
            owner.Runtime.StoreWriter.Flush();
            log = File.ReadAllText(owner.Runtime.Log.FilePath!);
        }

        // The same device id without the secret, as someone who had copied only the id would have
        // it.
        using var stranger = new RewardEngine(mServer.BaseUrl, pDeviceID: device);
        Assert.Equal(RewardStatus.SecretRequired, Send<MMORequestLogin, MMORespondLogin>(stranger, new MMORequestLogin()).Error);
        Assert.Equal(RewardStatus.SecretRequired, Send<MMORequestDeleteUser, string>(stranger, new MMORequestDeleteUser { varno_id = owned.PlayerID }).Error);

        using var again = new RewardEngine(mServer.BaseUrl, pDeviceID: device, pSecret: secret);
        MMORespondLogin kept = Login(again);
        Assert.Equal(owned.PlayerID, kept.PlayerID);
        // The stored copy is encrypted, so it is opened with the server's key before looking for
        // the name.
        Assert.Contains("alice", MMOEncrypt.MD5Decrypt(kept.Data, mServer.Settings.UserDataKey), StringComparison.Ordinal);
        Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_machine_whose_clock_is_half_an_hour_off_is_heard_on_the_servers_clock()
    {
        using var folder = new PupShield.Tests.Support.TempDir();
        // The server gets a clock 30 minutes ahead, while the client keeps the machine's own.
        await using RewardServerHost server = await RewardServerHost.StartAsync(RewardStoreLocation.Sqlite(Path.Combine(folder.Path, "reward.db")),
            configure: builder => builder.Services.AddSingleton<TimeProvider>(new ShiftedClock(TimeSpan.FromMinutes(30))));
        using var engine = new RewardEngine(server.BaseUrl, pDeviceID: NewDevice(), pSecret: RewardServerHost.NewSecret());

        MMORespondLogin first = Login(engine);

        // The offset is measured during a real exchange, so a minute either way is allowed.
        Assert.InRange(MMOClientIdentity.Current.ClockOffset.TotalMinutes, 29, 31);
        Assert.Single(engine.Runtime.Log.RecentTexts, l => l.Contains("Request Login sent again on the server's clock, 30 minutes", StringComparison.Ordinal));
        Assert.Equal(first.PlayerID, Login(engine).PlayerID);
        // Still the one line from the first login: the second used the offset already learned and
        // needed no repeat.
        Assert.Single(engine.Runtime.Log.RecentTexts, l => l.Contains("sent again", StringComparison.Ordinal));
    }

    private sealed class ShiftedClock(TimeSpan shift) : TimeProvider
    {
        /// <summary>
        /// Only the time of day is shifted; timers and timestamps keep the base behaviour.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + shift;
    }

    [Fact]
    public void A_newer_server_copy_restores_the_save_file_and_local_version_becomes_server_plus_one()
    {
        string device = NewDevice();
        long uploaded;
        using (var first = new RewardEngine(mServer.BaseUrl, pDeviceID: device))
        {
            Login(first);
            MMOUserData.Instance.Username = "alice";
            MMOUserData.Instance.CheckTask();
            Assert.True(MMODataSyncManager.Instance.SyncUserData());
            MMODataSyncManager.Instance.UploadUserData();
            // Taken after the upload, so it is the version the server should now hold.
            uploaded = MMOUserData.Instance.DataVersion;
            Assert.True(first.RunUntil(() => MMOAPIRequestManager.Instance.mRequestList.Count == 0));
        }

        // The same device after a reinstall: empty data folder, a fresh save file of version 1.
        using var second = new RewardEngine(mServer.BaseUrl, pDeviceID: device);
        Assert.Equal(("", 1L), (MMOUserData.Instance.Username, MMOUserData.Instance.DataVersion));
        MMORespondLogin login = Login(second);
        Assert.Equal(uploaded, login.DataVersion);

        // The server's version is higher than the fresh file's 1, so its copy replaces the local
        // data.
        Assert.True(MMODataSyncManager.Instance.SyncUserData());

        Assert.Equal("alice", MMOUserData.Instance.Username);
        Assert.Equal(5, MMOUserData.Instance.TaskRecordList.Count);
        // A copy uploaded as version 3 would become 4 here. Being one ahead of the server, the
        // restored data counts as newer and can be uploaded again.
        Assert.Equal(uploaded + 1, MMOUserData.Instance.DataVersion);
        Assert.Equal(1, second.Agent.OverrideCount);
        Assert.True(MMODataSyncManager.Instance.mUploadEnabled);
    }

    [Fact]
    public void A_server_copy_of_equal_version_leaves_the_save_file_and_enables_uploads()
    {
        using var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        MMOUserData.Instance.Username = "carol";
        string before = MMOUserData.ReadSaveText();
        // The login answer is planted without a request. Its copy would rename the user to mallory
        // if it were applied.
        MMOAPIRequestManager.Instance.SetData(new MMORespondLogin
        {
            version = MMOUserData.Instance.DataVersion,
            data = MMOConstConfig.Instance.Cipher.MD5Encrypt("""{"MMOUserData":{"mUsername":"mallory"}}"""),
        });

        Assert.True(MMODataSyncManager.Instance.SyncUserData());

        Assert.Equal(before, MMOUserData.ReadSaveText());
        Assert.True(MMODataSyncManager.Instance.mUploadEnabled);
        // The game is told of an override only when local data was replaced.
        Assert.Equal(0, engine.Agent.OverrideCount);
    }

    /// <summary>Server copies that must never replace the save file, by what is wrong with them.</summary>
    private static string BadCopy(string pKind, long pVersion) => pKind switch
    {
        "not hex" => "ZZ-not-hex",
        "does not decrypt" => "0A-1B-FF",
        "entry not an object" => MMOEncrypt.MD5Encrypt("""{"MMOUserData":"not an object"}""", RewardServerFixture.DevelopmentSettings.UserDataKey),
        "null task list" => MMOEncrypt.MD5Encrypt($$$"""{"MMOUserData":{"mDataVersion":{{{pVersion}}},"mTaskRecordList":null}}""", RewardServerFixture.DevelopmentSettings.UserDataKey),
        "null skin map" => MMOEncrypt.MD5Encrypt($$$"""{"MMOUserData":{"mDataVersion":{{{pVersion}}},"mSkinPieceCountDic":null}}""", RewardServerFixture.DevelopmentSettings.UserDataKey),
        _ => MMOEncrypt.MD5Encrypt($$$"""{"MMOUserData":{"mDataVersion":{{{pVersion + 7}}},"mUsername":"eve"}}""", RewardServerFixture.DevelopmentSettings.UserDataKey),
    };

    [Theory]
    [InlineData("not hex")]
    [InlineData("does not decrypt")]
    [InlineData("entry not an object")]
    [InlineData("null task list")]
    [InlineData("null skin map")]
    [InlineData("inner version differs")]
    public void An_unusable_server_copy_keeps_local_data_and_uploads_stay_off(string pKind)
    {
        using var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        Login(engine);
        // For the last kind the copy says version 1007 inside, while the request below declares
        // 1000.
        string copy = BadCopy(pKind, 1000);
        // The server takes the copy without judging its content, so finding the damage is left to
        // the client.
        Assert.True(Send<MMORequestSetUserData, string>(engine, new MMORequestSetUserData { data = copy, version = 1000 }).Answered);
        // Set after the bad copy was stored, so any overwrite would show as a lost name.
        MMOUserData.Instance.Username = "dave";
        string before = MMOUserData.ReadSaveText();

        Login(engine);
        Assert.False(MMODataSyncManager.Instance.SyncUserData());

        Assert.Equal(before, MMOUserData.ReadSaveText());
        Assert.Equal("dave", MMOUserData.Instance.Username);
        Assert.True(engine.Logged("keeping the local data"));
        Assert.False(MMODataSyncManager.Instance.mUploadEnabled);
        // The newer backup is not overwritten by the older local data.
        MMODataSyncManager.Instance.UploadUserData();
        // Losing focus normally uploads at once, which makes it the second way to prove uploads
        // are off.
        engine.Runtime.SetFocus(false);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
        // The server still returns the very text stored above, so neither attempt reached it.
        Assert.Equal(copy, Login(engine).Data);
    }

    [Fact]
    public async Task After_an_unusable_server_copy_the_login_handling_stops_before_the_invitation_query()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        string login = $$"""{"invite_code":"ABC123","varno_id":"12345678","version":50,"data":"{{BadCopy("null task list", 50)}}"}""";
        // Any other call would succeed with an empty string, so an unwanted invitation query shows
        // up in the recorded paths instead of failing unnoticed.
        peer.Answer = (context, _) => Task.FromResult(context.Request.Path.Value!.EndsWith("Login", StringComparison.Ordinal)
            ? ScriptedPeer.Envelope(1, login)
            : ScriptedPeer.Envelope(1, "\"\""));
        using var engine = new RewardEngine(peer.BaseUrl);
        bool syncDone = false;

        MMOModule.Instance.RequestInitData(() => syncDone = true);
        Assert.True(engine.RunUntil(() => MMOAPIRequestManager.Instance.GetData<MMORespondLogin>() != null && MMOAPIRequestManager.Instance.mRequestList.Count == 0));
        // The condition never holds, so this simply runs frames for 0.3 real seconds, time enough
        // for a stray request to arrive.
        engine.RunUntil(() => false, pRealSecondsLimit: 0.3);

        Assert.False(syncDone);
        // The peer adds paths from its own threads, hence the lock.
        lock (peer.Paths)
        {
            Assert.Equal(["Login"], peer.Paths);
        }
        Assert.False(MMODataSyncManager.Instance.mUploadEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_answer_body_past_the_cap_is_a_transport_failure_logged_with_the_api_name(bool pDeclaredLength)
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        // Run once with a declared length and once without, because a limit that trusted the
        // header alone would miss the second.
        peer.Answer = (_, _) => Task.FromResult<IResult>(new EndlessBody(pDeclaredLength));
        using var engine = new RewardEngine(peer.BaseUrl);

        Outcome<MMORespondQueryRank> outcome = Send<MMORequestQueryRank, MMORespondQueryRank>(engine, new MMORequestQueryRank());

        // An oversized body reports the same 0 as a server that cannot be reached.
        Assert.Equal(0, outcome.Error);
        Assert.True(engine.Logged("Request GetQueueIndex failed: answer body larger than 1048576 bytes"));
        Assert.DoesNotContain(engine.Runtime.Log.RecentTexts, t => t.Contains(RewardServerFixture.DevelopmentSettings.AesKey, StringComparison.Ordinal));
    }

    /// <summary>A body that never ends, with or without a (too large) declared length.</summary>
    private sealed class EndlessBody(bool pDeclaredLength) : IResult
    {
        public async Task ExecuteAsync(HttpContext httpContext)
        {
            // 4 GiB, far over the 1 MiB cap. The L is needed because the product does not fit an
            // int.
            if (pDeclaredLength) httpContext.Response.ContentLength = 4L * 1024 * 1024 * 1024;
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'A');
            try
            {
                // Only the client can end this loop, by dropping the connection; a client that
                // read on would never finish.
                while (!httpContext.RequestAborted.IsCancellationRequested)
                    await httpContext.Response.Body.WriteAsync(chunk, httpContext.RequestAborted);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or InvalidOperationException)
            {
                // The client hung up, as it should.
            }
        }
    }

    [Fact]
    public async Task A_server_that_never_answers_gives_minus_one_after_fifteen_seconds_of_unscaled_time()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        // Holds the request open until its token is cancelled.
        peer.Answer = async (_, token) =>
        {
            await Task.Delay(Timeout.Infinite, token);
            return Results.Ok();
        };
        using var engine = new RewardEngine(peer.BaseUrl);
        // Scaled time stands still, so a time-out counted in it would never come.
        engine.Runtime.Time.timeScale = 0;
        var outcome = new Outcome<MMORespondLogin>();
        MMOAPIRequestManager.Instance.SendRequest<MMORequestLogin, MMORespondLogin>(new MMORequestLogin(), outcome.Respond, outcome.Fail);
        // Frames of zero seconds let the request reach the peer without using up any of its 15
        // seconds.
        Assert.True(engine.RunUntil(() => peer.Paths.Count == 1, pFrameSeconds: 0));

        // 894 frames of 1/60 s are 14.9 s, just short of the limit.
        engine.Frames(14 * 60 + 54);
        Assert.False(outcome.Done);
        Assert.Single(MMOAPIRequestManager.Instance.mRequestList);

        // 15 s is reached within one more frame of float rounding.
        engine.Frames(7);
        Assert.Equal(MMOAPIRequestUnit.ERROR_TIME_OUT, outcome.Error);
        Assert.False(outcome.Answered);
        Assert.Single(engine.Runtime.Log.RecentTexts, t => t == "Request Login timed out after 15 s");
        // The callback runs first; the finished unit leaves the list by the following frame.
        engine.Frames(1);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
    }

    [Fact]
    public async Task An_answer_just_before_the_time_out_is_heard_and_one_after_it_is_dropped()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        // Without this option, SetResult could run the peer's continuation on the test's own
        // thread.
        var release = new TaskCompletionSource<IResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        peer.Answer = (_, _) => release.Task;
        using var engine = new RewardEngine(peer.BaseUrl);
        var early = new Outcome<string>();
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetLevel { level = "3" }, early.Respond, early.Fail);
        Assert.True(engine.RunUntil(() => peer.Paths.Count == 1, pFrameSeconds: 0));

        engine.Frames(894);
        release.SetResult(ScriptedPeer.Envelope(1, "\"\""));
        // The game clock is held at 14.9 s while the answer travels, so a slow machine cannot turn
        // this into a time-out.
        Assert.True(engine.RunUntil(() => early.Done, pFrameSeconds: 0));
        Assert.True(early.Answered);
        Assert.Null(early.Error);

        var late = new TaskCompletionSource<IResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        peer.Answer = (_, _) => late.Task;
        var dropped = new Outcome<string>();
        MMOAPIRequestManager.Instance.SendRequest(new MMORequestSetLevel { level = "4" }, dropped.Respond, dropped.Fail);
        Assert.True(engine.RunUntil(() => peer.Paths.Count == 2, pFrameSeconds: 0));
        // 902 frames are about 15.03 s, so the request has already timed out when its answer is
        // released.
        engine.Frames(902);
        late.SetResult(ScriptedPeer.Envelope(1, "\"\""));
        // Gives the late answer real time to arrive; without the wait, the checks below would pass
        // before it could do harm.
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.3);

        Assert.Equal(MMOAPIRequestUnit.ERROR_TIME_OUT, dropped.Error);
        Assert.False(dropped.Answered);
    }

    /// <summary>
    /// Expected error and whether the success callback runs. HTTP errors and envelope statuses
    /// other than 1 pass through as the code, unreadable answers share one code, and status 1
    /// succeeds even without data.
    /// </summary>
    public static TheoryData<string, int?, bool> ScriptedAnswers => new()
    {
        { "http 500", 500, false },
        { "http 404", 404, false },
        { "status 0", 0, false },
        { "status 2", 2, false },
        { "status 1, empty data", null, true },
        { "not base64", MMOAPIRequestUnit.ERROR_BAD_ANSWER, false },
        { "wrong key", MMOAPIRequestUnit.ERROR_BAD_ANSWER, false },
        { "not the expected json", MMOAPIRequestUnit.ERROR_BAD_ANSWER, false },
    };

    [Theory]
    [MemberData(nameof(ScriptedAnswers))]
    public async Task Answers_end_in_the_callback_their_kind_calls_for(string pKind, int? pError, bool pAnswered)
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        MMODeploymentSettings dev = RewardServerFixture.DevelopmentSettings;
        // The last arm is valid, correctly encrypted JSON, but an array where the request expects
        // an object.
        IResult answer = pKind switch
        {
            "http 500" => Results.StatusCode(500),
            "http 404" => Results.NotFound(),
            "status 0" => ScriptedPeer.Envelope(0, "null"),
            "status 2" => ScriptedPeer.Envelope(2, "\"\""),
            "status 1, empty data" => ScriptedPeer.Envelope(1, "null"),
            "not base64" => Results.Text("<html>proxy error</html>"),
            "wrong key" => Results.Text(MMOEncrypt.AESEncrypt("""{"status":1}""", "AnotherKey123456", dev.AesIV)),
            _ => ScriptedPeer.Envelope(1, "[1,2,3]"),
        };
        peer.Answer = (_, _) => Task.FromResult(answer);
        using var engine = new RewardEngine(peer.BaseUrl);

        Outcome<MMORespondQueryRank> outcome = Send<MMORequestQueryRank, MMORespondQueryRank>(engine, new MMORequestQueryRank());

        Assert.Equal((pError, pAnswered), (outcome.Error, outcome.Answered));
        // Null in each row, the successful one included, since its envelope carries no data.
        Assert.Null(outcome.Data);
        engine.Frames(1);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
    }

    [Fact]
    public async Task Requests_sent_while_the_hosted_server_starts_wait_for_its_address()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        peer.Answer = (_, _) => Task.FromResult(ScriptedPeer.Envelope(1, """{"rank":3}"""));
        // No address is configured, so the only one available is what the hosted server will
        // report.
        using var engine = new RewardEngine("");
        var starting = new TaskCompletionSource<Uri>();
        MMOHostedServer.Use(starting.Task);
        var outcome = new Outcome<MMORespondQueryRank>();
        MMOAPIRequestManager.Instance.SendRequest<MMORequestQueryRank, MMORespondQueryRank>(new MMORequestQueryRank(), outcome.Respond, outcome.Fail);
        // About a second of game time passes, and the request neither fails nor goes out.
        engine.Frames(60);
        Assert.False(outcome.Done);

        starting.SetResult(new Uri(peer.BaseUrl));

        Assert.True(engine.RunUntil(() => outcome.Done));
        Assert.Equal(3, outcome.Data!.MyRank);
        // The reported address becomes the configured one, so later requests go straight to it.
        Assert.Equal(peer.BaseUrl, MMOConstConfig.Instance.ServerUrl);
        Assert.True(engine.Logged("reward server hosted at " + peer.BaseUrl));
    }

    [Fact]
    public void A_hosted_server_that_does_not_start_fails_requests_at_once_with_one_log_line()
    {
        using var engine = new RewardEngine("");
        MMOHostedServer.Use(Task.FromException<Uri>(new IOException("address in use")));

        // A failed start counts as a transport failure and gives 0 without waiting for the
        // time-out.
        Assert.Equal(0, Send<MMORequestLogin, MMORespondLogin>(engine, new MMORequestLogin()).Error);
        Assert.True(engine.Logged("The hosted reward server did not start (IOException: address in use)"));
        // The cause is logged once, above; a complaint about a missing address would point to the
        // wrong problem.
        Assert.False(engine.Logged("Request Login could not be built: no reward server address is configured"));
        Assert.True(engine.Logged("Request Login not sent: the reward program is offline"));
    }

    [Fact]
    public void A_server_that_is_not_there_gives_zero()
    {
        // Nothing is expected to listen on this port, so the connection itself fails.
        using var engine = new RewardEngine("http://127.0.0.1:9/");

        Assert.Equal(0, Send<MMORequestLogin, MMORespondLogin>(engine, new MMORequestLogin()).Error);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_unit_still_ends()
    {
        using var engine = new RewardEngine(mServer.BaseUrl, pDeviceID: NewDevice());
        bool called = false;
        // There is no error callback, so the client must cope with null while handling the
        // exception.
        MMOAPIRequestManager.Instance.SendRequest<MMORequestLogin, MMORespondLogin>(new MMORequestLogin(), _ =>
        {
            called = true;
            throw new InvalidOperationException("caller bug");
        }, null);

        Assert.True(engine.RunUntil(() => called));
        // 20 s of game time go by, more than the 15 s time-out, so a unit stuck by the exception
        // has had every chance to end.
        engine.Frames(20 * 60, 1f / 60f);
        Assert.Empty(MMOAPIRequestManager.Instance.mRequestList);
        Assert.True(engine.Logged("caller bug"));
    }

    [Fact]
    public async Task Uploads_run_every_interval_of_unscaled_time_and_at_once_on_focus_changes()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        peer.Answer = (_, _) => Task.FromResult(ScriptedPeer.Envelope(1, "\"\""));
        using var engine = new RewardEngine(peer.BaseUrl);
        engine.Runtime.Time.timeScale = 0;
        // Counts only SetData calls, whatever else the client may send.
        int Uploads() { lock (peer.Paths) { return peer.Paths.Count(p => p == "SetData"); } }

        // No login has been synced yet, so neither this call nor the 30 s that follow may send
        // anything.
        MMODataSyncManager.Instance.UploadUserData();
        engine.Frames(30 * 60);
        Assert.Equal(0, Uploads());

        // An empty login answer carries no copy to restore, so the sync only switches uploads on.
        MMOAPIRequestManager.Instance.SetData(new MMORespondLogin());
        MMODataSyncManager.Instance.SyncUserData();
        engine.Frames(19 * 60);
        // Time for an upload sent too early to reach the peer and be counted.
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.2);
        Assert.Equal(0, Uploads());
        // 19 s plus 61 frames is just over 20 s, the point at which the interval has run out.
        engine.Frames(61);
        Assert.True(engine.RunUntil(() => Uploads() == 1, pFrameSeconds: 0));

        // Each upload carries a copy the server does not hold yet.
        MMOUserData.Instance.Username = "erin";
        engine.Runtime.SetFocus(false);
        Assert.True(engine.RunUntil(() => Uploads() == 2, pFrameSeconds: 0));
        MMOUserData.Instance.Username = "frank";
        engine.Runtime.SetFocus(true);
        Assert.True(engine.RunUntil(() => Uploads() == 3, pFrameSeconds: 0));

        // Account deletion deactivates the manager: no more uploads.
        MMOUserData.Instance.Username = "gina";
        MMODataSyncManager.Instance.gameObject.SetActive(false);
        // A full minute covers several intervals, and the loss of focus after it covers the other
        // trigger.
        engine.Frames(60 * 60);
        engine.Runtime.SetFocus(false);
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.3);
        Assert.Equal(3, Uploads());
    }

    [Fact]
    public async Task Only_a_copy_newer_than_the_servers_is_uploaded_and_a_stale_refusal_is_no_error()
    {
        await using ScriptedPeer peer = await ScriptedPeer.Start();
        // Written by the test and read on the peer's threads, hence the Volatile calls.
        int setDataStatus = 1;
        peer.Answer = (_, _) => Task.FromResult(ScriptedPeer.Envelope(Volatile.Read(ref setDataStatus), "\"\""));
        using var engine = new RewardEngine(peer.BaseUrl);
        // A concurrent queue, as log lines may be written from more than one thread.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        engine.Runtime.Log.LineWritten += (level, text) =>
        {
            if (level == Engine.Core.LogLevel.Error) errors.Enqueue(text);
        };
        int Uploads() { lock (peer.Paths) { return peer.Paths.Count(p => p == "SetData"); } }
        // One second more than the interval, at 60 frames a second: an interval of 20 gives 1,260
        // frames.
        void Interval() => engine.Frames((MMOConstConfig.Instance.UploadInterval + 1) * 60);
        // Waits until the count matches and no request is pending. The match is exact, so one
        // upload too many fails as well.
        void Settled(int pUploads)
        {
            Assert.True(engine.RunUntil(() => Uploads() == pUploads && MMOAPIRequestManager.Instance.mRequestList.Count == 0, pFrameSeconds: 0),
                $"expected {pUploads} uploads, saw {Uploads()}");
        }

        // The login says the server holds the very copy this device has.
        MMOAPIRequestManager.Instance.SetData(new MMORespondLogin { version = MMOUserData.Instance.DataVersion });
        Assert.True(MMODataSyncManager.Instance.SyncUserData());
        Interval();
        // Both triggers are tried, and neither may send a copy the server already has.
        engine.Runtime.SetFocus(false);
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.3);
        Assert.Equal(0, Uploads());

        MMOUserData.Instance.Username = "hal";
        Interval();
        Settled(1);
        // Nothing has changed since the last upload, so a second interval must leave the count at
        // 1.
        Interval();
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.3);
        Settled(1);

        // Another device got there first: the server keeps its newer copy and says so.
        Volatile.Write(ref setDataStatus, MMORequestSetUserData.StaleVersionStatus);
        MMOUserData.Instance.Username = "ivy";
        Interval();
        Settled(2);
        // The refused copy is not sent again at the next interval, so the count stays at 2.
        Interval();
        engine.RunUntil(() => false, pFrameSeconds: 0, pRealSecondsLimit: 0.3);
        Settled(2);
        Assert.True(engine.Logged("Request SetData refused by the server with status 8"));
        // The refusal is logged, but below error level, as losing to another device is an expected
        // outcome.
        Assert.Empty(errors);
    }
}
