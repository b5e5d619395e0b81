using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using MMO;
using Npgsql;
using PupShield.RewardServer;

namespace PupShield.Bench;

/// <summary>
/// Logins and user-data uploads from many concurrent clients on loopback, against the reward server on SQLite, on
/// PostgreSQL (with "--postgres CONNECTION" or PUPSHIELD_REWARD_POSTGRES) and against a bare endpoint doing the same
/// crypto and one lookup, so the server's own cost shows as a ratio.
/// </summary>
public static class RewardServerLoad
{
    public static void Run(string[] args)
    {
        int clients = Option(args, "--clients", 50);
        int seconds = Option(args, "--seconds", 10);
        string? postgres = args.SkipWhile(a => a != "--postgres").Skip(1).FirstOrDefault()
            ?? Environment.GetEnvironmentVariable(RewardServerApp.PostgresVariable);
        RunAsync(clients, TimeSpan.FromSeconds(seconds), postgres).GetAwaiter().GetResult();
    }

    private static async Task RunAsync(int clients, TimeSpan duration, string? postgres)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pupshield-reward-load-" + Guid.NewGuid().ToString("N"));
        MMODeploymentSettings settings = MMODeploymentSettings.Parse(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        var results = new List<(string Name, LoadResult Result)>();
        try
        {
            results.Add(("bare endpoint (SQLite lookup)", await Measure(await BareEndpoint.StartAsync(Path.Combine(folder, "bare.db"), settings), clients, duration, settings)));
            results.Add(("reward server, SQLite", await Measure(await Server(["--db", Path.Combine(folder, "reward.db")]), clients, duration, settings)));
            if (!string.IsNullOrEmpty(postgres))
            {
                string database = "pupshield_bench_" + Guid.NewGuid().ToString("N");
                await Admin(postgres, $"CREATE DATABASE \"{database}\"");
                try
                {
                    string connection = new NpgsqlConnectionStringBuilder(postgres) { Database = database }.ConnectionString;
                    results.Add(("reward server, PostgreSQL", await Measure(await Server(["--postgres", connection]), clients, duration, settings)));
                }
                finally
                {
                    NpgsqlConnection.ClearAllPools();
                    await Admin(postgres, $"DROP DATABASE IF EXISTS \"{database}\" WITH (FORCE)");
                }
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }

        var culture = CultureInfo.InvariantCulture;
        LoadResult bare = results[0].Result;
        Console.WriteLine(string.Create(culture, $"reward-load: {clients} clients, Login and SetData alternating, {duration.TotalSeconds:F0} s per target on loopback"));
        Console.WriteLine("| target | req/s | Login p50 ms | Login p99 ms | SetData p50 ms | SetData p99 ms | failed | req/s vs bare | Login p99 vs bare |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach ((string name, LoadResult r) in results)
        {
            Console.WriteLine(string.Create(culture,
                $"| {name} | {r.PerSecond:F0} | {r.Login.P50:F2} | {r.Login.P99:F2} | {r.SetData.P50:F2} | {r.SetData.P99:F2} | {r.Failures} | {r.PerSecond / bare.PerSecond:F2} | {r.Login.P99 / bare.Login.P99:F2} |"));
        }
        if (string.IsNullOrEmpty(postgres))
        {
            Console.WriteLine($"(no PostgreSQL row: pass --postgres CONNECTION or set {RewardServerApp.PostgresVariable})");
        }
    }

    private static async Task<Target> Server(string[] storeArgs)
    {
        WebApplication app = await RewardServerApp.CreateAsync(
            ["--urls", "http://127.0.0.1:0", .. storeArgs, "--Logging:LogLevel:Default", "Warning"]);
        await app.StartAsync();
        return new Target(app, app.Urls.Single().TrimEnd('/') + "/");
    }

    private static async Task<LoadResult> Measure(Target target, int clients, TimeSpan duration, MMODeploymentSettings settings)
    {
        await using (target)
        {
            // A short warm-up, so start-up (JIT, pools, first connections) is not measured.
            await Load(target.BaseUrl, clients, TimeSpan.FromSeconds(2), settings, "warm");
            return await Load(target.BaseUrl, clients, duration, settings, "load");
        }
    }

    private static async Task<LoadResult> Load(string baseUrl, int clients, TimeSpan duration, MMODeploymentSettings settings, string prefix)
    {
        // A save file of a player some weeks in: a few kilobytes of JSON.
        string userData = MMOEncrypt.MD5Encrypt("{\"MMOUserData\":" + new string('x', 3000) + "}", settings.UserDataKey);
        var cipher = new MMOEncrypt(settings);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        var logins = new List<double>[clients];
        var uploads = new List<double>[clients];
        int failures = 0;
        using var deadline = new CancellationTokenSource(duration);
        var wall = Stopwatch.StartNew();

        async Task Client(int index)
        {
            logins[index] = [];
            uploads[index] = [];
            string uid = $"{prefix}-{index}_com.pup.shield";
            long version = 0;
            while (!deadline.IsCancellationRequested)
            {
                bool login = version % 2 == 0;
                MMORequestBase request = login
                    ? new MMORequestLogin { uid = uid, gameID = "com.pup.shield" }
                    : new MMORequestSetUserData { uid = uid, gameID = "com.pup.shield", data = userData, version = version };
                version++;
                long start = Stopwatch.GetTimestamp();
                bool ok = await Send(http, baseUrl, request, cipher);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
                (login ? logins : uploads)[index].Add(ms);
            }
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(i => Task.Run(() => Client(i))));
        double elapsed = wall.Elapsed.TotalSeconds;
        Latency loginLatency = Latency.Of(logins.SelectMany(l => l));
        Latency uploadLatency = Latency.Of(uploads.SelectMany(l => l));
        return new LoadResult((loginLatency.Count + uploadLatency.Count) / elapsed, loginLatency, uploadLatency, failures);
    }

    private static async Task<bool> Send(HttpClient http, string baseUrl, MMORequestBase request, MMOEncrypt cipher)
    {
        try
        {
            using var content = new StringContent(cipher.AESEncrypt(request.RequestJson()), Encoding.ASCII, "application/json");
            using HttpResponseMessage response = await http.PostAsync(baseUrl + request.APIName, content);
            if (!response.IsSuccessStatusCode)
            {
                return false;
            }
            string json = cipher.AESDecrypt(await response.Content.ReadAsStringAsync());
            return JsonSerializer.Deserialize<APIRespond<JsonElement>>(json, MMOJson.Options)!.status == APIRespond<JsonElement>.SuccessStatus;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private static async Task Admin(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private sealed record LoadResult(double PerSecond, Latency Login, Latency SetData, int Failures);

    private sealed record Latency(int Count, double P50, double P99)
    {
        public static Latency Of(IEnumerable<double> samples)
        {
            double[] sorted = samples.Order().ToArray();
            return new Latency(sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.99));
        }

        private static double Percentile(double[] sorted, double fraction) =>
            sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }
}
