namespace PupShield.RewardServer;

/// <summary>Which database holds the records: a SQLite file, or a PostgreSQL connection string when one is given.</summary>
public sealed record RewardStoreLocation(string? SqlitePath, string? PostgresConnectionString)
{
    public static RewardStoreLocation Sqlite(string path) => new(path, null);

    public static RewardStoreLocation Postgres(string connectionString) => new(null, connectionString);

    public async Task<IRewardStore> OpenAsync(CancellationToken cancellationToken = default) =>
        PostgresConnectionString is { } connectionString
            ? await PostgresRewardStore.OpenAsync(connectionString, cancellationToken)
            : await SqliteRewardStore.OpenAsync(SqlitePath ?? throw new InvalidOperationException("No database is configured."), cancellationToken);
}
