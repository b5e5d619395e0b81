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
        RewardSchema.MigrateUp(RewardSchema.Database.Sqlite, store._connectionString);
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
