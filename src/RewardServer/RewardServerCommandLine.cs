using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace PupShield.RewardServer;

/// <summary>
/// The server's command line: its options typed and listed in --help; a bad one, or a setting that stops the start,
/// is named in one line on the error stream, with exit code 2. Configuration keys (a name with a colon, such as
/// --Logging:LogLevel:Default Warning) go to the host's configuration as they are.
/// </summary>
public static class RewardServerCommandLine
{
    public const int UsageError = 2;

    private const string Name = "PupShield.RewardServer";

    public static async Task<int> RunAsync(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        RootCommand root = Create();
        ParseResult parsed = root.Parse(WithoutConfigurationKeys(args));
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError e in parsed.Errors)
            {
                await error.WriteLineAsync($"{Name}: {e.Message}");
            }
            // A service's log keeps the refusal short; the options are one --help away.
            await error.WriteLineAsync($"{Name}: --help lists every option with its default");
            return UsageError;
        }
        root.SetAction(async (_, _) =>
        {
            try
            {
                WebApplication app = await RewardServerApp.CreateAsync(args);
                await app.RunAsync();
                return 0;
            }
            catch (RewardServerStartException e)
            {
                await error.WriteLineAsync($"{Name}: {e.Message}");
                return UsageError;
            }
        });
        // The host handles SIGTERM and Ctrl+C itself: it finishes the requests in flight, up to --ShutdownSeconds.
        return await parsed.InvokeAsync(new InvocationConfiguration { Output = output, Error = error, ProcessTerminationTimeout = null });
    }

    public static RootCommand Create()
    {
        var defaults = new RewardServerConfiguration();
        var root = new RootCommand("The reference reward server: Login, SetData and the other reward APIs, over SQLite or PostgreSQL, and GET /health.")
        {
            new Option<string>("--urls") { HelpName = "URLS", Description = "where to listen, separated by ';' (default: http://localhost:5000)" },
            new Option<string>("--environment") { HelpName = "NAME", Description = "Development allows the development keys shipped in the repository (default: Production, or ASPNETCORE_ENVIRONMENT)" },
            new Option<string>("--db") { HelpName = "FILE", Description = $"the SQLite file (default: {RewardServerApp.DatabaseVariable}, else App_Data/reward.db under the working folder)" },
            new Option<string>("--postgres") { HelpName = "CONNECTION", Description = $"keep the records in PostgreSQL instead; any number of instances may share it (default: {RewardServerApp.PostgresVariable})" },
            new Option<string>("--settings") { HelpName = "FILE", Description = "the deployment settings asset: server address, support e-mail, cipher keys (default: the one beside the binaries)" },
            WholeNumber("--MaxBodyBytes", defaults.MaxBodyBytes, "a request body over this many bytes is refused with HTTP 413"),
            WholeNumber("--MaxDataChars", defaults.MaxDataChars, "the longest user-data copy SetData stores, in characters"),
            WholeNumber("--InviteAttemptsPerUid", defaults.InviteAttemptsPerUid, "invitation code attempts per uid a minute"),
            WholeNumber("--InviteAttemptsPerAddress", defaults.InviteAttemptsPerAddress, "invitation code attempts per client address a minute"),
            WholeNumber("--LoginsPerAddress", defaults.LoginsPerAddress, "logins per client address a minute"),
            WholeNumber("--ShutdownSeconds", defaults.ShutdownSeconds, "on SIGTERM or Ctrl+C, how long the requests in flight may take to finish"),
        };
        root.HelpName = Name;
        return root;
    }

    // The range is the settings' own check, which covers appsettings.json and the environment as well.
    private static Option<int> WholeNumber(string name, int fallback, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            {
                return n;
            }
            r.AddError($"{name} needs a whole number, not '{text}'");
            return fallback;
        },
    };

    // "--Section:Key value" and "--Section:Key=value" are the host's configuration, not options of this command.
    private static List<string> WithoutConfigurationKeys(string[] args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a.StartsWith("--", StringComparison.Ordinal) && a.Contains(':', StringComparison.Ordinal))
            {
                if (!a.Contains('=', StringComparison.Ordinal))
                {
                    i++;
                }
                continue;
            }
            kept.Add(a);
        }
        return kept;
    }
}
