namespace Engine.Core;

/// <summary>Platform services of a run without a desktop: a private clipboard, and addresses recorded instead of opened.</summary>
public sealed class InMemoryPlatformServices : IPlatformServices
{
    private readonly List<Uri> opened = new();

    public string ClipboardText { get; set; } = "";

    /// <summary>Every address the game asked to open, in order.</summary>
    public IReadOnlyList<Uri> OpenedUrls => opened;

    public void OpenUrl(Uri url) => opened.Add(url);

    /// <summary>Tests switch the network off and on.</summary>
    public bool IsNetworkReachable { get; set; } = true;
}
