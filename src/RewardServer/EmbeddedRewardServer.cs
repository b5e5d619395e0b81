using System.Globalization;
using MMO;
using Microsoft.Data.Sqlite;

namespace PupShield.RewardServer;

/// <summary>
/// The reference server inside another process (the game), on a free loopback port, over one SQLite file. It leaves
/// the process's signals to its host, and a database file SQLite cannot read is kept aside for a fresh one.
/// </summary>
public sealed class EmbeddedRewardServer : IAsyncDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly WebApplication _app;

    private EmbeddedRewardServer(WebApplication app, Uri baseAddress, string? keptAside)
    {
        _app = app;
        BaseAddress = baseAddress;
        KeptAside = keptAside;
    }

    /// <summary>The server's root, "http://127.0.0.1:PORT/"; the API routes sit under the settings' server path.</summary>
    public Uri BaseAddress { get; }

    /// <summary>Where a database file that could not be read was moved before a fresh one was made; null when none was.</summary>
    public string? KeptAside { get; }

    public static Task<EmbeddedRewardServer> StartAsync(string sqlitePath, CancellationToken cancellationToken = default) =>
        StartAsync(sqlitePath, new EmbeddedRewardServerOptions(), cancellationToken);

    public static async Task<EmbeddedRewardServer> StartAsync(
        string sqlitePath, EmbeddedRewardServerOptions embedded, CancellationToken cancellationToken = default)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sqlitePath))!);
        MMODeploymentSettings settings = embedded.Settings ?? MMODeploymentSettings.Parse(File.ReadAllText(
            Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        try
        {
            return await StartOnceAsync(sqlitePath, settings, embedded, null, cancellationToken);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            // Left in place it would fail every start, and the reward program would stay offline for good.
            string aside = KeepAside(sqlitePath);
            return await StartOnceAsync(sqlitePath, settings, embedded, aside, cancellationToken);
        }
    }

    private static async Task<EmbeddedRewardServer> StartOnceAsync(string sqlitePath, MMODeploymentSettings settings,
        EmbeddedRewardServerOptions embedded, string? keptAside, CancellationToken cancellationToken)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        // SIGTERM and Ctrl+C belong to the game, which stops this server when it ends.
        builder.Services.AddSingleton<IHostLifetime, HostOwnedLifetime>();
        builder.Logging.ClearProviders();
        embedded.ConfigureLogging?.Invoke(builder.Logging);
        WebApplication app = await RewardServerApp.BuildAsync(builder, new RewardServerOptions
        {
            Store = RewardStoreLocation.Sqlite(sqlitePath),
            Settings = settings,
            // The game is ending when it stops the server; its own requests in flight are abandoned with it.
            ShutdownTimeout = embedded.ShutdownTimeout,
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
        return new EmbeddedRewardServer(app, new Uri(app.Urls.Single().TrimEnd('/') + "/"), keptAside);
    }

    // The database with its journal files, under one time-stamped name.
    private static string KeepAside(string sqlitePath)
    {
        SqliteConnection.ClearAllPools();
        string aside = string.Create(CultureInfo.InvariantCulture, $"{sqlitePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmssfff}");
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(sqlitePath + suffix)) File.Move(sqlitePath + suffix, aside + suffix, true);
        }
        File.Move(sqlitePath, aside, true);
        return aside;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
