using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Halvane.ContentBuild;

/// <summary>One run of the content build: where it reads and writes, what it has compiled, and what it found wrong.</summary>
public sealed class ContentPackage(string sourceFolder, string outputFolder)
{
    private readonly ConcurrentQueue<ContentFault> _faults = new();

    public IReadOnlyList<ContentFault> Faults => [.. _faults.OrderBy(fault => fault.File, StringComparer.Ordinal).ThenBy(fault => fault.Line)];

    public Dictionary<string, Drawing> Drawings { get; } = new(StringComparer.OrdinalIgnoreCase);

    public Dictionary<string, Rig> Rigs { get; } = [];

    /// <summary>The kind of every audio id.</summary>
    public Dictionary<string, SoundKind> Sounds { get; } = [];

    /// <summary>The rows of every configuration table, under each row class that maps it.</summary>
    public Dictionary<Type, List<SourceRow>> Rows { get; } = [];

    /// <summary>The English text of every key.</summary>
    public Dictionary<string, string> Texts { get; } = [];

    public static ContentPackage Build(string sourceFolder, string outputFolder)
    {
        var package = new ContentPackage(sourceFolder, outputFolder);
        ArtCompiler.Compile(package);
        PuppetCompiler.Compile(package);
        AudioCompiler.Compile(package);
        TableReader.Read(package);
        TranslationReader.Read(package);
        ContentRules.Check(package);
        DatabaseWriter.Write(package);
        return package;
    }

    public string Source(params string[] path) => Path.Combine([sourceFolder, .. path]);

    /// <summary>The source files under a folder of the content, in a fixed order. A missing folder has none.</summary>
    public string[] Files(string folder, string pattern) => Directory.Exists(Source(folder))
        ? [.. Directory.EnumerateFiles(Source(folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)]
        : [];

    public void Report(string file, int line, string reason) => _faults.Enqueue(new(file, line, reason));

    /// <summary>Writes a file of the package. One that has not changed is left alone, so that it is not copied again.</summary>
    public void Write(string path, byte[] bytes)
    {
        var target = Path.Combine(outputFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (!File.Exists(target) || !File.ReadAllBytes(target).AsSpan().SequenceEqual(bytes))
            File.WriteAllBytes(target, bytes);
    }

    /// <summary>The result of slow work, kept beside the package for as long as its inputs stay the same.</summary>
    /// <param name="inputs">Everything that the result depends on, with the version of the code that makes it.</param>
    public byte[] Cached(IEnumerable<string> inputs, Func<byte[]> make)
    {
        var folder = Directory.CreateDirectory(Path.TrimEndingDirectorySeparator(outputFolder) + "-cache").FullName;
        var file = Path.Combine(folder, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\0', inputs)))));
        if (File.Exists(file))
            return File.ReadAllBytes(file);

        var bytes = make();
        var partial = $"{file}.{Guid.NewGuid():N}";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, file, overwrite: true);
        return bytes;
    }

    /// <summary>Publishes drawings as one art pack.</summary>
    public void AddDrawings(string packName, IEnumerable<(string File, Drawing Drawing)> drawings)
    {
        var added = new List<Drawing>();
        foreach (var (file, drawing) in drawings)
        {
            if (Drawings.TryAdd(drawing.Path, drawing))
                added.Add(drawing);
            else
                Report(file, 0, $"the sprite {drawing.Path} is published twice");
        }

        Write(Path.Combine(ArtPack.Folder, packName + ArtPack.Extension), ArtCompiler.Pack(added));
    }
}
