namespace Engine.Hosting;

/// <summary>The options every run understands, read from the command line.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public int? Frames { get; set; }
    public string? Screenshot { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public string? Script { get; set; }
    public string? Report { get; set; }
    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>Options the game adds (name without dashes → value).</summary>
    public Dictionary<string, string> Extra { get; } = new();
}
