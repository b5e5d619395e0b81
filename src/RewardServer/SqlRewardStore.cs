/*
 * Runs the reward store's operations on the players and nonces tables, leaving to subclasses how a
 * connection is opened, how a duplicate key is recognised and how the creation time is written.
 * Reads borrow a session through OpenAsync, while writes go through WriteAsync, which a subclass
 * may override to route them elsewhere. A write carries its conditions in its WHERE or ON CONFLICT
 * clause and judges success by the number of changed rows. Where the caller needs the reason for a
 * refusal, a second read works it out. The one piece of mutable state held here is the time of the
 * next nonce prune.
 */
using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using MMO;

namespace PupShield.RewardServer;

/// <summary>
/// The store's rules in SQL both databases speak; each rule that could race is one conditional statement,
/// so several server instances on one database stay consistent. Every value travels as a parameter.
/// </summary>
public abstract class SqlRewardStore : IRewardStore
{
    /// <summary>
    /// 32 characters, without I, O, 0 and 1, which are easily misread; six of them give 32^6, about
    /// 1.07 billion codes.
    /// </summary>
    private const string InviteAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    /// <summary>
    /// Collisions on passes 0 to 7 are drawn again; one on pass 8 or later reaches the caller as
    /// the database's exception.
    /// </summary>
    private const int DrawAttempts = 8;
    /// <summary>
    /// FindAsync reads these by position, so a change of order or a new column must be matched
    /// there.
    /// </summary>
    private const string PlayerColumns = "id, uid, varno_id, invite_code, who_invite, data, version, level, roblox_id, secret_hash";
    private static readonly TimeSpan NoncePruneInterval = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Unix milliseconds, shared by concurrent requests and so touched only through Interlocked. It
    /// starts at zero, which makes the first nonce trigger a prune.
    /// </summary>
    private long _nextNoncePrune;

    public abstract string Description { get; }

    /// <summary>A connection of the store's pool, given back when the session is disposed.</summary>
    protected abstract ValueTask<RewardStoreSession> OpenAsync(CancellationToken cancellationToken);

    /// <summary>True for a unique-key violation, the sign of a drawn player id or code being taken.</summary>
    protected abstract bool IsUniqueViolation(DbException exception);

    /// <summary>The creation time as the column of this database takes it.</summary>
    protected abstract object Now();

    public abstract ValueTask DisposeAsync();

