/*
 * Keeps sources under "content" and the build's result under "package" in one temporary folder,
 * which Dispose deletes. Build adds or overwrites files and removes none, so a second call builds
 * the earlier sources along with the new ones.
 */
namespace Halvane.ContentBuild.Tests;

/// <summary>A temporary folder with content sources and the package built from them.</summary>
public sealed class ScratchContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("halvane-content").FullName;

    public string Output => Path.Combine(_root, "package");

    public ContentPackage Build(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var file = Path.Combine(_root, "content", path);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        return ContentPackage.Build(Path.Combine(_root, "content"), Output);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
