/*
 * Holds a store's names and identifiers as init-only strings that start empty, not null; the
 * derived records add no members, so only their type tells platforms apart.
 */
namespace Halvane.Data.Foundation;

/// <summary>How the game is known in one store.</summary>
public abstract record PlatformInfo
{
    public string ProductName { get; init; } = "";

    public string ApplicationName { get; init; } = "";

    public string BundleIdentifier { get; init; } = "";

    public string FolderName { get; init; } = "";

    public string LeaderboardId { get; init; } = "";
}

public sealed record AndroidPlatformInfo : PlatformInfo;

public sealed record IosPlatformInfo : PlatformInfo;
