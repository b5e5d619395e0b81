using System.Text.Json;

namespace PupShield;

/// <summary>How the validator's --json writes its reports: indented, every member in camelCase.</summary>
public static class ReportJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Serialize<T>(T report) => JsonSerializer.Serialize(report, Options);
}
