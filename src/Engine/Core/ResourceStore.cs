using System.Text.Json;

namespace Engine.Core;

/// <summary>Resources by path: JSON object templates, text assets and generated assets (audio clips), from one folder.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object?> cache = new();
    private readonly Dictionary<string, string> overlays = new();
    private readonly List<(string Prefix, Func<string, object?> Make)> generators = new();

    internal ResourceStore(string root) => Root = root;

    /// <summary>The folder that holds the resources.</summary>
    public string Root { get; }

    /// <summary>Resources under <paramref name="folderPrefix"/> that no file provides are made by <paramref name="make"/>.</summary>
    public void RegisterGenerator(string folderPrefix, Func<string, object?> make) => generators.Add((folderPrefix.TrimEnd('/') + "/", make));

    /// <summary>
    /// Makes <paramref name="path"/> (without extension) resolve to <paramref name="text"/> for this run instead of its
    /// file, or back to its file when <paramref name="text"/> is null; an object already made from it is dropped.
    /// </summary>
    public void SetOverlay(string path, string? text)
    {
        if (text == null) overlays.Remove(path);
        else overlays[path] = text;
        cache.Remove(path);
    }

    /// <summary>The resource at <paramref name="path"/>, or null when there is none.</summary>
    public object? Load(string path)
    {
        if (cache.TryGetValue(path, out var hit)) return hit;
        var loaded = LoadUncached(path);
        cache[path] = loaded;
        return loaded;
    }

    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(TextAsset))
        {
            var text = ReadText(path);
            return text == null ? null : new TextAsset(Path.GetFileName(path), text) as T;
        }
        return Load(path) as T;
    }

    /// <summary>The raw text of a JSON or text resource, or null.</summary>
    public string? ReadText(string path)
    {
        if (overlays.TryGetValue(path, out var overlaid)) return overlaid;
        foreach (var ext in new[] { ".json", ".txt", "" })
        {
            var file = FilePath(path + ext);
            if (file != null) return CappedFile.ReadAllText(file, CappedFile.AssetCap);
        }
        return null;
    }

    private string? FilePath(string relative)
    {
        if (relative.Contains("..")) return null;
        var full = Path.Combine(Root, relative);
        return File.Exists(full) ? full : null;
    }

    private object? LoadUncached(string path)
    {
        if (overlays.TryGetValue(path, out var overlaid)) return FromJson(path, overlaid);
        var json = FilePath(path + ".json");
        if (json != null)
        {
            var file = ResourceFileCache.Read(json, path);
            return file.Template is { } template ? new Prefab(path, template) : new TextAsset(Path.GetFileName(path), file.Text!);
        }
        var txt = FilePath(path + ".txt");
        if (txt != null) return new TextAsset(Path.GetFileName(path), CappedFile.ReadAllText(txt, CappedFile.AssetCap));
        foreach (var (prefix, make) in generators)
            if (path.StartsWith(prefix, StringComparison.Ordinal))
                return make(path[prefix.Length..]);
        return null;
    }

    private static object FromJson(string path, string text)
    {
        using var doc = Prefab.ParseJson(path, text);
        return Prefab.IsTemplate(doc.RootElement)
            ? new Prefab(path, new TemplateSource(path, doc.RootElement.Clone()))
            : new TextAsset(Path.GetFileName(path), text);
    }

    /// <summary>Finds the resource folder beside the binaries, or above the working folder during development.</summary>
    public static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No assets/Resources folder beside the program or above the working folder");
    }
}
