/*
 * Checks that writing to the log does not trouble its caller: with many threads writing at once,
 * with a file or folder that cannot be used, and with a listener that throws. Where something
 * fails, the log reports on StandardError, which the tests replace with a StringWriter to read
 * what was told.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Runtime;

public class EngineLogTests
{
    [Fact]
    public void Lines_from_many_threads_all_arrive_whole_and_no_call_throws()
    {
        using var run = new EngineRun();
        var log = run.Runtime.Log;
        // Six writers and the test's own thread give 7 * 5000 = 35,000 lines. The pattern below
        // reads the thread number as one digit, so keep this under 10.
        const int threads = 6;
        const int perThread = 5000;
        var errors = 0;
        var writers = Enumerable.Range(1, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The tail of x's has a length that follows from i, so a cut or mixed line can be
                // recognised. An exception is counted here because one that escaped a thread would
                // end the process.
                try { log.Write(LogLevel.Info, $"t{t} line {i} " + new string('x', i % 97)); }
                catch (Exception) { Interlocked.Increment(ref errors); }
            }
        })).ToList();
        writers.ForEach(w => w.Start());
        for (var i = 0; i < perThread; i++)
        {
            log.Write(LogLevel.Warning, $"t0 line {i} " + new string('x', i % 97));
            // Reads the recent lines while other threads add to them, so reading is tried under
            // contention too.
            _ = log.RecentTexts.Count;
        }
        writers.ForEach(w => w.Join());
        var before = log.LineCount;
        // Ends the runtime before the file is read, so that the lines have reached it.
        run.Runtime.Dispose();

        Assert.Equal(0, errors);
        var lines = File.ReadAllLines(log.FilePath!).Where(l => l.Contains(" line ")).ToArray();
        Assert.Equal((threads + 1) * perThread, before);
        Assert.Equal((threads + 1) * perThread, lines.Length);
        var whole = new Regex(@"^\[\d+ \d+\.\d{3}\] (WARN )?t(\d) line (\d+) (x*)$");
        var seen = new HashSet<string>();
        foreach (var line in lines)
        {
            var m = whole.Match(line);
            Assert.True(m.Success, "garbled line: " + line);
            var n = int.Parse(m.Groups[3].Value);
            Assert.Equal(n % 97, m.Groups[4].Length);
            Assert.True(seen.Add(m.Groups[2].Value + ":" + n), "line twice: " + line);
        }
    }

    [SkippableFact]
    public void A_log_file_that_fills_up_moves_the_log_to_standard_error_without_troubling_the_caller()
    {
        // Writes to this device fail as if the disk were full; systems without it skip the test.
        Skip.IfNot(File.Exists("/dev/full"), "no /dev/full here to stand for a full disk");
        using var run = new EngineRun();
        var log = run.Runtime.Log;
        var stderr = new StringWriter();
        log.StandardError = stderr;

        log.OpenFile("/dev/full");
        log.Write(LogLevel.Info, "first line on a full disk");
        log.Write(LogLevel.Error, "second line");
        // The file writes must have been tried before the failure can be checked.
        run.Runtime.StoreWriter.Flush();

        Assert.True(log.FileFailed);
        var told = stderr.ToString();
        Assert.Contains("log file '/dev/full' cannot be written", told);
        Assert.Contains("first line on a full disk", told);
        Assert.Contains("ERROR second line", told);
        // Two lines were lost to the file, but the failure is announced once.
        Assert.Single(Regex.Matches(told, "cannot be written"));
        Assert.Equal(new[] { "first line on a full disk", "second line" }, log.RecentTexts.TakeLast(2));
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_the_run_going_with_the_log_on_standard_error()
    {
        using var dir = new TempDir();
        // A plain file with the folder's name keeps the folder from being created.
        File.WriteAllText(Path.Combine(dir.Path, "logs"), "a file where the log folder should be");
        using var rt = new EngineRuntime(new EngineOptions { DataDir = dir.Path });
        using var scope = rt.Enter();

        // The failure already happened in the constructor, before StandardError could be replaced,
        // so the writer below catches later lines.
        Assert.True(rt.Log.FileFailed);
        var stderr = new StringWriter();
        rt.Log.StandardError = stderr;
        Debug.Log("still logging");
        Assert.Contains("still logging", stderr.ToString());
        PlayerPrefs.SetInt("Gold", 5);
        PlayerPrefs.Save();
        Assert.Contains("\"Gold\": 5", File.ReadAllText(Path.Combine(dir.Path, "settings.json")));
    }

    [Fact]
    public void A_listener_that_throws_does_not_reach_the_caller()
    {
        using var run = new EngineRun();
        var log = run.Runtime.Log;
        var stderr = new StringWriter();
        log.StandardError = stderr;
        log.LineWritten += (_, _) => throw new InvalidOperationException("listener broke");

        log.Write(LogLevel.Info, "hello");

        Assert.True(log.Contains("hello"));
        Assert.Contains("listener broke", stderr.ToString());
    }
}