    /// <summary>Runs one writing statement and answers the rows it changed.</summary>
    protected virtual async Task<int> WriteAsync(string sql, (string Name, object Value)[] values, CancellationToken cancellationToken)
    {
        // Each call borrows its own session, so a caller already holding one for reading uses a
        // second connection meanwhile.
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        return await session.Command(sql, values).ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Loops until a read finds a record fit to return: a missing player is inserted, an unbound
    /// one is given the secret, and either way the next pass reads back what the database really
    /// holds.
    /// </summary>
    public async Task<RewardPlayer> LoginAsync(string uid, string gameId, string secretHash, CancellationToken cancellationToken)
    {
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        for (int attempt = 0; ; attempt++)
        {
            RewardPlayer? existing = await FindAsync(session, uid, cancellationToken);
            // A bound record is returned even when its secret differs from the one given; no
            // comparison is made here. With an empty hash there is nothing to bind, so an unbound
            // record is returned as well.
            if (existing is not null && (existing.IsBound || secretHash.Length == 0))
            {
                return existing;
            }
            if (existing is not null)
            {
                // Only a record bound to nothing takes the secret: of two first logins, the first one's holds.
                await WriteAsync("UPDATE players SET secret_hash = @hash WHERE uid = @uid AND secret_hash = '';",
                    [("hash", secretHash), ("uid", uid)], cancellationToken);
                // Whether this update or a concurrent one bound the record, reading again returns
                // the secret that won.
                continue;
            }
            try
            {
                // A concurrent login that inserted the same uid first makes this change no row,
                // and the next pass finds that record. Only the drawn values can then raise a
                // unique violation. The upper bound of GetInt32 is exclusive, so the player id
                // always has eight digits, 10000000 to 99999999.
                await WriteAsync("""
                    INSERT INTO players (uid, game_id, varno_id, invite_code, secret_hash, created_at)
                    VALUES (@uid, @game, @varno, @code, @hash, @now)
                    ON CONFLICT (uid) DO NOTHING;
                    """,
                    [
                        ("uid", uid), ("game", gameId),
                        ("varno", RandomNumberGenerator.GetInt32(10_000_000, 100_000_000).ToString(CultureInfo.InvariantCulture)),
                        ("code", RandomNumberGenerator.GetString(InviteAlphabet, 6)),
                        ("hash", secretHash),
                        ("now", Now()),
                    ],
                    cancellationToken);
            }
            catch (DbException e) when (IsUniqueViolation(e) && attempt < DrawAttempts)
            {
                // A drawn player id or code is taken already: draw again.
            }
        }
    }

    public async Task<RewardPlayer?> FindAsync(string uid, CancellationToken cancellationToken)
    {
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        return await FindAsync(session, uid, cancellationToken);
    }

    /// <summary>
    /// Stores an upload only when it is newer than the stored version by at most maxStep, which
    /// must not be negative. With version 10 and maxStep 3, lowest is 7: stored versions 7 to 9
    /// accept it, 10 answers StaleVersion and 6 answers VersionJump.
    /// </summary>
    public async Task<int> SetDataAsync(string uid, string data, long version, long maxStep, CancellationToken cancellationToken)
    {
        // The version tests are part of the update: concurrent uploads cannot slip an older copy in after a newer one.
        // The lowest stored version the upload may follow is worked out here, as SQL arithmetic could overflow.
        long lowest = version >= long.MinValue + maxStep ? version - maxStep : long.MinValue;
        int changed = await WriteAsync(
            "UPDATE players SET data = @data, version = @version WHERE uid = @uid AND version < @version AND version >= @lowest;",
            [("data", data), ("version", version), ("uid", uid), ("lowest", lowest)], cancellationToken);
        if (changed > 0)
        {
            return RewardStatus.Success;
        }
        // The refused update does not say which condition failed, so the record is read afterwards
        // to tell the cases apart.
        RewardPlayer? player = await FindAsync(uid, cancellationToken);
        return player is null ? RewardStatus.UnknownPlayer
            : player.Version >= version ? RewardStatus.StaleVersion
            : RewardStatus.VersionJump;
    }

    /// <summary>
    /// False means no player has this uid; setting the level it already has still counts as a
    /// changed row.
    /// </summary>
    public async Task<bool> SetLevelAsync(string uid, int level, CancellationToken cancellationToken) =>
        await WriteAsync("UPDATE players SET level = @value WHERE uid = @uid;", [("value", level), ("uid", uid)], cancellationToken) > 0;

    public async Task<bool> SetRobloxIdAsync(string uid, string robloxId, CancellationToken cancellationToken) =>
        await WriteAsync("UPDATE players SET roblox_id = @value WHERE uid = @uid;", [("value", robloxId), ("uid", uid)], cancellationToken) > 0;

    /// <summary>
    /// An inviter can be set once, must be an existing player's code and cannot be the player's
    /// own; the update tests all three together.
    /// </summary>
    public async Task<int> SetInviterAsync(string uid, string code, CancellationToken cancellationToken)
    {
        int changed = await WriteAsync("""
            UPDATE players SET who_invite = @code
            WHERE uid = @uid AND who_invite = '' AND invite_code <> @code
              AND EXISTS (SELECT 1 FROM players AS inviter WHERE inviter.invite_code = @code);
            """,
            [("code", code), ("uid", uid)], cancellationToken);
        if (changed > 0)
        {
            return RewardStatus.Success;
        }
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        // Refused: find out why, in the order a player would want to hear it.
        RewardPlayer? player = await FindAsync(session, uid, cancellationToken);
        if (player is null)
        {
            return RewardStatus.UnknownPlayer;
        }
        if (code == player.InviteCode)
        {
            return RewardStatus.OwnInviteCode;
        }
        DbCommand lookup = session.Command("SELECT 1 FROM players WHERE invite_code = @code;", ("code", code));
        // The player exists and the code is not their own, so if the code exists too, the
        // remaining cause is an inviter already set. An unknown code is reported first, even to a
        // player who has one.
        return await lookup.ExecuteScalarAsync(cancellationToken) is null ? RewardStatus.UnknownInviteCode : RewardStatus.AlreadyInvited;
    }

    public async Task<List<MMORespondInvitedUser>> InvitedByAsync(string code, CancellationToken cancellationToken)
    {
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        DbCommand command = session.Command(
            "SELECT varno_id, level FROM players WHERE who_invite = @code ORDER BY id;", ("code", code));
        // Declared after the session and therefore disposed before it, so the connection goes back
        // with no reader open on it.
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellationToken);
        var friends = new List<MMORespondInvitedUser>();
        while (await reader.ReadAsync(cancellationToken))
        {
            friends.Add(new MMORespondInvitedUser { varnoID = reader.GetString(0), level = reader.GetInt32(1) });
        }
        return friends;
    }

