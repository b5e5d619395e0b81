using MMO;

namespace PupShield.RewardServer;

/// <summary>The reference server inside another process (the game), on a free loopback port, over one SQLite file.</summary>
public sealed class EmbeddedRewardServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private EmbeddedRewardServer(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's root, "http://127.0.0.1:PORT/"; the API routes sit under the settings' server path.</summary>
    public Uri BaseAddress { get; }

    public static Task<EmbeddedRewardServer> StartAsync(string sqlitePath, CancellationToken cancellationToken = default) =>
        StartAsync(sqlitePath, new EmbeddedRewardServerOptions(), cancellationToken);

    public static async Task<EmbeddedRewardServer> StartAsync(
        string sqlitePath, EmbeddedRewardServerOptions embedded, CancellationToken cancellationToken = default)
    {
        MMODeploymentSettings settings = embedded.Settings ?? MMODeploymentSettings.Parse(File.ReadAllText(
            Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        embedded.ConfigureLogging?.Invoke(builder.Logging);
        WebApplication app = await RewardServerApp.BuildAsync(builder, new RewardServerOptions
        {
            Store = RewardStoreLocation.Sqlite(sqlitePath),
            Settings = settings,
        });
        try
        {
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new EmbeddedRewardServer(app, new Uri(app.Urls.Single().TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
