using MMO;

namespace PupShield.RewardServer;

/// <summary>What one server instance runs with: its store, the shared cipher settings and the limits it enforces.</summary>
public sealed record RewardServerOptions
{
    public const int DefaultMaxBodyBytes = 2 * 1024 * 1024;

    public required RewardStoreLocation Store { get; init; }

    public required MMODeploymentSettings Settings { get; init; }

    public int MaxBodyBytes { get; init; } = DefaultMaxBodyBytes;

    public RewardFieldLimits FieldLimits { get; init; } = new();

    /// <summary>Invitation code attempts one uid may make per window.</summary>
    public int InviteAttemptsPerUid { get; init; } = 5;

    /// <summary>Invitation code attempts one client address may make per window, over all its uids.</summary>
    public int InviteAttemptsPerAddress { get; init; } = 30;

    public TimeSpan InviteAttemptWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Logins one client address may make per window, so records cannot be made in bulk.</summary>
    public int LoginsPerAddress { get; init; } = 60;

    public TimeSpan LoginWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>How far a request's time may be from the server's; its nonce is remembered as long.</summary>
    public TimeSpan RequestWindow { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How far above the stored copy's version an upload may go, so one upload cannot lock out all later ones.</summary>
    public long MaxVersionStep { get; init; } = 1_000_000;

    /// <summary>How long a stop waits for requests in flight.</summary>
    public TimeSpan ShutdownTimeout { get; init; } = TimeSpan.FromSeconds(30);
}
