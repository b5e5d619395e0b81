using Microsoft.AspNetCore.Builder;
using Npgsql;
using PupShield.RewardServer;

namespace PupShield.Tests.Reward;

/// <summary>
/// Two reward servers sharing one fresh PostgreSQL database, one in the test process and one in its own, made on the cluster that PUPSHIELD_TEST_POSTGRES
/// names (CI starts a throw-away one); without that variable the PostgreSQL tests are skipped.
/// </summary>
public sealed class PostgresServerFixture : IAsyncLifetime, IRewardServerFixture
{
    public const string ConnectionVariable = "PUPSHIELD_TEST_POSTGRES";

    private readonly string? mClusterConnection = Environment.GetEnvironmentVariable(ConnectionVariable);
    private readonly string mDatabase = "pupshield_test_" + Guid.NewGuid().ToString("N");
    private RewardServerHost? mFirst;
    private RewardServerHost? mSecond;

    public string? Unavailable => string.IsNullOrEmpty(mClusterConnection) ? $"{ConnectionVariable} is not set: no PostgreSQL to test against" : null;

    public RewardServerHost Server => mFirst ?? throw new InvalidOperationException("The server has not started.");

    /// <summary>A second instance on the same database in its own process, as behind a load balancer.</summary>
    public RewardServerHost SecondServer => mSecond ?? throw new InvalidOperationException("The server has not started.");

    public string ConnectionString => new NpgsqlConnectionStringBuilder(mClusterConnection) { Database = mDatabase }.ConnectionString;

    public Task<RewardServerHost> StartAnotherAsync(string[] args, Action<WebApplicationBuilder>? configure = null) =>
        RewardServerHost.StartAsync(RewardStoreLocation.Postgres(ConnectionString), args, configure);

    public async Task<string> DumpAsync()
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT coalesce(string_agg(p::text, ' '), '') FROM players AS p", connection);
        return (string)(await command.ExecuteScalarAsync())!;
    }

    public async Task InitializeAsync()
    {
        if (Unavailable is not null)
        {
            return;
        }
        await Admin($"CREATE DATABASE \"{mDatabase}\"");
        // Both start at once: creating the schema must not race.
        RewardServerHost[] servers = await Task.WhenAll(
            RewardServerHost.StartAsync(RewardStoreLocation.Postgres(ConnectionString)),
            RewardServerHost.StartProcessAsync(RewardStoreLocation.Postgres(ConnectionString)));
        (mFirst, mSecond) = (servers[0], servers[1]);
    }

    public async Task DisposeAsync()
    {
        if (Unavailable is not null)
        {
            return;
        }
        foreach (RewardServerHost? server in new[] { mFirst, mSecond })
        {
            if (server is not null)
            {
                await server.DisposeAsync();
            }
        }
        NpgsqlConnection.ClearAllPools();
        await Admin($"DROP DATABASE IF EXISTS \"{mDatabase}\" WITH (FORCE)");
    }

    private async Task Admin(string sql)
    {
        await using var connection = new NpgsqlConnection(mClusterConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
