/*
 * Turns each CSV line into one row object for every class mapped to its table, and collects them
 * in package.Rows, from which DatabaseWriter fills the database. Read gives each class an empty
 * list, has ReadFile parse the files, and lets DropDuplicateKeys number and check the keys last.
 * Bad content goes to package.Report, and reading carries on.
 */
using Halvane.Data.Foundation.Persistence;
using SQLite;

namespace Halvane.ContentBuild.Tables;

/// <summary>Reads content/tables into row objects. The row classes are the schema; an empty or omitted cell keeps its default.</summary>
public static class TableReader
{
    private const string Folder = "tables";

    public static void Read(ContentPackage package)
    {
        var tables = RowTypes.Configuration.Select(type => new TableMapping(type)).ToLookup(mapping => mapping.TableName);
        // A table without a file still needs its list, since DropDuplicateKeys and DatabaseWriter
        // look up every class.
        foreach (var type in RowTypes.Configuration)
            package.Rows[type] = [];

        foreach (var file in package.Files(Folder, "*.csv"))
        {
            // A table is one file of its name, or all the files in a folder of its name.
            var table = Path.ChangeExtension(Path.GetRelativePath(package.Source(Folder), file).Split(Path.DirectorySeparatorChar)[0], null);
            if (tables.Contains(table))
                ReadFile(package, file, [.. tables[table]]);
            else
                package.Report(file, 0, $"there is no table \"{table}\"");
        }

        // Waits for all the files, because the keys of a table may be spread over several.
        foreach (var mappings in tables)
            DropDuplicateKeys(package, [.. mappings]);
    }

    private static void ReadFile(ContentPackage package, string file, TableMapping[] mappings)
    {
        var csv = CsvFile.Read(package, file);
        // A column is unknown only if none of the table's classes has it.
        foreach (var name in csv.Header.Except(mappings.SelectMany(mapping => mapping.Columns).Select(column => column.Name)))
            package.Report(file, 1, $"unknown column \"{name}\"");

        foreach (var mapping in mappings)
        {
            // Runs parallel to the header, with null where this class lacks the column, so that
            // Zip can pair it with the cells.
            var columns = Array.ConvertAll(csv.Header, name => Array.Find(mapping.Columns, column => column.Name == name));
            foreach (var (line, cells) in csv.Rows)
            {
                var row = Activator.CreateInstance(mapping.MappedType)!;
                foreach (var (column, cell) in columns.Zip(cells).Where(pair => pair.First is not null && pair.Second.Length > 0))
                {
                    // After a bad cell the row is still added, with that column at its default.
                    if (Parse(cell, column!.ColumnType) is { } value)
                        column.SetValue(row, value);
                    else
                        package.Report(file, line, $"{column.Name}: \"{cell}\" is no {column.ColumnType.Name}");
                }

                package.Rows[mapping.MappedType].Add(new(row, file, line));
            }
        }
    }

    /// <summary>
    /// Null means that the cell doesn't fit: "1.5" for an int, or "300" for a byte.
    /// </summary>
    private static object? Parse(string cell, Type type)
    {
        // Convert.ChangeType would refuse "1" and "0" for a bool.
        if (type == typeof(bool))
            return cell.ToLowerInvariant() switch { "1" or "true" => true, "0" or "false" => false, _ => null };
        try
        {
            return Convert.ChangeType(cell, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return null;
        }
    }

    /// <summary>Also numbers the rows that leave an auto-increment key empty, in the order in which they stand.</summary>
    private static void DropDuplicateKeys(ContentPackage package, TableMapping[] mappings)
    {
        foreach (var mapping in mappings.Where(mapping => mapping.PK is not null))
        {
            var (keys, last) = (new HashSet<object>(), 0);
            package.Rows[mapping.MappedType].RemoveAll(source =>
            {
                // A key written as 0 counts as empty too. Keys 5, empty, 3, empty become 5, 6, 3,
                // 7, since last holds the highest so far. A later row that spells out a number
                // already given is the duplicate.
                if (mapping.HasAutoIncPK && mapping.PK.GetValue(source.Row) is 0)
                    mapping.SetAutoIncPK(source.Row, last + 1);
                var key = mapping.PK.GetValue(source.Row);
                last = Math.Max(last, key as int? ?? 0);
                if (keys.Add(key))
                    return false;
                // The classes of one table read the same lines, so only the first reports; the
                // others drop the row silently.
                if (mapping == mappings[0])
                    package.Report(source.File, source.Line, $"duplicate key {mapping.PK.Name} = {key}");
                return true;
            });
        }
    }
}
