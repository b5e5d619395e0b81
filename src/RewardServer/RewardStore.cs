/*
 * Keeps one row per uid in a players table and answers the login, upload, invitation and queue
 * questions asked of it. The constructor makes the folder, table and indexes; after that an
 * instance holds only a connection string, and each public call opens and disposes its own
 * connection. Login is what inserts a row, so the setters, which go through Update, report false
 * for a uid that has not logged in. Invitations link players by code: SetInviter writes the
 * inviter's code into who_invite, and InvitedBy reads it back.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using MMO;

namespace PupShield.RewardServer;

/// <summary>The players' records in one SQLite file (WAL); every statement takes its values as parameters.</summary>
public sealed class RewardStore
{
    /// <summary>
    /// Has 32 characters, without I, O, 0 and 1, which are easily misread; six draws give 32^6,
    /// about 1.07 billion codes.
    /// </summary>
    private const string InviteAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    /// <summary>
    /// SQLite's primary result code for a broken constraint, here a UNIQUE column; Login retries on
    /// this code alone.
    /// </summary>
    private const int SqliteConstraint = 19;
    /// <summary>
    /// The order matters: Find reads these columns by position, so a change here must be matched in
    /// its reader calls.
    /// </summary>
    private const string PlayerColumns = "id, uid, varno_id, invite_code, who_invite, data, version, level, roblox_id";

    private readonly string mConnectionString;

    public RewardStore(string pDatabasePath)
    {
        // The full path is taken first so that a bare file name still yields a folder; a root path
        // yields null and is skipped.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(pDatabasePath));
        if (!string.IsNullOrEmpty(folder))
        {
            // SQLite creates a missing file but not a missing folder, so opening would fail
            // without this.
            Directory.CreateDirectory(folder);
        }
        mConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = pDatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();

        using SqliteConnection connection = Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        // Runs at each start and leaves existing tables as they are, so a column added here does
        // not reach a database already made. AUTOINCREMENT never reuses the id of a deleted row,
        // which keeps ids in joining order for the queue.
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS players (
                id          INTEGER PRIMARY KEY AUTOINCREMENT,
                uid         TEXT NOT NULL UNIQUE,
                game_id     TEXT NOT NULL,
                varno_id    TEXT NOT NULL UNIQUE,
                invite_code TEXT NOT NULL UNIQUE,
                who_invite  TEXT NOT NULL DEFAULT '',
                data        TEXT NOT NULL DEFAULT '',
                version     INTEGER NOT NULL DEFAULT 0,
                level       INTEGER NOT NULL DEFAULT 0,
                roblox_id   TEXT NOT NULL DEFAULT '',
                created_at  TEXT NOT NULL
            );
            CREATE INDEX IF NOT EXISTS players_by_inviter ON players (who_invite);
            CREATE INDEX IF NOT EXISTS players_by_queue ON players (level, id);
            """);
    }

    /// <summary>The player of <paramref name="pUid"/>, created with a fresh player id and invitation code on first login.</summary>
    public RewardPlayer Login(string pUid, string pGameId)
    {
        using SqliteConnection connection = Open();
        // Each pass looks first and inserts second; the row is returned by the look-up of the next
        // pass, so a first login normally takes two passes.
        for (int attempt = 0; ; attempt++)
        {
            RewardPlayer? existing = Find(connection, pUid);
            if (existing is not null)
            {
                return existing;
            }
            using SqliteCommand insert = connection.CreateCommand();
            // Only a uid conflict is ignored: if another call inserts the same uid in between,
            // this insert does nothing and the next pass finds that row. A clash on varno_id or
            // invite_code still throws.
            insert.CommandText = """
                INSERT INTO players (uid, game_id, varno_id, invite_code, created_at)
                VALUES ($uid, $game, $varno, $code, $now)
                ON CONFLICT (uid) DO NOTHING;
                """;
            insert.Parameters.AddWithValue("$uid", pUid);
            insert.Parameters.AddWithValue("$game", pGameId);
            // The upper bound is exclusive, so the id runs from 10000000 to 99999999 and has eight
            // digits every time.
            insert.Parameters.AddWithValue("$varno", RandomNumberGenerator.GetInt32(10_000_000, 100_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            insert.Parameters.AddWithValue("$code", RandomNumberGenerator.GetString(InviteAlphabet, 6));
            insert.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O"));
            try
            {
                // Clashes on attempts 0 to 7 are swallowed and redrawn; a ninth in a row reaches
                // the caller, as does any other SQLite error at once.
                insert.ExecuteNonQuery();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SqliteConstraint && attempt < 8)
            {
                // A drawn player id or code is taken already: draw again.
            }
        }
    }

    public RewardPlayer? Find(string pUid)
    {
        using SqliteConnection connection = Open();
        return Find(connection, pUid);
    }

    /// <summary>
    /// Both columns change in one statement, so no reader sees new data with an old version. The
    /// version is stored as given, without comparison to the stored one.
    /// </summary>
    public bool SetData(string pUid, string pData, long pVersion) =>
        Update(pUid, "data = $value, version = $version", ("$value", pData), ("$version", pVersion));

    /// <summary>
    /// The level also decides the player's place in QueueRank.
    /// </summary>
    public bool SetLevel(string pUid, int pLevel) => Update(pUid, "level = $value", ("$value", pLevel));

    public bool SetRobloxId(string pUid, string pRobloxId) => Update(pUid, "roblox_id = $value", ("$value", pRobloxId));

    /// <summary>Records who invited the player; answers a <see cref="RewardStatus"/> value.</summary>
    public int SetInviter(string pUid, string pCode)
    {
        using SqliteConnection connection = Open();
        using SqliteTransaction transaction = connection.BeginTransaction(deferred: false);
        // The transaction is not deferred, so it holds the write lock before this read; two calls
        // for one player cannot both find who_invite empty. Each early return disposes it
        // uncommitted, with nothing written.
        RewardPlayer? player = Find(connection, pUid);
        if (player is null)
        {
            return RewardStatus.UnknownPlayer;
        }
        if (pCode == player.InviteCode)
        {
            return RewardStatus.OwnInviteCode;
        }
        using SqliteCommand lookup = connection.CreateCommand();
        lookup.CommandText = "SELECT 1 FROM players WHERE invite_code = $code;";
        lookup.Parameters.AddWithValue("$code", pCode);
        if (lookup.ExecuteScalar() is null)
        {
            return RewardStatus.UnknownInviteCode;
        }
        // Checked last, so a player who already has an inviter still gets UnknownInviteCode for a
        // code nobody holds.
        if (player.WhoInvite.Length > 0)
        {
            return RewardStatus.AlreadyInvited;
        }
        using SqliteCommand update = connection.CreateCommand();
        update.CommandText = "UPDATE players SET who_invite = $code WHERE id = $id;";
        update.Parameters.AddWithValue("$code", pCode);
        update.Parameters.AddWithValue("$id", player.Id);
        update.ExecuteNonQuery();
        transaction.Commit();
        return RewardStatus.Success;
    }

    /// <summary>The friends who entered <paramref name="pCode"/>, in the order they did.</summary>
    public List<MMORespondInvitedUser> InvitedBy(string pCode)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // Ids grow as records are created, so the rows come in order of first login.
        command.CommandText = "SELECT varno_id, level FROM players WHERE who_invite = $code ORDER BY id;";
        command.Parameters.AddWithValue("$code", pCode);
        using SqliteDataReader reader = command.ExecuteReader();
        var friends = new List<MMORespondInvitedUser>();
        while (reader.Read())
        {
            friends.Add(new MMORespondInvitedUser { varnoID = reader.GetString(0), level = reader.GetInt32(1) });
        }
        return friends;
    }

    /// <summary>Place in the redemption queue: higher levels first, earlier members first among equals; 1 is the head.</summary>
    public int QueueRank(RewardPlayer pPlayer)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // Counts the players ahead. For level 5 and id 7, rows (level 6, id 9) and (level 5, id 3)
        // count but (level 5, id 8) does not, giving rank 3. Level and id come from the record
        // passed in, not from a fresh read.
        command.CommandText = "SELECT COUNT(*) FROM players WHERE level > $level OR (level = $level AND id < $id);";
        command.Parameters.AddWithValue("$level", pPlayer.Level);
        command.Parameters.AddWithValue("$id", pPlayer.Id);
        return 1 + Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool Remove(string pUid, string pVarnoId)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // Both ids must belong to the same row, otherwise nothing is deleted and the result is
        // false. Friends' who_invite values keep the removed player's code.
        command.CommandText = "DELETE FROM players WHERE uid = $uid AND varno_id = $varno;";
        command.Parameters.AddWithValue("$uid", pUid);
        command.Parameters.AddWithValue("$varno", pVarnoId);
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(mConnectionString);
        connection.Open();
        // Per connection: WAL makes NORMAL safe against a process crash; only a power cut can lose the newest commits.
        Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;");
        return connection;
    }

    /// <summary>
    /// The assignments become part of the SQL text, so they must be constants from this class;
    /// outside values go in pValues, under names other than $uid. False means that no row has the
    /// uid; writing an unchanged value still gives true.
    /// </summary>
    private bool Update(string pUid, string pAssignments, params (string Name, object Value)[] pValues)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = $"UPDATE players SET {pAssignments} WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", pUid);
        foreach ((string name, object value) in pValues)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command.ExecuteNonQuery() > 0;
    }

    /// <summary>
    /// Works on the caller's connection, so SetInviter's read falls inside its transaction.
    /// </summary>
    private static RewardPlayer? Find(SqliteConnection pConnection, string pUid)
    {
        using SqliteCommand command = pConnection.CreateCommand();
        command.CommandText = $"SELECT {PlayerColumns} FROM players WHERE uid = $uid;";
        command.Parameters.AddWithValue("$uid", pUid);
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        return new RewardPlayer(
            reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
            reader.GetString(5), reader.GetInt64(6), reader.GetInt32(7), reader.GetString(8));
    }

    private static void Execute(SqliteConnection pConnection, string pSql)
    {
        using SqliteCommand command = pConnection.CreateCommand();
        command.CommandText = pSql;
        command.ExecuteNonQuery();
    }
}