    /// <summary>
    /// Ranks by higher level, then by lower id, starting at 1. For a player with level 3 and id 4,
    /// others at level 5 and at level 3 with id 2 count as two ahead, giving rank 3. Level and id
    /// come from the record passed in, not from a fresh read.
    /// </summary>
    public async Task<int> QueueRankAsync(RewardPlayer player, CancellationToken cancellationToken)
    {
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        DbCommand command = session.Command(
            "SELECT COUNT(*) FROM players WHERE level > @level OR (level = @level AND id < @id);",
            ("level", player.Level), ("id", player.Id));
        return 1 + Convert.ToInt32(await command.ExecuteScalarAsync(cancellationToken), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Both ids must belong to the same record. Players invited by the removed one keep its code in
    /// who_invite.
    /// </summary>
    public async Task<bool> RemoveAsync(string uid, string varnoId, CancellationToken cancellationToken) =>
        await WriteAsync("DELETE FROM players WHERE uid = @uid AND varno_id = @varno;", [("uid", uid), ("varno", varnoId)], cancellationToken) > 0;

    /// <summary>
    /// True when the nonce is new or its earlier use has expired. With now at 1000, a stored expiry
    /// of 900 is overwritten and accepted, while 1000 is still live and refused.
    /// </summary>
    public async Task<bool> UseNonceAsync(string nonce, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancellationToken)
    {
        long nowMs = now.ToUnixTimeMilliseconds();
        long due = Interlocked.Read(ref _nextNoncePrune);
        // Of several requests that find the prune due, only the one whose exchange succeeds runs
        // it; the others go straight on to their nonce.
        if (nowMs >= due && Interlocked.CompareExchange(ref _nextNoncePrune, nowMs + (long)NoncePruneInterval.TotalMilliseconds, due) == due)
        {
            await WriteAsync("DELETE FROM nonces WHERE expires_at < @now;", [("now", nowMs)], cancellationToken);
        }
        // One statement: of two requests with one nonce at once, exactly one notes it.
        int noted = await WriteAsync("""
            INSERT INTO nonces (nonce, expires_at) VALUES (@nonce, @expires)
            ON CONFLICT (nonce) DO UPDATE SET expires_at = excluded.expires_at WHERE nonces.expires_at < @now;
            """,
            [("nonce", nonce), ("expires", expiresAt.ToUnixTimeMilliseconds()), ("now", nowMs)], cancellationToken);
        return noted > 0;
    }

    public async Task CheckAsync(CancellationToken cancellationToken)
    {
        await using RewardStoreSession session = await OpenAsync(cancellationToken);
        // Touches the real table, so a missing schema fails as well as a lost connection; failures
        // leave as exceptions.
        DbCommand command = session.Command("SELECT COUNT(*) FROM players WHERE id < 0;");
        await command.ExecuteScalarAsync(cancellationToken);
    }

    /// <summary>
    /// Parameters are added in the order given, and RewardStoreSession later refills them by that
    /// position.
    /// </summary>
    protected internal static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] values)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in values)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private const string FindSql = $"SELECT {PlayerColumns} FROM players WHERE uid = @uid;";

    private static async Task<RewardPlayer?> FindAsync(RewardStoreSession session, string uid, CancellationToken cancellationToken)
    {
        DbCommand command = session.Command(FindSql, ("uid", uid));
        // Must be closed before returning, as LoginAsync runs this same command again on the same
        // session.
        await using DbDataReader reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }
        return new RewardPlayer(
            reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
            reader.GetString(5), reader.GetInt64(6), reader.GetInt32(7), reader.GetString(8), reader.GetString(9));
    }
}
