/*
 * Carries one map command as an immutable value: its kind, an id and a block.
 */
namespace Halvane.Data.Models.Maps;

/// <summary>A command for the map.</summary>
public sealed record MapManagerParam(MapManagerParam.TypeEnum Type, int ID, int Block)
{
    public enum TypeEnum
    {
        None,
        LoadMuseum,
        ExpandMuseum,
        SetDecoration,
        SetArtifact,
    }
}
