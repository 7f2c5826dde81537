using System.Reflection;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>The row classes, which are the schema of both databases. The names of the player's tables begin with "user_".</summary>
public static class RowTypes
{
    private const string PlayerPrefix = "user_";

    private static readonly Type[] All =
    [
        .. typeof(RowTypes).Assembly.GetTypes()
            .Where(type => type.IsAssignableTo(typeof(IDataAccessObject)) && type.IsDefined(typeof(TableAttribute), inherit: false))
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    private static readonly HashSet<Type> KeptElsewhereRows = [];

    /// <summary>Two of these may map different columns of one table.</summary>
    public static IReadOnlyList<Type> Configuration { get; } = [.. All.Where(type => !IsPlayerRow(type))];

    public static IReadOnlyList<Type> Player { get; } = [.. All.Where(IsPlayerRow)];

    /// <summary>
    /// Player rows that other parts of the game keep in the save, in tables that they make themselves when they first need them, so
    /// that a save may lack them. Judging a save takes them into account once they are added.
    /// </summary>
    public static IReadOnlyCollection<Type> KeptElsewhere => KeptElsewhereRows;

    public static void AddKeptElsewhere(Type rowType)
    {
        if (!IsPlayerRow(rowType))
            throw new ArgumentException($"{TableName(rowType)} is not a player's table.", nameof(rowType));
        KeptElsewhereRows.Add(rowType);
    }

    public static string TableName(Type rowType) => rowType.GetCustomAttribute<TableAttribute>()?.Name ?? rowType.Name;

    public static bool IsPlayerRow(Type rowType) => TableName(rowType).StartsWith(PlayerPrefix, StringComparison.Ordinal);
}
