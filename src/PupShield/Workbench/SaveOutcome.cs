namespace PupShield.Workbench;

/// <summary>What saving a draft did: the files it wrote, or why it refused (none written) or stopped (those before it written).</summary>
public sealed record SaveOutcome(bool Saved, IReadOnlyList<string> Problems, IReadOnlyList<string> FilesWritten)
{
    public static SaveOutcome Refused(IReadOnlyList<string> problems) => new(false, problems, Array.Empty<string>());

    /// <summary>The reasons in one sentence each, for a status line.</summary>
    public string Reason => string.Join("; ", Problems);
}
