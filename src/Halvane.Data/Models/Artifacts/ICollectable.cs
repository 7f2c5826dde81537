/*
 * Gives a list read access to an entry's identity, ownership, icon and trends without tying it to
 * one class.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>Anything that a collection list can show.</summary>
public interface ICollectable
{
    int Id { get; }

    bool IsOwned { get; }

    bool IsDiscovered { get; }

    bool IsNew { get; }

    string Icon { get; }

    string Trend1 { get; }

    string Trend2 { get; }

    bool IsMultiplePiece { get; }

    bool IsStolen { get; }
}
