/*
 * Runs the reward server as a child process and judges it by its exit code, its output and the
 * files it leaves. Production builds the environment for each run, with or without the operator's
 * keys. Two tests expect a refused start: exit code 2, a single line on stderr and an empty
 * folder. The third follows a good start from the listening line through a health request to a
 * stop by SIGTERM.
 */
using System.Diagnostics;
using MMO;
using PupShield.Tests.Support;

namespace PupShield.Tests.Reward;

/// <summary>The reward server's own executable as an operator starts it: outside Development, from any folder.</summary>
public class RewardServerStartTests
{
    private const string Server = "PupShield.RewardServer";

    /// <summary>
    /// Both variables are set because ASP.NET Core and the generic host each read their own. With
    /// ownKeys false the key variables stay out of the dictionary, so the shipped keys remain in
    /// force.
    /// </summary>
    private static Dictionary<string, string> Production(bool ownKeys)
    {
        var environment = new Dictionary<string, string> { ["ASPNETCORE_ENVIRONMENT"] = "Production", ["DOTNET_ENVIRONMENT"] = "Production" };
        if (ownKeys)
        {
            // AES takes a 16-byte IV and, at its shortest, a 16-byte key; both strings have 16
            // ASCII characters.
            environment[MMODeploymentSettings.AesKeyVariable] = "OperatorKey00001";
            environment[MMODeploymentSettings.AesIVVariable] = "5647382910564738";
            environment[MMODeploymentSettings.UserDataKeyVariable] = "OpKeyAbc";
        }
        return environment;
    }

    [Fact]
    public void Outside_development_the_shipped_keys_are_refused_before_anything_is_created()
    {
        using var dir = new TempDir();
        var run = ProgramProcess.Run(Server, dir.Path, Production(ownKeys: false), TimeSpan.FromSeconds(60), "--urls", "http://127.0.0.1:0");

        Assert.Equal(2, run.ExitCode);
        // Exactly one non-empty line may appear, so a stack trace would fail here.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("development keys", line);
        Assert.Contains(MMODeploymentSettings.AesKeyVariable, line);
        Assert.Contains("--settings FILE", line);
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    /// <summary>
    /// Covers a value that is no number, one that is too small, a negative one and a zero. The
    /// operator's keys are supplied, so that the bad setting is the one reason left to refuse the
    /// start.
    /// </summary>
    [Theory]
    [InlineData("MaxBodyBytes", "abc")]
    [InlineData("MaxBodyBytes", "10")]
    [InlineData("ShutdownSeconds", "-1")]
    [InlineData("InviteAttemptsPerUid", "0")]
    public void A_bad_setting_from_the_environment_stops_the_start_in_one_line(string name, string value)
    {
        using var dir = new TempDir();
        var environment = Production(ownKeys: true);
        environment[name] = value;
        var run = ProgramProcess.Run(Server, dir.Path, environment, TimeSpan.FromSeconds(60), "--urls", "http://127.0.0.1:0");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(name, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir.Path));
    }

    [Fact]
    public async Task With_its_own_keys_it_serves_health_reads_its_settings_from_any_folder_and_stops_on_sigterm()
    {
        using var dir = new TempDir();
        using Process server = ProgramProcess.Start(Server, dir.Path, Production(ownKeys: true),
            "--urls", "http://127.0.0.1:0", "--db", Path.Combine(dir.Path, "reward.db"));
        var output = new List<string>();
        string? address = null;
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            // Port 0 lets the system choose, so the real port is known only from the log. The loop
            // also ends when the output closes, as it does if the server dies; address then stays
            // null and the assertion below fails.
            while (address == null && await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                output.Add(line);
                // The slice starts at the first "http", which drops the text before the address.
                if (line.Contains("Now listening on: ", StringComparison.Ordinal)) address = line[(line.IndexOf("http", StringComparison.Ordinal))..].Trim();
            }
        }
        Assert.NotNull(address);
        // Reading goes on in the background, because a full output pipe would block the server.
        // The task completes when the process closes its output.
        var rest = server.StandardOutput.ReadToEndAsync();

        using var http = new HttpClient();
        Assert.Equal("Healthy", await http.GetStringAsync(address + "/health"));
        // Process.Kill would end the server at once on Unix, with no orderly stop, so the system's
        // kill command sends the signal.
        using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        Assert.True(server.WaitForExit(TimeSpan.FromSeconds(30)), "the server did not stop on SIGTERM");

        Assert.Equal(0, server.ExitCode);
        // Awaited after the exit, so the checks below see the complete log, shutdown lines
        // included.
        output.AddRange((await rest).Split('\n'));
        // The settings beside its binaries keep the framework's request lines out of the log, wherever it was started.
        Assert.DoesNotContain(output, l => l.Contains("Request starting", StringComparison.Ordinal));
        Assert.Contains(output, l => l.Contains("Application is shutting down", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dir.Path, "reward.db")));
    }
}
