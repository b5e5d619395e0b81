using System.ComponentModel.DataAnnotations;

namespace PupShield.RewardServer;

/// <summary>
/// The start-up settings an operator gives one instance, bound by name from the command line, the environment and
/// appsettings.json; checked before the server opens anything.
/// </summary>
public sealed class RewardServerConfiguration
{
    /// <summary>A PostgreSQL connection string; when set, the records live there instead of in the SQLite file.</summary>
    public string? Postgres { get; set; }

    /// <summary>The SQLite file.</summary>
    public string? Db { get; set; }

    /// <summary>The deployment settings asset (server address, support e-mail, cipher keys).</summary>
    public string? Settings { get; set; }

    [Range(MinBodyBytes, int.MaxValue, ErrorMessage = "--MaxBodyBytes needs a whole number of at least 1024: a smaller limit refuses even a login")]
    public int MaxBodyBytes { get; set; } = RewardServerOptions.DefaultMaxBodyBytes;

    [Range(1, int.MaxValue, ErrorMessage = "--MaxDataChars needs a whole number of at least 1")]
    public int MaxDataChars { get; set; } = new RewardFieldLimits().Data;

    [Range(1, int.MaxValue, ErrorMessage = "--InviteAttemptsPerUid needs a whole number of at least 1")]
    public int InviteAttemptsPerUid { get; set; } = 5;

    [Range(1, int.MaxValue, ErrorMessage = "--InviteAttemptsPerAddress needs a whole number of at least 1")]
    public int InviteAttemptsPerAddress { get; set; } = 30;

    [Range(1, int.MaxValue, ErrorMessage = "--LoginsPerAddress needs a whole number of at least 1")]
    public int LoginsPerAddress { get; set; } = 60;

    [Range(0, 3600, ErrorMessage = "--ShutdownSeconds needs a whole number of seconds from 0 to 3600")]
    public int ShutdownSeconds { get; set; } = 30;

    public const int MinBodyBytes = 1024;
}
