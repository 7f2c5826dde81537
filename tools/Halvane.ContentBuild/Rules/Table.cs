using System.Collections;
using System.Text.Json;
using SQLite;

namespace Halvane.ContentBuild.Rules;

/// <summary>Some rows of a table, and the words in which rules about them are written. Every check answers the table, so that they chain.</summary>
internal sealed class Table(ContentPackage package, string name, IReadOnlyList<TableRow> rows) : IEnumerable<TableRow>
{
    public static Table Of(ContentPackage package, string name)
    {
        var lines = package.Rows.Keys.Select(type => new TableMapping(type)).Where(mapping => mapping.TableName == name)
            .SelectMany(mapping => package.Rows[mapping.MappedType].Select(source => (Mapping: mapping, Source: source)))
            .GroupBy(reading => (reading.Source.File, reading.Source.Line));
        return new(package, name, [.. lines.Select(readings => new TableRow([.. readings]))]);
    }

    public Table Where(Func<TableRow, bool> condition) => new(package, name, [.. rows.Where(condition)]);

    public Table Where(string column, params string[] values) => Where(row => values.Contains(row[column]));

    public HashSet<string> Values(string column) => [.. rows.Select(row => row[column])];

    public Table Each(Func<TableRow, bool> holds, Func<TableRow, string> otherwise)
    {
        foreach (var row in rows.Where(row => !holds(row)))
            package.Report(row.Source.File, row.Source.Line, otherwise(row));
        return this;
    }

    public Table Each(Func<TableRow, bool> holds, string otherwise) => Each(holds, _ => otherwise);

    /// <summary>A rule about the table as a whole.</summary>
    public Table Must(bool holds, string otherwise)
    {
        if (!holds)
            package.Report(package.Source("tables", $"{name}.csv"), 0, otherwise);
        return this;
    }

    public Table Holds(string column, params object[] values)
    {
        foreach (var value in values)
            Must(Values(column).Contains($"{value}"), $"the game needs a row whose {column} is {value}");
        return this;
    }

    /// <summary>The column names a row of another table; by default by that table's own id.</summary>
    public Table Refers(string column, string table, string? key = null)
    {
        key ??= $"{table}_id";
        var known = Of(package, table).Values(key);
        return Each(row => known.Contains(row[column]), row => $"{column}: no row of {table} has the {key} \"{row[column]}\"");
    }

    /// <summary>As <see cref="Refers"/>, where 0 and an empty cell stand for none.</summary>
    public Table MayRefer(string column, string table, string? key = null)
    {
        Where(row => row[column] is not ("" or "0")).Refers(column, table, key);
        return this;
    }

    public Table OneOf(string column, params string[] words) =>
        Each(row => words.Contains(row[column]), row => $"{column}: \"{row[column]}\" is none of {string.Join(", ", words)}");

    /// <summary>Each cell is a word that the game can give as a reward; with <paramref name="amountsOnly"/>, an amount of something.</summary>
    public Table Gives(string column, bool amountsOnly = false) => Each(
        row => RewardKinds.Of(row[column]) is { } kind && (!amountsOnly || kind.Look == RewardLook.Amount),
        row => $"{column}: \"{row[column]}\" is no {(amountsOnly ? "amount" : "reward")} that the game can give");

    public Table Positive(params string[] columns)
    {
        foreach (var column in columns)
            Each(row => row.Number(column) > 0, $"{column} must be above 0");
        return this;
    }

    public Table Unique(params string[] columns)
    {
        var seen = new HashSet<string>();
        return Each(row => seen.Add(string.Join('\0', columns.Select(column => row[column]))), $"an earlier row has the same {string.Join(" and ", columns)}");
    }

    /// <summary>Among the rows that agree in <paramref name="within"/>, the column rises by exactly 1.</summary>
    public Table Counts(string column, string? within = null, int? from = null)
    {
        foreach (var group in rows.GroupBy(row => within is null ? "" : row[within]))
        {
            var next = from ?? group.Min(row => row.Number(column));
            foreach (var row in group.OrderBy(row => row.Number(column)))
            {
                if (row.Number(column) != next)
                    package.Report(row.Source.File, row.Source.Line, $"{column} must be {next} here, without gap or repeat");
                next = row.Number(column) + 1;
            }
        }

        return this;
    }

    /// <summary>For each prefix, there is a text whose key is that prefix and the cell.</summary>
    public Table Texts(string column, params string[] prefixes)
    {
        foreach (var prefix in prefixes)
            Each(row => package.Texts.ContainsKey(prefix + row[column]), row => $"there is no text {prefix}{row[column]}");
        return this;
    }

    /// <summary>Each filled cell is the name of a sprite or template.</summary>
    public Table Drawn(params string[] columns)
    {
        var names = package.Drawings.Values.Select(drawing => drawing.Name).Append("").ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var column in columns)
            Each(row => names.Contains(row[column]), row => $"{column}: there is no drawing {row[column]}");
        return this;
    }

    /// <summary>Each filled cell is one of <paramref name="known"/>.</summary>
    public Table Names(string column, string kind, IEnumerable<string> known) =>
        Each(row => row[column] == "" || known.Contains(row[column]), row => $"{column}: there is no {kind} {row[column]}");

    /// <summary>The items of an array in a JSON cell. A cell without one is reported.</summary>
    public JsonElement[] JsonArray(TableRow row, string column, string property)
    {
        try
        {
            return [.. JsonElement.Parse(row[column]).GetProperty(property).EnumerateArray()];
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            package.Report(row.Source.File, row.Source.Line, $"{column} is no JSON object with the array \"{property}\"");
            return [];
        }
    }

    public IEnumerator<TableRow> GetEnumerator() => rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
