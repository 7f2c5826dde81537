namespace Halvane.Data.Models.Decorations;

/// <summary>A read-only view of the player's state of one decoration.</summary>
public interface IUserDecoration : ICollectable, INotifyPropertyChanged
{
    string Type { get; }

    string State { get; }

    string Prefab { get; }

    long Cost { get; }

    string CostCurrency { get; }

    float TapCooldownTime { get; }

    int MuseumId { get; }
}
