namespace Halvane.Data.Service;

/// <summary>The upgrade tracks of the museums.</summary>
public interface IMuseumUpgradeService
{
    List<IUserMuseumUpgrade> GetCurrentUserMuseumUpgradeList();

    MuseumUpgrade? GetMuseumUpgrade(int museumUpgradeId);

    UserMuseumUpgrade? GetUserMuseumUpgrade(int museumUpgradeId);

    UserMuseumUpgrade? GetUserMuseumUpgrade(int museumId, string museumUpgradeType);

    /// <summary>Raises a track that is still at level 0.</summary>
    void UnlockMuseumUpgrade(int museumUpgradeId);

    /// <summary>Raises a track by one level. The caller takes the price.</summary>
    void IncreaseMuseumUpgradeLevel(int museumUpgradeId, bool isInit);

    /// <summary>Whether the track has a further level, whatever it costs.</summary>
    bool CanUpgrade(int museumUpgradeId);
}
