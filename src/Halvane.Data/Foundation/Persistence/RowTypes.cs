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

    /// <summary>Two of these may map different columns of one table.</summary>
    public static IReadOnlyList<Type> Configuration { get; } = [.. All.Where(type => !IsPlayerRow(type))];

    public static IReadOnlyList<Type> Player { get; } = [.. All.Where(IsPlayerRow)];

    public static string TableName(Type rowType) => rowType.GetCustomAttribute<TableAttribute>()?.Name ?? rowType.Name;

    public static bool IsPlayerRow(Type rowType) => TableName(rowType).StartsWith(PlayerPrefix, StringComparison.Ordinal);
}
