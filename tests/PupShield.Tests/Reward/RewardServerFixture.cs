using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>A real reward server on a free loopback port with its own database file, for one test class.</summary>
public sealed class RewardServerFixture : IAsyncLifetime
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pupshield-reward-" + Guid.NewGuid().ToString("N"));
    private WebApplication? mApp;

    public HttpClient Http { get; } = new();

    /// <summary>The shipped asset's values, which the server reads too (no override variables are set in tests).</summary>
    public static MMODeploymentSettings DevelopmentSettings { get; } = MMODeploymentSettings.Parse(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")),
        _ => null);

    public MMODeploymentSettings Settings => DevelopmentSettings;

    /// <summary>The running server's base address, ending in "/".</summary>
    public string BaseUrl { get; private set; } = "";

    public string DatabasePath => Path.Combine(mFolder, "reward.db");

    public int MaxBodyBytes => 64 * 1024;

    public async Task InitializeAsync()
    {
        mApp = RewardServerApp.Create(
        [
            "--urls", "http://127.0.0.1:0",
            "--db", DatabasePath,
            "--MaxBodyBytes", MaxBodyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--Logging:LogLevel:Default", "Warning",
        ]);
        await mApp.StartAsync();
        BaseUrl = mApp.Urls.Single().TrimEnd('/') + "/";
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        if (mApp is not null)
        {
            await mApp.StopAsync();
            await mApp.DisposeAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(mFolder, recursive: true);
    }

    public static T Request<T>(string pUid) where T : MMORequestBase, new() => new() { uid = pUid, gameID = "com.pup.shield" };

    /// <summary>Sends a request as the game does and reads the envelope with the game's types.</summary>
    public async Task<APIRespond<TData>> Send<TData>(MMORequestBase pRequest)
    {
        (HttpStatusCode code, string text) = await Post(pRequest.APIName, MMOEncrypt.AESEncrypt(pRequest.RequestJson(), Settings.AesKey, Settings.AesIV));
        Assert.Equal(HttpStatusCode.OK, code);
        string json = MMOEncrypt.AESDecrypt(text, Settings.AesKey, Settings.AesIV);
        return JsonSerializer.Deserialize<APIRespond<TData>>(json, MMOJson.Options)!;
    }

    public async Task<(HttpStatusCode Code, string Text)> Post(string pApi, string pBody)
    {
        using var content = new StringContent(pBody, Encoding.ASCII, "application/json");
        using HttpResponseMessage response = await Http.PostAsync(BaseUrl + pApi, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
