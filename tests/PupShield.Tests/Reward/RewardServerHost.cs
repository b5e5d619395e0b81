using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>One real reward server process-in-a-test on a free loopback port, spoken to as the game does.</summary>
public sealed class RewardServerHost : IAsyncDisposable
{
    public const int MaxBodyBytes = 64 * 1024;

    public const int MaxDataChars = 16 * 1024;

    private readonly WebApplication mApp;

    private RewardServerHost(WebApplication app)
    {
        mApp = app;
        BaseUrl = app.Urls.Single().TrimEnd('/') + "/";
    }

    /// <summary>The shipped asset's values, which the server reads too (no override variables are set in tests).</summary>
    public static MMODeploymentSettings DevelopmentSettings { get; } = MMODeploymentSettings.Parse(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")),
        _ => null);

    public MMODeploymentSettings Settings => DevelopmentSettings;

    public HttpClient Http { get; } = new();

    /// <summary>The running server's base address, ending in "/".</summary>
    public string BaseUrl { get; }

    public WebApplication App => mApp;

    /// <summary>Starts a server on <paramref name="store"/>; <paramref name="args"/> adds or overrides command-line options.</summary>
    public static async Task<RewardServerHost> StartAsync(
        RewardStoreLocation store, string[]? args = null, Action<WebApplicationBuilder>? configure = null)
    {
        string[] storeArgs = store.PostgresConnectionString is { } postgres ? ["--postgres", postgres] : ["--db", store.SqlitePath!];
        WebApplication app = await RewardServerApp.CreateAsync(
        [
            "--urls", "http://127.0.0.1:0",
            .. storeArgs,
            "--MaxBodyBytes", MaxBodyBytes.ToString(CultureInfo.InvariantCulture),
            "--MaxDataChars", MaxDataChars.ToString(CultureInfo.InvariantCulture),
            "--InviteAttemptsPerAddress", "1000",
            "--Logging:LogLevel:Default", "Warning",
            .. args ?? [],
        ], configure);
        await app.StartAsync();
        return new RewardServerHost(app);
    }

    public static T Request<T>(string uid) where T : MMORequestBase, new() => new() { uid = uid, gameID = "com.pup.shield" };

    public static string NewUid() => "device-" + Guid.NewGuid().ToString("N") + "_com.pup.shield";

    /// <summary>Sends a request as the game does and reads the envelope with the game's types.</summary>
    public async Task<APIRespond<TData>> Send<TData>(MMORequestBase request)
    {
        (HttpStatusCode code, string text) = await Post(request.APIName, MMOEncrypt.AESEncrypt(request.RequestJson(), Settings.AesKey, Settings.AesIV));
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
        await mApp.StopAsync();
        await mApp.DisposeAsync();
    }
}
