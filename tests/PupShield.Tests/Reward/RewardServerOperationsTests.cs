/*
 * Starts reward servers inside the test process over a SQLite file and checks them from the
 * client's side, mostly with encrypted posts. Store points into a folder named with a fresh GUID,
 * and xUnit builds a new instance of the class per test, so no test sees another's database. The
 * servers are stopped inside the test bodies, before DisposeAsync deletes the folder. RequestBegun
 * and SlowContent serve the shutdown test together: one tells when the server has begun the
 * upload, the other holds back half of its body until the test lets go.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using MMO;
using PupShield.RewardServer;
using static PupShield.Tests.Reward.RewardServerHost;

namespace PupShield.Tests.Reward;

/// <summary>What an operator relies on: limits on code guessing, health, clean stops, quiet logs, the embedded start.</summary>
public sealed class RewardServerOperationsTests : IAsyncLifetime
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pupshield-reward-ops-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The path is built anew on each read but from the same folder, so a second StartAsync(Store)
    /// in one test opens the database the first server left behind.
    /// </summary>
    private RewardStoreLocation Store => RewardStoreLocation.Sqlite(Path.Combine(mFolder, "reward.db"));

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// Runs after the test body, when its servers are disposed and no longer use the file.
    /// Directory.Delete throws on a missing folder, and nothing in this class creates it, so the
    /// cleanup relies on a server start having done so.
    /// </summary>
    public Task DisposeAsync()
    {
        Directory.Delete(mFolder, recursive: true);
        return Task.CompletedTask;
    }

    private static MMORequestSetInvite Invite(string uid, string code)
    {
        var request = Request<MMORequestSetInvite>(uid);
        request.code = code;
        return request;
    }

    [Fact]
    public async Task One_uid_gets_a_few_code_attempts_per_window_then_even_a_right_code_waits()
    {
        // The limit is lowered to 3 so that the loop below uses it up exactly.
        await using RewardServerHost server = await StartAsync(Store, ["--InviteAttemptsPerUid", "3"]);
        MMORespondLogin inviter = await server.Login(NewUid());
        string guesser = NewUid(), other = NewUid();
        await server.Login(guesser);
        await server.Login(other);

        // WRONG0 to WRONG2 are still answered as unknown codes; the limit is reached but not yet
        // passed.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(RewardStatus.UnknownInviteCode, await server.Status(Invite(guesser, "WRONG" + i)));
        }
        // The fourth attempt carries a valid code. Its refusal shows that the limit wins over the
        // code, so a guesser can't learn from the status that the code was right.
        Assert.Equal(RewardStatus.TooManyAttempts, await server.Status(Invite(guesser, inviter.invite_code)));
        // A refused attempt must not record the inviter either, which the next login would show in
        // who_invite.
        Assert.Equal("", (await server.Login(guesser)).who_invite);
        // The same code from the same client works under another uid, so the count belongs to the
        // uid and not to the code.
        Assert.Equal(RewardStatus.Success, await server.Status(Invite(other, inviter.invite_code)));
    }

    [Fact]
    public async Task One_address_gets_a_few_code_attempts_per_window_over_all_its_uids()
    {
        await using RewardServerHost server = await StartAsync(Store, ["--InviteAttemptsPerAddress", "3"]);
        MMORespondLogin inviter = await server.Login(NewUid());
        // Four uids against a limit of 3, with one attempt each: no uid repeats, so what they
        // share is the address.
        string[] fakes = Enumerable.Range(0, 4).Select(_ => NewUid()).ToArray();
        foreach (string fake in fakes)
        {
            await server.Login(fake);
        }

        var codes = new List<HttpStatusCode>();
        foreach (string fake in fakes)
        {
            MMORequestSetInvite request = Invite(fake, inviter.invite_code);
            // Posted raw instead of through Status, because this limit shows in the HTTP code
            // (429), while the limit per uid arrives as a status inside the encrypted answer.
            codes.Add((await server.Post("SetMyInvite", MMOEncrypt.AESEncrypt(request.RequestJson(), server.Settings.AesKey, server.Settings.AesIV))).Code);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], codes);
        // The address is held back for code attempts, not for logins: the fourth uid still gets
        // its record, and the record has no inviter.
        Assert.Equal(fakes[3], (await server.Login(fakes[3])).user_id);
        Assert.Equal("", (await server.Login(fakes[3])).who_invite);
    }

    /// <summary>
    /// BaseUrl loses its trailing slash before HealthPath is appended, so that the joined address
    /// has no doubled one.
    /// </summary>
    [Fact]
    public async Task Health_answers_healthy_while_the_store_answers()
    {
        await using RewardServerHost server = await StartAsync(Store);

        using HttpResponseMessage response = await server.Http.GetAsync(server.BaseUrl.TrimEnd('/') + RewardServerApp.HealthPath);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("Healthy", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_stop_lets_a_request_in_flight_finish()
    {
        // The stop must come once the server has begun the request; a connection whose request it has not read yet is
        // simply closed.
        var begun = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // No "await using" here, because the test stops and disposes this server itself before it
        // starts a second one. The completion source runs its continuations asynchronously, so the
        // test doesn't resume inside the server's request pipeline.
        RewardServerHost server = await StartAsync(Store, configure: builder => builder.Services.AddSingleton<IStartupFilter>(new RequestBegun(begun)));
        string uid = NewUid();
        await server.Login(uid);
        var upload = Request<MMORequestSetUserData>(uid);
        (upload.data, upload.version) = ("0A-0B", 3);
        byte[] body = Encoding.ASCII.GetBytes(MMOEncrypt.AESEncrypt(upload.RequestJson(), server.Settings.AesKey, server.Settings.AesIV));
        var halfSent = new TaskCompletionSource();
        var finish = new TaskCompletionSource();
        // The content announces its full length but sends half, so the server has to wait for the
        // rest of the body.
        using var content = new SlowContent(body, halfSent, finish.Task);

        Task<HttpResponseMessage> inFlight = server.Http.PostAsync(server.BaseUrl + "SetData", content);
        // Both waits are needed: halfSent says that the client has flushed its first half, begun
        // that the server has taken up the request.
        await halfSent.Task;
        await begun.Task;
        Task stopping = server.App.StopAsync();
        // Gives the stop time to complete too early. If it is still pending after 200 ms, it is
        // waiting for the open request.
        await Task.Delay(200);
        Assert.False(stopping.IsCompleted);
        // Lets SlowContent send the second half; without this neither the post nor an orderly stop
        // could finish.
        finish.SetResult();

        using HttpResponseMessage response = await inFlight;
        await stopping;
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        string json = MMOEncrypt.AESDecrypt(await response.Content.ReadAsStringAsync(), server.Settings.AesKey, server.Settings.AesIV);
        Assert.Contains("\"status\":1", json, StringComparison.Ordinal);
        await server.DisposeAsync();

        await using RewardServerHost restarted = await StartAsync(Store);
        // Version 3 can come back only if the upload was stored before the first server went down.
        Assert.Equal(3L, (await restarted.Login(uid)).version);
    }

    [Fact]
    public async Task Logs_name_the_api_and_status_but_nothing_the_caller_sent()
    {
        var lines = new ConcurrentQueue<string>();
        // Trace opens the log to its most talkative level, so the check for the marker covers far
        // more than the usual lines.
        await using RewardServerHost server = await StartAsync(Store, ["--Logging:LogLevel:Default", "Trace"],
            builder => builder.Logging.AddProvider(new CollectingLoggerProvider(lines)));
        // The marker goes into the uid, the player name and the invitation code, so a leak of one
        // of them is enough to fail the test.
        const string secret = "SecretMarker";
        string uid = "device" + secret + "_com.pup.shield";
        await server.Login(uid);
        var roblox = Request<MMORequestSetRobloxID>(uid);
        roblox.robloxId = "name" + secret;
        await server.Status(roblox);
        await server.Status(Invite(uid, secret));

        // These two matches also prove that the collector received lines; with an empty queue the
        // check for the marker would pass without testing anything.
        Assert.Contains(lines, l => l.Contains("Reward SetRoblox answered status 1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Reward SetMyInvite answered status 4", StringComparison.Ordinal));
        // Case is ignored so that a code logged after a change to upper or lower case is found
        // too.
        Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task The_embedded_server_serves_on_a_loopback_port_over_its_file()
    {
        // The "embedded" subfolder does not exist yet, so the start has to create it along with
        // the file.
        string path = Path.Combine(mFolder, "embedded", "reward.db");
        // The block ends the server's life before the file is checked, so the database must
        // outlast the server.
        await using (EmbeddedRewardServer embedded = await EmbeddedRewardServer.StartAsync(path))
        {
            Assert.Equal("127.0.0.1", embedded.BaseAddress.Host);
            MMODeploymentSettings settings = DevelopmentSettings;
            var login = Request<MMORequestLogin>(NewUid());
            using var http = new HttpClient();
            using var content = new StringContent(MMOEncrypt.AESEncrypt(login.RequestJson(), settings.AesKey, settings.AesIV));
            // The shipped settings name no address, so the hosted server's routes sit at its root.
            using HttpResponseMessage response = await http.PostAsync(new Uri(embedded.BaseAddress, "Login"), content);
            string json = MMOEncrypt.AESDecrypt(await response.Content.ReadAsStringAsync(), settings.AesKey, settings.AesIV);
            Assert.Contains("\"status\":1", json, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(path));
    }

    /// <summary>A body that sends its first half, then waits to be let go.</summary>
    private sealed class RequestBegun(TaskCompletionSource begun) : IStartupFilter
    {
        /// <summary>
        /// The middleware is registered before next(app) adds the server's own pipeline, so it runs
        /// ahead of it and signals before the body has been read. TrySetResult accepts a repeated
        /// request without throwing.
        /// </summary>
        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use((context, nextStep) =>
            {
                // The upload's own request, not the login before it.
                if (context.Request.Path.Value?.EndsWith("/SetData", StringComparison.Ordinal) == true) begun.TrySetResult();
                return nextStep(context);
            });
            next(app);
        };
    }

    private sealed class SlowContent(byte[] body, TaskCompletionSource halfSent, Task finish) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            int half = body.Length / 2;
            await stream.WriteAsync(body.AsMemory(0, half));
            // Without the flush the first half could stay in a client buffer, and the server would
            // not see the request while the test waits for it.
            await stream.FlushAsync();
            halfSent.SetResult();
            await finish;
            await stream.WriteAsync(body.AsMemory(half));
        }

        /// <summary>
        /// A known length lets HttpClient send a Content-Length header. With 101 bytes the first
        /// write carries 50 and the second 51, and the server knows after the first that more must
        /// come.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = body.Length;
            return true;
        }
    }
}
