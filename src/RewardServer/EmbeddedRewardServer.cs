using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace PupShield.RewardServer;

/// <summary>The reference reward server hosted inside another process, on a free 127.0.0.1 port.</summary>
public sealed class EmbeddedRewardServer : IAsyncDisposable
{
    private readonly WebApplication mApp;

    private EmbeddedRewardServer(WebApplication pApp, Uri pBaseAddress)
    {
        mApp = pApp;
        BaseAddress = pBaseAddress;
    }

    /// <summary>The server's base address, ending in "/": the game's requests go to it plus the API name.</summary>
    public Uri BaseAddress { get; }

    /// <summary>Starts the server with its SQLite file at <paramref name="sqlitePath"/> (its folder is created).</summary>
    public static async Task<EmbeddedRewardServer> StartAsync(string sqlitePath, CancellationToken cancellationToken = default)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(sqlitePath))!;
        Directory.CreateDirectory(folder);
        WebApplication app = RewardServerApp.Create(
        [
            "--urls", "http://127.0.0.1:0",
            "--db", sqlitePath,
            "--contentRoot", folder,
            // The host process owns the console; only trouble is worth a line there.
            "--Logging:LogLevel:Default", "Warning",
            "--Logging:LogLevel:Microsoft.Hosting.Lifetime", "Warning",
        ]);
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new EmbeddedRewardServer(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await mApp.StopAsync().ConfigureAwait(false);
        await mApp.DisposeAsync().ConfigureAwait(false);
    }
}
