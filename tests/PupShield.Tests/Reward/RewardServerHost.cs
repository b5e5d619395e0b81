using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>One real reward server on a free loopback port, in the test process or its own, spoken to as the game does.</summary>
public sealed class RewardServerHost : IAsyncDisposable
{
    public const int MaxBodyBytes = 64 * 1024;

    public const int MaxDataChars = 16 * 1024;

    private const string ListeningLine = "Now listening on: ";

    private readonly WebApplication? mApp;
    private readonly Process? mProcess;

    private RewardServerHost(WebApplication app)
    {
        mApp = app;
        BaseUrl = app.Urls.Single().TrimEnd('/') + "/";
    }

    private RewardServerHost(Process process, string baseUrl)
    {
        mProcess = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The shipped asset's values, which the server reads too (no override variables are set in tests).</summary>
    public static MMODeploymentSettings DevelopmentSettings { get; } = MMODeploymentSettings.Parse(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")),
        _ => null);

    public MMODeploymentSettings Settings => DevelopmentSettings;

    public HttpClient Http { get; } = new();

    /// <summary>The running server's base address, ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>The server of an in-process host.</summary>
    public WebApplication App => mApp ?? throw new InvalidOperationException("This server runs in its own process.");

    /// <summary>Starts a server on <paramref name="store"/>; <paramref name="args"/> adds or overrides command-line options.</summary>
    public static async Task<RewardServerHost> StartAsync(
        RewardStoreLocation store, string[]? args = null, Action<WebApplicationBuilder>? configure = null)
    {
        WebApplication app = await RewardServerApp.CreateAsync([.. Arguments(store), "--Logging:LogLevel:Default", "Warning", .. args ?? []], configure);
        await app.StartAsync();
        return new RewardServerHost(app);
    }

    /// <summary>Starts the server's own executable as a separate process, as an operator runs it.</summary>
    public static async Task<RewardServerHost> StartProcessAsync(RewardStoreLocation store)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] arguments =
        [
            Path.Combine(AppContext.BaseDirectory, "PupShield.RewardServer.dll"), .. Arguments(store),
            "--Logging:LogLevel:Default", "Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime", "Information",
        ];
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                int at = line.IndexOf(ListeningLine, StringComparison.Ordinal);
                if (at >= 0)
                {
                    // Keep reading, so a full pipe never blocks the server.
                    _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                    return new RewardServerHost(process, line[(at + ListeningLine.Length)..].Trim().TrimEnd('/') + "/");
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        process.Kill();
        process.Dispose();
        throw new InvalidOperationException("The reward server process did not report its address.");
    }

    // Development: the tests speak with the development keys the repository ships.
    private static string[] Arguments(RewardStoreLocation store) =>
    [
        "--urls", "http://127.0.0.1:0",
        "--environment", "Development",
        .. store.PostgresConnectionString is { } postgres ? ["--postgres", postgres] : new[] { "--db", store.SqlitePath! },
        "--MaxBodyBytes", MaxBodyBytes.ToString(CultureInfo.InvariantCulture),
        "--MaxDataChars", MaxDataChars.ToString(CultureInfo.InvariantCulture),
        "--InviteAttemptsPerAddress", "1000",
        "--LoginsPerAddress", "1000000",
    ];

    public static T Request<T>(string uid) where T : MMORequestBase, new() => new() { uid = uid, gameID = "com.pup.shield" };

    public static string NewUid() => "device-" + Guid.NewGuid().ToString("N") + "_com.pup.shield";

    public static string NewSecret() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    /// <summary>The request as a bound install sends it: its secret, a fresh nonce and the time now (moved by <paramref name="clockOffset"/>).</summary>
    public static T Proven<T>(T request, string secret, TimeSpan clockOffset = default) where T : MMORequestBase
    {
        request.secret = secret;
        request.nonce = Guid.NewGuid().ToString("N");
        request.time = DateTimeOffset.UtcNow.Add(clockOffset).ToUnixTimeMilliseconds();
        return request;
    }

    public string Encrypt(MMORequestBase request) => MMOEncrypt.AESEncrypt(request.RequestJson(), Settings.AesKey, Settings.AesIV);

    /// <summary>The status of an answer to a body posted as it is (for a request sent again byte for byte).</summary>
    public async Task<int> StatusOfBody(string api, string body)
    {
        (HttpStatusCode code, string text) = await Post(api, body);
        Assert.Equal(HttpStatusCode.OK, code);
        return JsonSerializer.Deserialize<APIRespond<JsonElement>>(MMOEncrypt.AESDecrypt(text, Settings.AesKey, Settings.AesIV), MMOJson.Options)!.status;
    }

    /// <summary>Sends a request as the game does and reads the envelope with the game's types.</summary>
    public async Task<APIRespond<TData>> Send<TData>(MMORequestBase request)
    {
        (HttpStatusCode code, string text) = await Post(request.APIName, Encrypt(request));
        Assert.Equal(HttpStatusCode.OK, code);
        string json = MMOEncrypt.AESDecrypt(text, Settings.AesKey, Settings.AesIV);
        return JsonSerializer.Deserialize<APIRespond<TData>>(json, MMOJson.Options)!;
    }

    public async Task<int> Status(MMORequestBase request) => (await Send<JsonElement>(request)).status;

    public async Task<MMORespondLogin> Login(string uid)
    {
        APIRespond<MMORespondLogin> respond = await Send<MMORespondLogin>(Request<MMORequestLogin>(uid));
        Assert.Equal(RewardStatus.Success, respond.status);
        return respond.data!;
    }

    public async Task<(HttpStatusCode Code, string Text)> Post(string api, string body)
    {
        using var content = new StringContent(body, Encoding.ASCII, "application/json");
        using HttpResponseMessage response = await Http.PostAsync(BaseUrl + api, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        if (mApp is not null)
        {
            await mApp.StopAsync();
            await mApp.DisposeAsync();
        }
        if (mProcess is not null)
        {
            mProcess.Kill();
            await mProcess.WaitForExitAsync();
            mProcess.Dispose();
        }
    }
}
