/*
 * Builds a minimal ASP.NET Core server inside the bench process, so that another server's load
 * figures can be set beside the bare cost of transport, cipher, JSON and one indexed read.
 * StartAsync first creates and fills the SQLite file, then maps a single POST route, starts
 * listening and hands back a Target with the running app and its base address. The handler closes
 * over the connection string and one cipher, so requests must be encrypted under the same settings
 * that are passed in.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using MMO;

namespace PupShield.Bench;

/// <summary>
/// The floor the reward server is measured against: ASP.NET Core with no rules, decrypting the body, one SQLite
/// lookup by uid and an encrypted answer.
/// </summary>
public static class BareEndpoint
{
    /// <summary>
    /// Needs a database file without a players table: the CREATE TABLE below has no IF NOT EXISTS,
    /// so a second start on the same path throws.
    /// </summary>
    public static async Task<Target> StartAsync(string databasePath, MMODeploymentSettings settings, int players)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(databasePath)!);
        string connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        await using (var setup = new SqliteConnection(connectionString))
        {
            await setup.OpenAsync();
            await using SqliteCommand create = setup.CreateCommand();
            // WAL mode is recorded in the database file, so the connections opened per request get
            // it without asking again.
            create.CommandText = "PRAGMA journal_mode=WAL; CREATE TABLE players (uid TEXT PRIMARY KEY, data TEXT NOT NULL);";
            await create.ExecuteNonQueryAsync();
            // As many stored players as the server holds, so the lookup searches as large a table.
            await using SqliteTransaction transaction = setup.BeginTransaction();
            await using SqliteCommand insert = setup.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT INTO players (uid, data) VALUES ($uid, $data);";
            // The command and its parameters are built once and only the uid changes per row; the
            // shared transaction replaces a commit for each insert with a single one.
            SqliteParameter uid = insert.Parameters.Add("$uid", SqliteType.Text);
            insert.Parameters.AddWithValue("$data", new string('x', 3000));
            for (int i = 0; i < players; i++)
            {
                uid.Value = $"stored-{i}_com.pup.shield";
                await insert.ExecuteNonQueryAsync();
            }
            await transaction.CommitAsync();
        }

        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        WebApplication app = builder.Build();
        var cipher = new MMOEncrypt(settings);
        app.MapPost("/{api}", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body, Encoding.ASCII);
            string json = cipher.AESDecrypt((await reader.ReadToEndAsync()).Trim());
            using JsonDocument request = JsonDocument.Parse(json);
            string uid = request.RootElement.GetProperty("uid").GetString() ?? "";
            // Opened per request, but pooling is on in the connection string, so this mostly
            // reuses an open handle.
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync();
            await using SqliteCommand lookup = connection.CreateCommand();
            lookup.CommandText = "SELECT data FROM players WHERE uid = $uid;";
            lookup.Parameters.AddWithValue("$uid", uid);
            // Null when no row has this uid; the answer then still has status 1, with empty data.
            object? data = await lookup.ExecuteScalarAsync();
            string answer = JsonSerializer.Serialize(new APIRespond<string> { status = 1, data = data as string ?? "" }, MMOJson.Options);
            return Results.Text(cipher.AESEncrypt(answer), "text/plain", Encoding.ASCII);
        });
        await app.StartAsync();
        // Single holds because one address was configured. The trailing slash lets a caller append
        // the API name directly.
        return new Target(app, app.Urls.Single().TrimEnd('/') + "/");
    }
}
