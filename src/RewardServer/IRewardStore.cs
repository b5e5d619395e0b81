using MMO;

namespace PupShield.RewardServer;

/// <summary>Where the players' records live; every store keeps the same rules (newest copy wins, one inviter per player).</summary>
public interface IRewardStore : IAsyncDisposable
{
    /// <summary>Readable name for logs and the bench, never the connection's secrets.</summary>
    string Description { get; }

    /// <summary>
    /// The player of <paramref name="uid"/>, created with a fresh player id and invitation code on first login. A
    /// non-empty <paramref name="secretHash"/> binds a record that is not bound yet; the record answered shows the
    /// binding that holds, which may be another login's that came first.
    /// </summary>
    Task<RewardPlayer> LoginAsync(string uid, string gameId, string secretHash, CancellationToken cancellationToken);

    Task<RewardPlayer?> FindAsync(string uid, CancellationToken cancellationToken);

    /// <summary>
    /// Stores the copy only when <paramref name="version"/> is higher than the stored one and, once a copy is stored,
    /// at most <paramref name="maxStep"/> above it; answers a <see cref="RewardStatus"/>.
    /// </summary>
    Task<int> SetDataAsync(string uid, string data, long version, long maxStep, CancellationToken cancellationToken);

    Task<bool> SetLevelAsync(string uid, int level, CancellationToken cancellationToken);

    Task<bool> SetRobloxIdAsync(string uid, string robloxId, CancellationToken cancellationToken);

    /// <summary>Records who invited the player, once; answers a <see cref="RewardStatus"/>.</summary>
    Task<int> SetInviterAsync(string uid, string code, CancellationToken cancellationToken);

    /// <summary>The friends who entered <paramref name="code"/>, in the order they joined.</summary>
    Task<List<MMORespondInvitedUser>> InvitedByAsync(string code, CancellationToken cancellationToken);

    /// <summary>Place in the redemption queue: higher levels first, earlier members first among equals; 1 is the head.</summary>
    Task<int> QueueRankAsync(RewardPlayer player, CancellationToken cancellationToken);

    Task<bool> RemoveAsync(string uid, string varnoId, CancellationToken cancellationToken);

    /// <summary>
    /// Notes <paramref name="nonce"/> as used until <paramref name="expiresAt"/>; false when it was noted already and has
    /// not expired. Expired nonces are forgotten now and then.
    /// </summary>
    Task<bool> UseNonceAsync(string nonce, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancellationToken);

    /// <summary>Throws when the database cannot answer.</summary>
    Task CheckAsync(CancellationToken cancellationToken);
}
