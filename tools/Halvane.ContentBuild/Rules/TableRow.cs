using SQLite;

namespace Halvane.ContentBuild.Rules;

/// <summary>A row read by the column names that an author sees in its file.</summary>
/// <param name="readings">The line as each row class of its table reads it; a table can have several.</param>
internal sealed class TableRow((TableMapping Mapping, SourceRow Source)[] readings)
{
    public SourceRow Source => readings[0].Source;

    /// <summary>The cell as text; empty for NULL.</summary>
    public string this[string column] => Convert.ToString(Value(column), CultureInfo.InvariantCulture) ?? "";

    public double Number(string column) => Convert.ToDouble(Value(column), CultureInfo.InvariantCulture);

    public bool Is(string column) => Number(column) != 0;

    private object? Value(string column)
    {
        foreach (var (mapping, source) in readings)
        {
            if (mapping.FindColumn(column) is { } found)
                return found.GetValue(source.Row);
        }

        throw new ArgumentException($"{readings[0].Mapping.TableName} has no column {column}.");
    }
}
