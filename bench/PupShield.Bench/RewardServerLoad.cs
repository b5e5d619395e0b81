/*
 * Runs a load test in one process: RunAsync starts the targets, fills their databases and hands
 * them to Report, then tears everything down. Report warms each target up and calls Load in turns,
 * collecting the Slices of a target in its Samples, whose merged result becomes a table row. Load
 * runs the concurrent clients, each sending encrypted requests through Send. The first target is
 * the base of the ratios, and the upload version counter is shared by all loads of the process.
 */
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
/// crypto and one lookup, so the server's own cost shows as a ratio; with "--players N" every database holds N other
/// players first, so what grows with the records shows against the same run with few.
/// </summary>
public static class RewardServerLoad
{
    public static void Run(int clients, int seconds, string? postgres, int players) =>
        RunAsync(clients, TimeSpan.FromSeconds(seconds), postgres, players).GetAwaiter().GetResult();

    private static async Task RunAsync(int clients, TimeSpan duration, string? postgres, int players)
    {
        string folder = Path.Combine(Path.GetTempPath(), "pupshield-reward-load-" + Guid.NewGuid().ToString("N"));
        MMODeploymentSettings settings = MMODeploymentSettings.Parse(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        // The fresh name means the drop at the end can hit no database but this run's own.
        string database = "pupshield_bench_" + Guid.NewGuid().ToString("N");
        // Checked before anything is started, so a bad connection string ends the run with nothing
        // to clean up.
        if (!string.IsNullOrEmpty(postgres)) await Reachable(postgres);
        var targets = new List<(string Name, Target Target)>();
        try
        {
            // Must be added first: Report divides the other rows by the result at index 0.
            targets.Add(("bare endpoint (SQLite lookup)", await BareEndpoint.StartAsync(Path.Combine(folder, "bare.db"), settings, players)));
            targets.Add(("reward server, SQLite", await Server(["--db", Path.Combine(folder, "reward.db")])));
            // Comes after the server is created, since Fill inserts into a players table it does
            // not create itself. With pooling off, the connection lets go of the file once Fill
            // disposes it.
            await Fill(new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "reward.db")};Pooling=False"), players, "'2025-01-01T00:00:00Z'");
            if (!string.IsNullOrEmpty(postgres))
            {
                await Admin(postgres, $"CREATE DATABASE \"{database}\"");
                string connection = new NpgsqlConnectionStringBuilder(postgres) { Database = database }.ConnectionString;
                targets.Add(("reward server, PostgreSQL", await Server(["--postgres", connection])));
                await Fill(new NpgsqlConnection(connection), players, "now()");
            }
            await Report(targets, clients, duration, settings, postgres is { Length: > 0 }, players);
        }
        finally
        {
            // Order matters here: the targets stop first, so that they no longer use the
            // databases, then pooled connections are closed, and only then are the database and
            // the folder removed. An open SQLite file could block the delete on Windows.
            foreach ((_, Target target) in targets)
            {
                await target.DisposeAsync();
            }
            if (!string.IsNullOrEmpty(postgres))
            {
                NpgsqlConnection.ClearAllPools();
                // This also runs after a failure before or during the creation, hence IF EXISTS;
                // FORCE ends sessions still connected, which would otherwise make the drop fail.
                await Admin(postgres, $"DROP DATABASE IF EXISTS \"{database}\" WITH (FORCE)");
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Loads the targets in turns, a slice of the time each per round, so a busy machine weighs on all alike.</summary>
    /// <summary>Stores <paramref name="players"/> records besides the ones the load makes, in one transaction.</summary>
    private static async Task Fill(System.Data.Common.DbConnection connection, int players, string now)
    {
        // Takes ownership of the connection and disposes it, so the caller passes a new, unopened
        // one.
        await using (connection)
        {
            await connection.OpenAsync();
            await using System.Data.Common.DbTransaction transaction = await connection.BeginTransactionAsync();
            await using System.Data.Common.DbCommand insert = connection.CreateCommand();
            insert.Transaction = transaction;
            // `now` is pasted in as SQL text because the two databases need different expressions:
            // a quoted timestamp for SQLite, now() for PostgreSQL. The other varying values are
            // parameters, created once and given new values for each row.
            insert.CommandText = $"INSERT INTO players (uid, game_id, varno_id, invite_code, data, version, level, created_at) VALUES (@uid, 'com.pup.shield', @varno, @code, @data, 1, @level, {now});";
            foreach (string name in new[] { "uid", "varno", "code", "data", "level" })
            {
                System.Data.Common.DbParameter parameter = insert.CreateParameter();
                parameter.ParameterName = name;
                insert.Parameters.Add(parameter);
            }
            string data = new('x', 3000);
            for (int i = 0; i < players; i++)
            {
                // Row 61 gets uid stored-61_com.pup.shield, varno 90000061, code S0000061 and
                // level 1. The "stored-" prefix keeps these rows apart from the "warm-" and
                // "load-" players that the clients use.
                insert.Parameters["uid"].Value = $"stored-{i}_com.pup.shield";
                insert.Parameters["varno"].Value = (90_000_000 + i).ToString(CultureInfo.InvariantCulture);
                insert.Parameters["code"].Value = "S" + i.ToString("D7", CultureInfo.InvariantCulture);
                insert.Parameters["data"].Value = data;
                insert.Parameters["level"].Value = i % 60;
                await insert.ExecuteNonQueryAsync();
            }
            // One commit for all rows spares a disk flush per insert; an exception before it
            // leaves none of them stored.
            await transaction.CommitAsync();
        }
    }

    private static async Task Report(List<(string Name, Target Target)> targets, int clients, TimeSpan duration, MMODeploymentSettings settings, bool withPostgres, int players)
    {
        const int rounds = 5;
        foreach ((_, Target target) in targets)
        {
            // A short warm-up, so start-up (JIT, pools, first connections) is not measured.
            await Load(target.BaseUrl, clients, TimeSpan.FromSeconds(2), settings, "warm");
        }
        var samples = targets.Select(_ => new Samples()).ToArray();
        for (int round = 0; round < rounds; round++)
        {
            // Each target gets a fifth of the duration per round, so 10 s means five turns of 2 s
            // spread over the run, and a passing slowdown of the machine does not fall on one
            // target alone.
            for (int i = 0; i < targets.Count; i++)
            {
                samples[i].Add(await Load(targets[i].Target.BaseUrl, clients, duration / rounds, settings, "load"));
            }
        }

        var culture = CultureInfo.InvariantCulture;
        LoadResult bare = samples[0].Result();
        Console.WriteLine(string.Create(culture, $"reward-load: {clients} clients, Login and SetData alternating, {duration.TotalSeconds:F0} s per target in {rounds} turns, loopback, {players} other players stored"));
        Console.WriteLine("CPU/req: the process's CPU time per request, the load's clients included (the same for every target)");
        var rows = targets.Select((target, i) =>
        {
            LoadResult r = samples[i].Result();
            // The cells must keep the order and number of the two header lists below. CPU time is
            // held in seconds and shown in microseconds, and the bare endpoint's own ratios come
            // out as 1.00.
            return new[]
            {
                target.Name, r.PerSecond.ToString("F0", culture), r.Login.P50.ToString("F2", culture), r.Login.P99.ToString("F2", culture),
                r.SetData.P50.ToString("F2", culture), r.SetData.P99.ToString("F2", culture), r.Failures.ToString(culture),
                (r.CpuPerRequest * 1e6).ToString("F0", culture), (r.PerSecond / bare.PerSecond).ToString("F2", culture),
                (r.CpuPerRequest / bare.CpuPerRequest).ToString("F2", culture), (r.Login.P99 / bare.Login.P99).ToString("F2", culture),
            };
        }).ToList();
        // Redirected, it is a Markdown table, ready for the README.
        var markdown = new StringBuilder();
        markdown.AppendLine("| target | req/s | Login p50 ms | Login p99 ms | SetData p50 ms | SetData p99 ms | failed | CPU/req us | req/s vs bare | CPU/req vs bare | Login p99 vs bare |");
        markdown.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (string[] row in rows)
        {
            markdown.AppendLine("| " + string.Join(" | ", row) + " |");
        }
        TerminalTable.Write(["target", "req/s>", "Login p50 ms>", "Login p99 ms>", "SetData p50 ms>", "SetData p99 ms>", "failed>", "CPU/req us>", "req/s vs bare>", "CPU/req vs bare>", "Login p99 vs bare>"],
            rows, markdown.ToString());
        if (!withPostgres)
        {
            Console.WriteLine($"(no PostgreSQL row: pass --postgres CONNECTION or set {RewardServerApp.PostgresVariable})");
        }
    }

    private static async Task<Target> Server(string[] storeArgs)
    {
        // Every client shares the loopback address, so its login limit would measure the limiter, not the server.
        WebApplication app = await RewardServerApp.CreateAsync(
            ["--urls", "http://127.0.0.1:0", "--environment", "Development", .. storeArgs, "--LoginsPerAddress", "1000000000", "--Logging:LogLevel:Default", "Warning"]);
        await app.StartAsync();
        // Port 0 lets the system pick a free port, so the address is known only after the start.
        // It is made to end in one slash because Send appends the API name directly.
        return new Target(app, app.Urls.Single().TrimEnd('/') + "/");
    }

    /// <summary>
    /// Drives one target for one turn and returns the raw timings rather than percentiles, so that
    /// Samples can pool the turns before ranking them.
    /// </summary>
    private static async Task<Slice> Load(string baseUrl, int clients, TimeSpan duration, MMODeploymentSettings settings, string prefix)
    {
        // A save file of a player some weeks in: a few kilobytes of JSON.
        string userData = MMOEncrypt.MD5Encrypt("{\"MMOUserData\":" + new string('x', 3000) + "}", settings.UserDataKey);
        var cipher = new MMOEncrypt(settings);
        // Allows a connection per client, so that requests do not queue in the client for a free
        // one.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients });
        // Each client fills only the lists at its own index, which needs no lock; the failure
        // count is shared and goes through Interlocked.
        var logins = new List<double>[clients];
        var uploads = new List<double>[clients];
        int failures = 0;
        using var deadline = new CancellationTokenSource(duration);
        var wall = Stopwatch.StartNew();
        // Counts the whole process, so clients and in-process server are both in it, while the
        // work of a PostgreSQL server in its own process is not.
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;

        async Task Client(int index)
        {
            logins[index] = [];
            uploads[index] = [];
            string uid = $"{prefix}-{index}_com.pup.shield";
            bool login = true;
            // The deadline is looked at between requests only and is not passed to Send, so a
            // request under way is finished and counted.
            while (!deadline.IsCancellationRequested)
            {
                MMORequestBase request = login
                    ? new MMORequestLogin { uid = uid, gameID = "com.pup.shield" }
                    : new MMORequestSetUserData { uid = uid, gameID = "com.pup.shield", data = userData, version = NextVersion() };
                // The time covers encrypting the request, the round trip and decrypting the reply.
                // A failed request's time is kept too, so rates and percentiles count attempts.
                long start = Stopwatch.GetTimestamp();
                bool ok = await Send(http, baseUrl, request, cipher);
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
                (login ? logins : uploads)[index].Add(ms);
                // Starting from a login, three requests make two logins and one upload.
                login = !login;
            }
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(i => Task.Run(() => Client(i))));
        // Measured rather than taken from `duration`, because the last requests run past the
        // deadline.
        double seconds = wall.Elapsed.TotalSeconds;
        double cpuSeconds = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
        return new Slice(seconds, cpuSeconds, logins.SelectMany(l => l).ToList(), uploads.SelectMany(l => l).ToList(), failures);
    }

    /// <summary>
    /// Static, so it goes on rising over warm-up, turns and targets; restarting it per load would
    /// send versions below those already stored for the same players.
    /// </summary>
    private static long lastVersion;

    // Versions rise across clients and turns, as a player's do, so every upload is a newer copy; and by little, as a
    // player's do, for the server takes no upload far above the stored copy.
    private static long NextVersion() => Interlocked.Increment(ref lastVersion);

    /// <summary>
    /// True only if the HTTP status is a success and the decrypted reply carries the success status
    /// as well. An HttpRequestException counts as a failed request; other exceptions pass through
    /// Load and end the run.
    /// </summary>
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

    // A connection string that is malformed or names a server that does not answer is the caller's to mend.
    private static async Task Reachable(string connectionString)
    {
        try
        {
            await Admin(connectionString, "SELECT 1");
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            // Turned into a command-line error so that the message names the option to correct.
            throw new Engine.Hosting.CommandLineException($"--postgres: cannot use that database: {e.Message}");
        }
    }

    /// <summary>
    /// Uses the caller's own database, not the one the bench creates, since PostgreSQL cannot drop
    /// the database a session is connected to. No transaction is opened, because CREATE and DROP
    /// DATABASE are refused inside one.
    /// </summary>
    private static async Task Admin(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// One turn of one target: its wall and CPU time in seconds, and the latencies of its requests
    /// in milliseconds.
    /// </summary>
    private sealed record Slice(double Seconds, double CpuSeconds, List<double> Logins, List<double> Uploads, int Failures);

    private sealed class Samples
    {
        private readonly List<Slice> mSlices = [];

        public void Add(Slice slice) => mSlices.Add(slice);

        /// <summary>
        /// Pools the turns before computing anything, as percentiles of separate turns cannot be
        /// averaged into a true one. Rates come from sums: 1,000 requests in 2 s and 3,000 in 2 s
        /// give 1,000 per second.
        /// </summary>
        public LoadResult Result()
        {
            Latency login = Latency.Of(mSlices.SelectMany(s => s.Logins));
            Latency upload = Latency.Of(mSlices.SelectMany(s => s.Uploads));
            int requests = login.Count + upload.Count;
            return new LoadResult(requests / mSlices.Sum(s => s.Seconds), mSlices.Sum(s => s.CpuSeconds) / requests, login, upload, mSlices.Sum(s => s.Failures));
        }
    }

    private sealed record LoadResult(double PerSecond, double CpuPerRequest, Latency Login, Latency SetData, int Failures);

    private sealed record Latency(int Count, double P50, double P99)
    {
        public static Latency Of(IEnumerable<double> samples)
        {
            double[] sorted = samples.Order().ToArray();
            return new Latency(sorted.Length, Percentile(sorted, 0.50), Percentile(sorted, 0.99));
        }

        /// <summary>
        /// Nearest-rank percentile, so the answer is a time that was really measured; the input
        /// must be sorted ascending. With 50 samples, 0.99 gives a ceiling of 50 and so index 49,
        /// the slowest; 0.50 gives index 24. No samples give 0.
        /// </summary>
        private static double Percentile(double[] sorted, double fraction) =>
            sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
    }
}
