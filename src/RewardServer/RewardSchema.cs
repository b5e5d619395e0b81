using FluentMigrator.Runner;
using Microsoft.Extensions.DependencyInjection;

namespace PupShield.RewardServer;

/// <summary>Brings a store's database up to the server's schema (the migrations of this assembly), on either database.</summary>
public static class RewardSchema
{
    public enum Database { Sqlite, Postgres }

    /// <summary>Runs every migration the database has not had yet.</summary>
    public static void MigrateUp(Database database, string connectionString)
    {
        using ServiceProvider services = new ServiceCollection()
            .AddFluentMigratorCore()
            .ConfigureRunner(runner =>
            {
                if (database == Database.Sqlite)
                {
                    runner.AddSQLite();
                }
                else
                {
                    runner.AddPostgres();
                }
                runner.WithGlobalConnectionString(connectionString).ScanIn(typeof(RewardSchema).Assembly).For.Migrations();
            })
            .BuildServiceProvider(validateScopes: false);
        using IServiceScope scope = services.CreateScope();
        scope.ServiceProvider.GetRequiredService<IMigrationRunner>().MigrateUp();
    }
}
