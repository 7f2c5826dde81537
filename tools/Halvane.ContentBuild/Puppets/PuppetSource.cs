namespace Halvane.ContentBuild.Puppets;

/// <summary>The statements of a puppet file, with those of the files that it includes. docs/puppets.md describes the format.</summary>
public sealed class PuppetSource
{
    public const string Extension = ".puppet";

    private PuppetSource()
    {
    }

    public List<Statement> Statements { get; } = [];

    /// <summary>The SVG documents that hold the pieces.</summary>
    public List<string> ArtTexts { get; } = [];

    /// <summary>The definitions that all art shares.</summary>
    public string[] SharedTexts { get; private init; } = [];

    /// <summary>Everything that the compiled rig depends on.</summary>
    public IEnumerable<string> Inputs => [.. Statements.Select(statement => string.Join(' ', statement.Words)), .. ArtTexts, .. SharedTexts];

    public static PuppetSource Read(string folder, string name)
    {
        var definitions = Path.Combine(folder, "..", "art", "_defs.svg");
        var source = new PuppetSource { SharedTexts = File.Exists(definitions) ? [File.ReadAllText(definitions)] : [] };
        source.Include(folder, name + Extension);
        return source;
    }

    private void Include(string folder, string path)
    {
        var file = Path.Combine(folder, path);
        foreach (var (index, line) in File.ReadLines(file).Index())
        {
            foreach (var text in line.Split("//")[0].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words is ["include", var included])
                    Include(folder, included);
                else if (words is ["art", var art])
                    ArtTexts.Add(File.ReadAllText(Path.Combine(folder, art)));
                else
                    Statements.Add(new(file, index + 1, words));
            }
        }
    }
}

public sealed record Statement(string File, int Line, string[] Words);

/// <summary>A statement that cannot be compiled.</summary>
public sealed class StatementException(Statement statement, string reason) : Exception(reason)
{
    public Statement Statement => statement;
}
