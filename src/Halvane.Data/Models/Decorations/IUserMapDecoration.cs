/*
 * Describes a slot by its type and the decoration in it, and announces changes to listeners.
 */
namespace Halvane.Data.Models.Decorations;

/// <summary>A read-only view of a decoration slot.</summary>
public interface IUserMapDecoration : INotifyPropertyChanged
{
    int DecorationId { get; }

    string Trend1 { get; }

    string Trend2 { get; }

    string Type { get; }

    string Prefab { get; }

    float TapCooldownTime { get; }

    /// <summary>
    /// Can be null, so check before use.
    /// </summary>
    UserDecoration? UserDecoration { get; }
}
