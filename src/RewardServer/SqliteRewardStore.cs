using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace PupShield.RewardServer;

/// <summary>The players' records in one SQLite file (WAL): the embedded default for one server process.</summary>
public sealed class SqliteRewardStore : SqlRewardStore
{
    private const int SqliteConstraint = 19;

    private readonly string _connectionString;
    private readonly SqliteWriteQueue _writes;
    private readonly System.Collections.Concurrent.ConcurrentBag<RewardStoreSession> _idle = new();
    private bool _closed;

    private SqliteRewardStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The store keeps its own connections open (below), with their statements.
            Pooling = false,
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
        await using (RewardStoreSession session = await store.OpenAsync(cancellationToken))
        {
            await using DbCommand wal = Command(session.Connection, "PRAGMA journal_mode=WAL;");
            await wal.ExecuteNonQueryAsync(cancellationToken);
        }
        RewardSchema.MigrateUp(RewardSchema.Database.Sqlite, store._connectionString);
        return store;
    }

    // Connections stay open in the store's own pool: closing one would drop its prepared statements.
    protected override async ValueTask<RewardStoreSession> OpenAsync(CancellationToken cancellationToken)
    {
        if (_idle.TryTake(out RewardStoreSession? session))
        {
            return session;
        }
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancellationToken);
        // FULL syncs the WAL at every commit, so an acknowledged write survives a power cut too, not only a crash of the process.
        await using (DbCommand pragmas = Command(connection, "PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;"))
        {
            await pragmas.ExecuteNonQueryAsync(cancellationToken);
        }
        return new RewardStoreSession(connection, GiveBackAsync);
    }

    private ValueTask GiveBackAsync(RewardStoreSession session)
    {
        if (Volatile.Read(ref _closed) || session.Connection.State != System.Data.ConnectionState.Open)
        {
            return session.CloseAsync();
        }
        _idle.Add(session);
        return ValueTask.CompletedTask;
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
        // Open connections would keep the file open after the server stops.
        Volatile.Write(ref _closed, true);
        while (_idle.TryTake(out RewardStoreSession? session))
        {
            await session.CloseAsync();
        }
    }
}
