using Microsoft.AspNetCore.Builder;

namespace PupShield.Bench;

/// <summary>A server under load: where to send, and how to stop it.</summary>
public sealed class Target(WebApplication app, string baseUrl) : IAsyncDisposable
{
    public string BaseUrl { get; } = baseUrl;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
