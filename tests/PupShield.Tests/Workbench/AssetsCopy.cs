using PupShield.Tests.Support;
using PupShield.Workbench;

namespace PupShield.Tests.Workbench;

/// <summary>A copy of the source tree's resources in a temporary folder, for saves that must not touch the repository.</summary>
public sealed class AssetsCopy : IDisposable
{
    private readonly TempDir dir = new();

    public AssetsCopy()
    {
        Source = LevelDraftFiles.FindSourceAssetsRoot();
        Root = Path.Combine(dir.Path, "Resources");
        foreach (var file in Directory.GetFiles(Source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, Path.GetRelativePath(Source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Source { get; }
    public string Root { get; }

    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    public void Dispose() => dir.Dispose();
}
