using nietras.SeparatedValues;

namespace Halvane.ContentBuild.Tables;

/// <summary>A comma-separated file with a header. Blank lines are skipped.</summary>
internal sealed record CsvFile(string[] Header, List<(int Line, string[] Cells)> Rows)
{
    /// <summary>Reads the file. A row whose cells don't match the header is reported and left out.</summary>
    public static CsvFile Read(ContentPackage package, string file)
    {
        using var reader = Sep.New(',').Reader(options => options with { HasHeader = false, Unescape = true, DisableColCountCheck = true }).FromFile(file);
        string[]? header = null;
        var rows = new List<(int, string[])>();
        foreach (var row in reader)
        {
            var cells = row[..].ToStringsArray();
            if (cells is [""])
                continue;
            if (header is null)
                header = cells;
            else if (cells.Length == header.Length)
                rows.Add((row.LineNumberFrom, cells));
            else
                package.Report(file, row.LineNumberFrom, $"the row has {cells.Length} cells, and the header {header.Length}");
        }

        return new(header ?? [], rows);
    }
}
