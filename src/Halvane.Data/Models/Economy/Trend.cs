namespace Halvane.Data.Models.Economy;

/// <summary>What visitors can be keen on. An artifact marked <see cref="All"/> matches every trend.</summary>
public static class Trend
{
    public const string All = "All";
    public const string Historical = "Historical";
    public const string Science = "Science";
    public const string Art = "Art";
    public const string Fantasy = "Fantasy";
}
