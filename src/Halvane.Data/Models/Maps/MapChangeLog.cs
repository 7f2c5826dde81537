namespace Halvane.Data.Models.Maps;

/// <summary>A record of one change to the map.</summary>
public sealed record MapChangeLog(MapChangeType MapChangeType, object? Param);

public enum MapChangeType
{
    LoadMuseum,
    UpgradeMuseum,
    SetDecoration,
    SetArtifact,
}

public sealed record LoadArtifactParam(int ExhibitIndex, string Prefab, string Type);

public sealed record LoadDecorationParam(string Slot, string Prefab);
