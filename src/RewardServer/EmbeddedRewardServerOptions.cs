using MMO;

namespace PupShield.RewardServer;

/// <summary>What a host may choose for its embedded server; the defaults suit the game.</summary>
public sealed record EmbeddedRewardServerOptions
{
    /// <summary>The cipher settings to serve with; null reads the settings asset beside the binaries.</summary>
    public MMODeploymentSettings? Settings { get; init; }

    /// <summary>Where the server's log lines go; none by default, so the host's console stays quiet.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    /// <summary>How long a stop waits for the requests in flight: short, since the host is ending.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(1);
}
