using Microsoft.AspNetCore.Builder;

namespace PupShield.Tests.Reward;

/// <summary>A running reward server on one kind of store, or the reason there is none on this machine.</summary>
public interface IRewardServerFixture
{
    /// <summary>Null when the server runs; else why its tests are skipped.</summary>
    string? Unavailable { get; }

    RewardServerHost Server { get; }

    /// <summary>One more server on this kind of store for one test, with <paramref name="args"/> added (limits, logging).</summary>
    Task<RewardServerHost> StartAnotherAsync(string[] args, Action<WebApplicationBuilder>? configure = null);

    /// <summary>Every text the shared server's store holds, as the database keeps it.</summary>
    Task<string> DumpAsync();
}
