namespace Halvane.Game.Collections;

/// <summary>The upgrade tracks of the museums.</summary>
public interface IMuseumUpgradeController : INotifyPropertyChanged
{
    int CurrentMuseumLevel { get; }

    /// <summary>The id of the track just raised.</summary>
    int TriggerMuseumUpgradeLevelChanged { get; }

    /// <summary>The <see cref="MuseumUpgradeType"/> of the track just raised.</summary>
    string? TriggerMuseumUpgraded { get; }

    /// <summary>Whether the track has a further level, whatever it costs.</summary>
    bool CanUpgrade(int museumUpgradeId);

    /// <summary>One level up, announced even at the top. The caller takes the price.</summary>
    void Upgrade(int museumUpgradeId);

    IUserMuseumUpgrade? GetUserMuseumUpgrade(int museumUpgradeId);

    IUserMuseumUpgrade? GetUserMuseumUpgrade(int museumId, string type);

    IUserMuseumUpgrade? GetCurrentUserMuseumUpgrade(string type);

    List<IUserMuseumUpgrade> GetCurrenctUserMuseumUpgradeList();
}
