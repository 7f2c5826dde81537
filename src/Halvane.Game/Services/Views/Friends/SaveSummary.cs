namespace Halvane.Game.Services.Views.Friends;

/// <summary>What the player is told about a save before choosing it. Null is unknown.</summary>
public sealed record SaveSummary(string? Date, long? Gems, long? ArtifactCount, long? CaretakerCount);
