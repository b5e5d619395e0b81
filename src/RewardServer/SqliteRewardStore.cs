using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace PupShield.RewardServer;

/// <summary>The players' records in one SQLite file (WAL): the embedded default for one server process.</summary>
public sealed class SqliteRewardStore : SqlRewardStore
{
    private const int SqliteConstraint = 19;

    private readonly string _connectionString;
    private readonly SqliteWriteQueue _writes;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> _prepared = new();

    private SqliteRewardStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        _writes = new SqliteWriteQueue(OpenAsync);
    }

    public string Path { get; }

    public override string Description => $"SQLite file {Path}";

    public static async Task<SqliteRewardStore> OpenAsync(string path, CancellationToken cancellationToken = default)
    {
        string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var store = new SqliteRewardStore(path);
        await using DbConnection connection = await store.OpenAsync(cancellationToken);
        await using DbCommand wal = Command(connection, "PRAGMA journal_mode=WAL;");
        await wal.ExecuteNonQueryAsync(cancellationToken);
        await using DbCommand schema = Command(connection, """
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
            CREATE TABLE IF NOT EXISTS nonces (
                nonce       TEXT PRIMARY KEY,
                expires_at  INTEGER NOT NULL
            );
            CREATE INDEX IF NOT EXISTS nonces_by_expiry ON nonces (expires_at);
            """);
        await schema.ExecuteNonQueryAsync(cancellationToken);
        // Records made before installs had secrets are bound at their next login.
        await using DbCommand hasSecret = Command(connection, "SELECT COUNT(*) FROM pragma_table_info('players') WHERE name = 'secret_hash';");
        if (Convert.ToInt64(await hasSecret.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture) == 0)
        {
            await using DbCommand addSecret = Command(connection, "ALTER TABLE players ADD COLUMN secret_hash TEXT NOT NULL DEFAULT '';");
            await addSecret.ExecuteNonQueryAsync(cancellationToken);
        }
        return store;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        // Once per database connection (the pool hands the same one out again). FULL syncs the WAL at every commit, so
        // an acknowledged write survives a power cut too, not only a crash of the process.
        if (!_prepared.TryGetValue(connection.Handle!, out _))
        {
            await using DbCommand pragmas = Command(connection, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;");
            await pragmas.ExecuteNonQueryAsync(cancellationToken);
            _prepared.AddOrUpdate(connection.Handle!, this);
        }
        return connection;
    }

    // SQLite takes one writer at a time: the queue batches them, where its busy handler would sleep and retry.
    protected override Task<int> WriteAsync(string sql, (string Name, object Value)[] values, CancellationToken cancellationToken) =>
        _writes.WriteAsync(sql, values, cancellationToken);

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteConstraint };

    protected override object Now() => DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    public override async ValueTask DisposeAsync()
    {
        await _writes.DisposeAsync();
        // Pooled connections would keep the file open after the server stops.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
