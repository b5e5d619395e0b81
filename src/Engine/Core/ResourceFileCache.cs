using System.Collections.Concurrent;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// The JSON resource files the process has read, each parsed once per version of the file and shared by every run.
/// Keyed by the file's full path and checked against its write time and length, so an edited file is read again;
/// only files go in, so whatever a run supplies in their place is never shadowed by one.
/// </summary>
internal static class ResourceFileCache
{
    /// <summary>A file as read: a template, or the text of any other JSON.</summary>
    public sealed record Entry(DateTime WrittenUtc, long Length, TemplateSource? Template, string? Text);

    private static readonly ConcurrentDictionary<string, Entry> Files = new();

    /// <summary>The JSON file at <paramref name="fullPath"/>, resource <paramref name="resourcePath"/>, parsed or from an earlier read of the same version.</summary>
    public static Entry Read(string fullPath, string resourcePath)
    {
        // The version is taken before the read: a write in between leaves a newer stamp, so the next read parses again.
        var info = new FileInfo(fullPath);
        var written = info.LastWriteTimeUtc;
        var length = info.Length;
        if (Files.TryGetValue(fullPath, out var known) && known.WrittenUtc == written && known.Length == length) return known;
        var text = CappedFile.ReadAllText(fullPath, CappedFile.AssetCap);
        using var doc = Prefab.ParseJson(fullPath, text);
        var entry = Prefab.IsTemplate(doc.RootElement)
            ? new Entry(written, length, new TemplateSource(resourcePath, doc.RootElement.Clone()), null)
            : new Entry(written, length, null, text);
        Files[fullPath] = entry;
        return entry;
    }
}
