/*
 * Runs real child processes, breaks them on purpose and checks what survived. Run makes a
 * temporary folder, passes each fault through a local filter, gathers one Row per fault and prints
 * them as a table. GameKills and DiskFault drive the fault-player command over its standard input
 * and compare the gold it reports with the gold in settings.json; ServerKills talks to the reward
 * server over encrypted HTTP; Signals stops the game itself. Each check records what was
 * acknowledged before the fault and then reads back what is stored.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using MMO;
using Npgsql;
using PupShield.RewardServer;

namespace PupShield.Bench;

/// <summary>
/// Kills and faults against the game and the reward server, each repeated many times, and a table of what they cost:
/// kill -9 of the game mid-play, kill -9 of the server mid-upload on SQLite and PostgreSQL, a read-only and a full
/// data folder around a payout, and SIGTERM/SIGINT while the hosted server runs. A try fails when the program did not
/// do what it promises (exit in time, with its code); it lost data when an acknowledged write was not there after.
/// </summary>
public static class FaultRuns
{
    /// <summary>
    /// Failures and Lost are counted separately, so one try can add to both, or add to Lost more
    /// than once.
    /// </summary>
    private sealed record Row(string Test, int Tries, int Failures, int Lost, string Notes);

    /// <summary>
    /// Longest wait for one expected line or exit of a game process; running out counts as a failed
    /// try, not as an exception.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs every fault (or those whose name holds <paramref name="only"/>) and prints the table; 1 when any try failed or lost data.</summary>
    public static int Run(int gameKills, int serverKills, int diskTries, int signalTries, string? postgres, string? only)
    {
        // The random name keeps parallel runs of the bench apart and guarantees that no player
        // starts with old stores.
        var folder = Path.Combine(Path.GetTempPath(), "pupshield-faults-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var rows = new List<Row>();
        void Add(string name, Func<Row> run)
        {
            // A case-sensitive substring match: "SIG" selects both signal faults, while "sigterm"
            // selects none.
            if (only != null && !name.Contains(only, StringComparison.Ordinal)) return;
            Console.Error.WriteLine($"faults: {name} ...");
            var row = run();
            // Progress goes to standard error, so standard output holds just the table.
            Console.Error.WriteLine($"faults: {row.Test}: {row.Tries} tries, {row.Failures} failed, {row.Lost} lost data; {row.Notes}");
            rows.Add(row);
        }
        try
        {
            Add("game", () => GameKills(folder, gameKills));
            // The database path is the same for each try, because a restart has to read the file
            // that the previous kill left behind.
            Add("sqlite", () => ServerKills(folder, "SQLite", n => ["--db", Path.Combine(folder, "server", "reward.db")], serverKills));
            if (postgres is { Length: > 0 })
            {
                // A throwaway database on the given server, so existing data there is not touched.
                // The suffix is hexadecimal, which keeps the quoted name valid in both statements.
                var database = "pupshield_faults_" + Guid.NewGuid().ToString("N");
                Admin(postgres, $"CREATE DATABASE \"{database}\"");
                var connection = new NpgsqlConnectionStringBuilder(postgres) { Database = database }.ConnectionString;
                try
                {
                    Add("postgres", () => ServerKills(folder, "PostgreSQL", _ => ["--postgres", connection], serverKills));
                }
                finally
                {
                    // Idle pooled connections would otherwise stay open to the database about to
                    // be dropped; FORCE ends sessions still left by killed servers.
                    NpgsqlConnection.ClearAllPools();
                    Admin(postgres, $"DROP DATABASE IF EXISTS \"{database}\" WITH (FORCE)");
                }
            }
            Add("read-only", () => DiskFault(folder, "read-only", diskTries));
            Add("full", () => DiskFault(folder, "full", diskTries));
            // The expected exit codes follow the shell convention of 128 plus the signal number:
            // SIGTERM is 15, giving 143, and SIGINT is 2, giving 130.
            Add("SIGTERM", () => Signals(folder, "TERM", 143, signalTries));
            Add("SIGINT", () => Signals(folder, "INT", 130, signalTries));
        }
        finally
        {
            // Works only if each disk fault has cleared its immutable flag or unmounted its file
            // system, which DiskFault does in its own finally.
            Directory.Delete(folder, true);
        }
        Console.WriteLine("| test | tries | failures | data lost | notes |");
        Console.WriteLine("|---|---:|---:|---:|---|");
        foreach (var r in rows) Console.WriteLine($"| {r.Test} | {r.Tries} | {r.Failures} | {r.Lost} | {r.Notes} |");
        if (postgres is not { Length: > 0 }) Console.WriteLine("(no PostgreSQL row: pass --postgres CONNECTION or set PUPSHIELD_TEST_POSTGRES, as .ci/with-postgres does)");
        // Skipped faults carry zero failures and zero losses, so they do not turn the result into
        // 1.
        return rows.Any(r => r.Failures > 0 || r.Lost > 0) ? 1 : 0;
    }

    // Each of a few players is killed again and again in its own data folder, as a player's game would be.
    private static Row GameKills(string folder, int tries)
    {
        const int players = 6;
        var failures = 0;
        var lost = 0;
        var mainUnreadable = 0;
        var fromBackup = 0;
        var paid = 0;
        // The players run at once, each with its own folder and Random, so the counters they share
        // are changed through Interlocked.
        Parallel.For(0, players, new ParallelOptions { MaxDegreeOfParallelism = players }, player =>
        {
            var dir = Path.Combine(folder, "game-" + player);
            var random = new Random(player);
            var onDisk = 0;
            // Deals the tries out in turn: with 320 tries, players 0 and 1 get 54 each and the
            // other four get 53, which adds up to 320.
            for (var t = player; t < tries; t += players)
            {
                using var game = FaultProcess.Start("PupShield.Bench.dll", ["fault-player", dir]);
                var start = game.NextOf(Patience, "start ");
                if (start == null)
                {
                    // Leaving the iteration disposes the process, which kills it if it is still
                    // running, so the next try has the folder to itself.
                    Interlocked.Increment(ref failures);
                    continue;
                }
                // The game must start from what the last kill left on disk.
                if (Field(start, 1) < onDisk) Interlocked.Increment(ref lost);
                game.Send("play-forever");
                // Between 150 and 2499 ms, so kills land at varied points of play and around store
                // writes. The seed is the player's number, so the delays repeat from run to run.
                Thread.Sleep(random.Next(150, 2500));
                // Drained before the kill, so a payout reported in between is not counted. That is
                // harmless to the check, which accepts more gold than acknowledged.
                var payouts = game.Drain().Where(l => l.StartsWith("paid ", StringComparison.Ordinal)).ToList();
                // Without a payout the start value is what must survive. With a start of 100 and
                // payouts at 120 and 150, the file must hold at least 150.
                var acknowledged = payouts.Select(l => Field(l, 1)).DefaultIfEmpty(Field(start, 1)).Max();
                game.KillHard();
                Interlocked.Add(ref paid, payouts.Count);
                var (gold, main, backup) = StoredGold(Path.Combine(dir, "settings.json"));
                if (!main) Interlocked.Increment(ref mainUnreadable);
                if (!main && backup) Interlocked.Increment(ref fromBackup);
                if (gold == null || gold < acknowledged) Interlocked.Increment(ref lost);
                // An unreadable store has been counted as lost already, so the next start is
                // compared with 0 and not counted again for the same loss.
                onDisk = gold ?? 0;
            }
        });
        return new Row("kill -9 of the game mid-play (plain game, rounds by hint, stores on disk)", tries, failures, lost,
            $"{paid} payouts acknowledged before the kills; settings.json unreadable after {mainUnreadable} kills ({fromBackup} read from settings.json.bak)");
    }

    // Gold in the settings store as the game reads it: the file, else the copy its last write replaced.
    private static (int? Gold, bool Main, bool Backup) StoredGold(string settings)
    {
        // A readable main file ends the search, so the backup is reported as true only when it was
        // needed.
        var main = ReadGold(settings);
        if (main != null) return (main, true, false);
        var backup = ReadGold(settings + ".bak");
        return (backup, false, backup != null);
    }

    /// <summary>
    /// Null means no usable file: missing, cut short or not the expected JSON. A readable object
    /// without Gold counts as 0, since the store itself is intact.
    /// </summary>
    private static int? ReadGold(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.TryGetProperty("Gold", out var gold) ? gold.GetInt32() : 0;
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    // One player uploads newer and newer copies while the server is killed; each restart must hand back the newest acknowledged one.
    private static Row ServerKills(string folder, string store, Func<int, string[]> storeArgs, int tries)
    {
        // The client side needs the same cipher settings as the server, so they are read from the
        // assets in the bench's output folder.
        var settings = MMODeploymentSettings.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "MMOConfig", "MMOConstConfig.json")));
        var cipher = new MMOEncrypt(settings);
        // A request that runs out of time surfaces as TaskCanceledException, which TrySend reports
        // as a plain failure.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var uid = "faults-" + store.ToLowerInvariant() + "_com.pup.shield";
        var random = new Random(store.Length);
        // Written by the upload task and carried across restarts: the highest version that the
        // server has confirmed so far.
        long acknowledged = 0;
        var failures = 0;
        var lost = 0;
        var uploads = 0;
        // One start more than there are kills: with 40 tries the server starts 41 times, and the
        // last start only checks what the 40th kill left.
        for (var t = 0; t <= tries; t++)
        {
            // A new port for each start avoids waiting for the killed server's port to become
            // free.
            var port = FreePort();
            var url = $"http://127.0.0.1:{port}/";
            // The login limit is raised far out of reach, because all these logins come from one
            // address.
            using var server = FaultProcess.Start("PupShield.RewardServer.dll",
                ["--urls", url, "--environment", "Development", .. storeArgs(t), "--LoginsPerAddress", "1000000000", "--Logging:LogLevel:Default", "Warning"]);
            if (!WaitHealthy(http, url))
            {
                failures++;
                continue;
            }
            if (!TrySend(http, url, cipher, new MMORequestLogin { uid = uid, gameID = "com.pup.shield" }, out MMORespondLogin? login) || login == null)
            {
                failures++;
                continue;
            }
            // The newest acknowledged copy is there, whole.
            if (login.version < acknowledged || login.version > 0 && cipher.MD5Decrypt(login.data) != Copy(login.version)) lost++;
            if (t == tries) break;
            // The server may have stored an upload whose answer was cut off by the kill. If 41 was
            // acknowledged but Login returns 42, uploads go on from 43.
            var version = Math.Max(login.version, acknowledged);
            var until = Stopwatch.GetTimestamp() + random.Next(100, 900) * Stopwatch.Frequency / 1000;
            // Uploads one after another until a request fails, which is normally the kill cutting
            // it off.
            var uploading = Task.Run(() =>
            {
                while (true)
                {
                    var next = version + 1;
                    if (!TrySend(http, url, cipher, new MMORequestSetUserData { uid = uid, gameID = "com.pup.shield", data = cipher.MD5Encrypt(Copy(next)), version = next }, out JsonElement _)) return;
                    // Moves on only after a success answer, so acknowledged never includes an
                    // upload whose outcome is unknown.
                    version = next;
                    Interlocked.Exchange(ref acknowledged, next);
                    Interlocked.Increment(ref uploads);
                }
            });
            while (Stopwatch.GetTimestamp() < until) Thread.Sleep(5);
            server.KillHard();
            // Waits for the task to see the dead server, so that acknowledged is final before the
            // next start compares against it.
            uploading.Wait();
        }
        return new Row($"kill -9 of the reward server mid-upload ({store})", tries, failures, lost,
            $"{uploads} uploads acknowledged; each restart's Login checked for the newest");
    }

    /// <summary>
    /// The text depends on the version alone, so the check after Login can rebuild it and compare
    /// in full. Copy(7) gives {"MMOUserData":{"mDataVersion":7}}.
    /// </summary>
    private static string Copy(long version) => "{\"MMOUserData\":{\"mDataVersion\":" + version.ToString(CultureInfo.InvariantCulture) + "}}";

    /// <summary>
    /// Polls every 50 ms for up to 30 s; any status other than OK also counts as not ready yet.
    /// </summary>
    private static bool WaitHealthy(HttpClient http, string url)
    {
        var until = Stopwatch.GetTimestamp() + 30 * Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < until)
        {
            try
            {
                if (http.GetAsync(url + "health").GetAwaiter().GetResult().StatusCode == HttpStatusCode.OK) return true;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            Thread.Sleep(50);
        }
        return false;
    }

    // True with the answer's data on status 1; false when the server refused, failed or was gone.
    private static bool TrySend<T>(HttpClient http, string url, MMOEncrypt cipher, MMORequestBase request, out T? data)
    {
        // Stays at default when the request fails in transport or by HTTP status; a decoded answer
        // fills it even if its own status is not success.
        data = default;
        try
        {
            using var content = new StringContent(cipher.AESEncrypt(request.RequestJson()), Encoding.ASCII, "application/json");
            using var response = http.PostAsync(url + request.APIName, content).GetAwaiter().GetResult();
            if (!response.IsSuccessStatusCode) return false;
            var answer = JsonSerializer.Deserialize<APIRespond<T>>(cipher.AESDecrypt(response.Content.ReadAsStringAsync().GetAwaiter().GetResult()), MMOJson.Options)!;
            data = answer.data;
            return answer.status == APIRespond<T>.SuccessStatus;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return false;
        }
    }

    // A payout made while the data folder refuses writes, then the folder mended: the game must write it by its exit.
    private static Row DiskFault(string folder, string kind, int tries)
    {
        var failures = 0;
        var lost = 0;
        var writtenBeforeExit = 0;
        var refused = 0;
        var skipped = "";
        // A skip found in one try ends the loop, as the same lack of rights or support would meet
        // the others.
        for (var t = 0; t < tries && skipped.Length == 0; t++)
        {
            var root = Path.Combine(folder, $"{kind}-{t}");
            Directory.CreateDirectory(root);
            // A full disk needs a small file system of its own; an immutable folder refuses new names even to root.
            if (kind == "full" && !Shell("mount", "-t", "tmpfs", "-o", "size=32m", "tmpfs", root))
            {
                // Nothing was mounted and the try block has not been entered, so there is nothing
                // to undo.
                skipped = "skipped: mounting a small file system needs root";
                break;
            }
            var dir = Path.Combine(root, "data");
            var filler = Path.Combine(root, "filler");
            try
            {
                using var game = FaultProcess.Start("PupShield.Bench.dll", ["fault-player", dir]);
                // The first payout is made on a healthy disk, so the stores and their folder exist
                // before the fault begins.
                if (game.NextOf(Patience, "start ") == null || PlayUntilPaid(game) is not { } before)
                {
                    failures++;
                    continue;
                }
                if (kind == "full") Fill(filler);
                else if (!Shell("chattr", "+i", dir))
                {
                    skipped = "skipped: this file system keeps no immutable flag";
                    break;
                }
                var during = PlayUntilPaid(game);
                // The fault must have kept that payout off the disk, or the try proves nothing.
                if (during != null && StoredGold(Path.Combine(dir, "settings.json")).Gold != during) refused++;
                // Mended before the result is looked at, so the game can recover and exit normally
                // even after a poor round.
                if (kind == "full") File.Delete(filler);
                else Shell("chattr", "-i", dir);
                if (during == null)
                {
                    failures++;
                    continue;
                }
                // The game keeps stepping for 2.5 s, time enough for its retry after about a
                // second. This separates a write made by the retry from one made only at exit.
                game.Send("wait 2500");
                game.NextOf(Patience, "waited");
                if (StoredGold(Path.Combine(dir, "settings.json")).Gold == during) writtenBeforeExit++;
                game.Send("exit");
                if (!game.WaitForExit(Patience) || game.ExitCode != 0) failures++;
                // A missing or unreadable store becomes -1, below any payout, and so counts as
                // lost.
                if ((StoredGold(Path.Combine(dir, "settings.json")).Gold ?? -1) < during) lost++;
            }
            finally
            {
                // The game was declared inside the try block, so it has been disposed by now; the
                // lazy unmount also copes with handles that linger. Clearing the flag a second
                // time does no harm.
                if (kind == "full") Shell("umount", "-l", root);
                else Shell("chattr", "-i", dir);
            }
        }
        var what = kind == "full" ? "a full data folder (tmpfs filled)" : "a read-only data folder (chattr +i)";
        // Shows 0 tries after a skip, so the table does not claim work that was not done.
        return new Row($"{what} from one payout to the next, then mended", skipped.Length > 0 ? 0 : tries, failures, lost,
            skipped.Length > 0 ? skipped : $"the disk refused the payout's write in {refused} tries; it was on disk {writtenBeforeExit} times within 2.5 s of the mend, before any exit");
    }

    /// <summary>
    /// Plays up to five rounds, since a lost round pays nothing, and returns the gold total after
    /// the first win. Null means five losses, or no answer in time.
    /// </summary>
    private static int? PlayUntilPaid(FaultProcess game)
    {
        for (var round = 0; round < 5; round++)
        {
            game.Send("play");
            var line = game.NextOf(Patience, "paid ", "lost");
            if (line == null) return null;
            if (line.StartsWith("paid ", StringComparison.Ordinal)) return Field(line, 1);
        }
        return null;
    }

    /// <summary>
    /// Writes 1 MiB blocks until the disk refuses, about 32 of them on the 32 MB tmpfs. The file
    /// stays after closing and holds the space until the caller deletes it.
    /// </summary>
    private static void Fill(string filler)
    {
        using var fill = new FileStream(filler, FileMode.Create);
        var block = new byte[1 << 20];
        try
        {
            while (true) fill.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    // The shipped game (reward program on, its server hosted in the process) stopped by a signal mid-run.
    private static Row Signals(string folder, string signal, int expected, int tries)
    {
        var failures = 0;
        var lost = 0;
        var slowest = TimeSpan.Zero;
        var random = new Random(expected);
        for (var t = 0; t < tries; t++)
        {
            var dir = Path.Combine(folder, $"sig{signal}-{t}");
            var log = Path.Combine(dir, "logs", "game.log");
            using var game = FaultProcess.Start("PupShield.dll", ["--headless", "--frames", "100000000", "--data-dir", dir]);
            // Waits for the log line that shows the server is up. After 60 s the signal is sent
            // regardless, and the checks below judge the outcome.
            var until = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
            while (!ReadShared(log).Contains("reward server hosted at", StringComparison.Ordinal) && Stopwatch.GetTimestamp() < until) Thread.Sleep(50);
            Thread.Sleep(random.Next(0, 500));
            var sent = Stopwatch.StartNew();
            game.Signal(signal);
            // Waits longer than the 2 s allowed, so a late exit is still timed for the notes
            // instead of being cut off at the limit.
            var ended = game.WaitForExit(TimeSpan.FromSeconds(10));
            var took = sent.Elapsed;
            if (took > slowest) slowest = took;
            // ExitCode may be read only after the process has ended; the order of the conditions
            // ensures that, as a timeout settles the result first.
            if (!ended || took > TimeSpan.FromSeconds(2) || game.ExitCode != expected) failures++;
            if (StoredGold(Path.Combine(dir, "settings.json")).Gold == null || !ReadShared(log).Contains("run ended at frame", StringComparison.Ordinal)) lost++;
        }
        return new Row($"SIG{signal} while the hosted reward server runs (exit {expected} within 2 s)", tries, failures, lost,
            string.Create(CultureInfo.InvariantCulture, $"slowest exit {slowest.TotalMilliseconds:0} ms after the signal; stores and the log's last line checked"));
    }

    /// <summary>
    /// Shares write access because the game may still have the log open. A file or folder that does
    /// not exist yet reads as empty, so the polling loop simply tries again.
    /// </summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>
    /// Index 0 is the word itself: for "paid 120 7", index 1 gives 120. A line with too few parts
    /// or a non-number throws.
    /// </summary>
    private static int Field(string line, int index) => int.Parse(line.Split(' ')[index], CultureInfo.InvariantCulture);

    /// <summary>
    /// Binds port 0 to learn a free port, then lets it go so that the server process can bind it.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// True only for exit code 0. A command that is not installed throws Win32Exception and gives
    /// false, so callers treat it like a refusal.
    /// </summary>
    private static bool Shell(string command, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs one statement outside any explicit transaction, which PostgreSQL requires for CREATE
    /// DATABASE and DROP DATABASE.
    /// </summary>
    private static void Admin(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
