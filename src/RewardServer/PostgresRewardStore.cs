using System.Data.Common;
using Npgsql;

namespace PupShield.RewardServer;

/// <summary>The players' records in PostgreSQL: several stateless server instances can share one database.</summary>
public sealed class PostgresRewardStore : SqlRewardStore
{
    private const string UniqueViolation = "23505";

    // Any fixed number: instances starting together take turns creating the schema.
    private const long SchemaLockKey = 0x5075_7053_6869_656C;

    private readonly NpgsqlDataSource _dataSource;

    private PostgresRewardStore(NpgsqlDataSource dataSource, string description)
    {
        _dataSource = dataSource;
        Description = description;
    }

    public override string Description { get; }

    /// <exception cref="ArgumentException">The connection string does not parse.</exception>
    public static async Task<PostgresRewardStore> OpenAsync(string connectionString, CancellationToken cancellationToken = default)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The store keeps no session state and sends a handful of statements: skip the reset, prepare them once.
        if (!builder.ContainsKey("No Reset On Close"))
        {
            builder.NoResetOnClose = true;
        }
        if (!builder.ContainsKey("Max Auto Prepare"))
        {
            builder.MaxAutoPrepare = 16;
        }
        // Host and database only: the connection string may carry a password.
        var store = new PostgresRewardStore(
            NpgsqlDataSource.Create(builder), $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port}");
        try
        {
            await store.CreateSchemaAsync(builder.ConnectionString, cancellationToken);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        return store;
    }

    // The data source pools the connections and prepares a statement on each once it has run a few times.
    protected override async ValueTask<RewardStoreSession> OpenAsync(CancellationToken cancellationToken) =>
        new(await _dataSource.OpenConnectionAsync(cancellationToken), static session => session.CloseAsync());

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: UniqueViolation };

    protected override object Now() => DateTime.UtcNow;

    public override ValueTask DisposeAsync() => _dataSource.DisposeAsync();

    private async Task CreateSchemaAsync(string connectionString, CancellationToken cancellationToken)
    {
        // Held on a connection of its own while the migrations run on theirs.
        await using NpgsqlConnection connection = await _dataSource.OpenConnectionAsync(cancellationToken);
        await using (DbCommand take = Command(connection, "SELECT pg_advisory_lock(@key);", ("key", SchemaLockKey)))
        {
            await take.ExecuteNonQueryAsync(cancellationToken);
        }
        try
        {
            RewardSchema.MigrateUp(RewardSchema.Database.Postgres, connectionString);
        }
        finally
        {
            await using DbCommand release = Command(connection, "SELECT pg_advisory_unlock(@key);", ("key", SchemaLockKey));
            await release.ExecuteNonQueryAsync(CancellationToken.None);
        }
    }
}
