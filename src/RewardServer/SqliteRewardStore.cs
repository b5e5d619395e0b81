using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace PupShield.RewardServer;

/// <summary>The players' records in one SQLite file (WAL): the embedded default for one server process.</summary>
public sealed class SqliteRewardStore : SqlRewardStore
{
    private const int SqliteConstraint = 19;

    private readonly string mConnectionString;
    private readonly SqliteWriteQueue mWrites;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, object> mPrepared = new();

    private SqliteRewardStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        mConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        mWrites = new SqliteWriteQueue(OpenAsync);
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
            """);
        await schema.ExecuteNonQueryAsync(cancellationToken);
        return store;
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(mConnectionString);
        await connection.OpenAsync(cancellationToken);
        // Once per database connection (the pool hands the same one out again): WAL makes NORMAL safe against a
        // process crash; only a power cut can lose the newest commits.
        if (!mPrepared.TryGetValue(connection.Handle!, out _))
        {
            await using DbCommand pragmas = Command(connection, "PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000;");
            await pragmas.ExecuteNonQueryAsync(cancellationToken);
            mPrepared.AddOrUpdate(connection.Handle!, this);
        }
        return connection;
    }

    // SQLite takes one writer at a time: the queue batches them, where its busy handler would sleep and retry.
    protected override Task<int> WriteAsync(string sql, (string Name, object Value)[] values, CancellationToken cancellationToken) =>
        mWrites.WriteAsync(sql, values, cancellationToken);

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: SqliteConstraint };

    protected override object Now() => DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    public override async ValueTask DisposeAsync()
    {
        await mWrites.DisposeAsync();
        // Pooled connections would keep the file open after the server stops.
        using var connection = new SqliteConnection(mConnectionString);
        SqliteConnection.ClearPool(connection);
    }
}
