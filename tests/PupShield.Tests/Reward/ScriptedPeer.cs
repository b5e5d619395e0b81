/*
 * Hosts a small web server on a loopback port and lets the test decide what each post gets back.
 * Start maps the one route, which records the API name in Paths and then calls the Answer set at
 * that moment, so a test can swap it between requests. Envelope builds an encrypted reply for such
 * answers.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using MMO;

namespace PupShield.Tests.Reward;

/// <summary>A loopback HTTP peer whose every answer the test scripts: late, never, broken or a bare status.</summary>
public sealed class ScriptedPeer : IAsyncDisposable
{
    private readonly WebApplication mApp;
    private readonly CancellationTokenSource mStopping = new();

    private ScriptedPeer(WebApplication pApp) => mApp = pApp;

    public Func<HttpContext, CancellationToken, Task<IResult>> Answer { get; set; } = (_, _) => Task.FromResult(Results.Ok());

    public List<string> Paths { get; } = [];

    /// <summary>
    /// The port is chosen when the server starts, so the address is known after Start has returned.
    /// </summary>
    public string BaseUrl => mApp.Urls.Single().TrimEnd('/') + "/";

    public static async Task<ScriptedPeer> Start()
    {
        WebApplicationBuilder builder = WebApplication.CreateBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        WebApplication app = builder.Build();
        var peer = new ScriptedPeer(app);
        app.MapPost("/{api}", async (HttpContext context) =>
        {
            // Requests can run in parallel and List is not thread-safe.
            lock (peer.Paths)
            {
                peer.Paths.Add(context.Request.Path.Value!.TrimStart('/'));
            }
            // An answer that waits is cancelled when the peer shuts down or when the client gives
            // up.
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(peer.mStopping.Token, context.RequestAborted);
            return await peer.Answer(context, linked.Token);
        });
        await app.StartAsync();
        return peer;
    }

    /// <summary>An encrypted envelope as the reward server sends it.</summary>
    public static IResult Envelope(int pStatus, string pDataJson)
    {
        // pDataJson goes in as it stands, so it must be valid JSON: status 1 with null gives
        // {"status":1,"error_msg":"","data":null}.
        string json = $$"""{"status":{{pStatus}},"error_msg":"","data":{{pDataJson}}}""";
        MMODeploymentSettings dev = RewardServerFixture.DevelopmentSettings;
        return Results.Text(MMOEncrypt.AESEncrypt(json, dev.AesKey, dev.AesIV));
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelled first, so that an answer scripted to hang lets go; StopAsync would otherwise
        // wait for it.
        mStopping.Cancel();
        await mApp.StopAsync();
        await mApp.DisposeAsync();
    }
}
