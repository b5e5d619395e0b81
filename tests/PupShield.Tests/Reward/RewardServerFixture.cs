/*
 * Runs one in-process reward server for a test class and forwards requests to it through
 * RewardServerHost. xUnit awaits InitializeAsync before the first test and DisposeAsync after the
 * last, so the tests in the class share one server and one database. Rows a test writes stay
 * visible to later ones.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using MMO;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>A real reward server on a free loopback port with its own SQLite file, for one test class.</summary>
public sealed class RewardServerFixture : IAsyncLifetime, IRewardServerFixture
{
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "pupshield-reward-" + Guid.NewGuid().ToString("N"));
    private RewardServerHost? mServer;

    public static MMODeploymentSettings DevelopmentSettings => RewardServerHost.DevelopmentSettings;

    public string? Unavailable => null;

    /// <summary>
    /// Throws until InitializeAsync has finished, and so do BaseUrl, Http, Send and Post, which go
    /// through it.
    /// </summary>
    public RewardServerHost Server => mServer ?? throw new InvalidOperationException("The server has not started.");

    public MMODeploymentSettings Settings => DevelopmentSettings;

    /// <summary>The running server's base address, ending in "/".</summary>
    public string BaseUrl => Server.BaseUrl;

    public int MaxBodyBytes => RewardServerHost.MaxBodyBytes;

    public string DatabasePath => Path.Combine(mFolder, "reward.db");

    public HttpClient Http => Server.Http;

    public async Task InitializeAsync()
    {
        mServer = await RewardServerHost.StartAsync(RewardStoreLocation.Sqlite(DatabasePath));
    }

    public async Task DisposeAsync()
    {
        // Still null when startup failed. The server stops before the folder is deleted, since
        // open database files can block deletion.
        if (mServer is not null)
        {
            await mServer.DisposeAsync();
        }
        Directory.Delete(mFolder, recursive: true);
    }

    /// <summary>
    /// The new server gets its own randomly named database in the shared folder. The caller must
    /// dispose it before the fixture is disposed.
    /// </summary>
    public Task<RewardServerHost> StartAnotherAsync(string[] args, Action<WebApplicationBuilder>? configure = null) =>
        RewardServerHost.StartAsync(RewardStoreLocation.Sqlite(Path.Combine(mFolder, Guid.NewGuid().ToString("N") + ".db")), args, configure);

    public async Task<string> DumpAsync()
    {
        // The newest rows sit in the write-ahead log until a checkpoint.
        var text = new System.Text.StringBuilder();
        // The log file may be absent, so only existing files are read.
        foreach (string file in new[] { DatabasePath, DatabasePath + "-wal" }.Where(File.Exists))
        {
            // The running server still holds these files open, so the share mode must allow its
            // writes and deletes. Latin-1 turns each byte into one character, which keeps ASCII
            // text searchable within binary pages.
            await using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            text.Append(await reader.ReadToEndAsync());
        }
        return text.ToString();
    }

    public static T Request<T>(string uid) where T : MMORequestBase, new() => RewardServerHost.Request<T>(uid);

    public Task<APIRespond<TData>> Send<TData>(MMORequestBase request) => Server.Send<TData>(request);

    public Task<(HttpStatusCode Code, string Text)> Post(string api, string body) => Server.Post(api, body);
}
