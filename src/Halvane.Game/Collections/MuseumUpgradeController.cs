/*
 * Raises museum upgrade tracks through the upgrade service and announces each raise through two
 * trigger properties. The reads go to the same service; where a caller names only a type, the
 * museum is the current one from the user data service.
 */
namespace Halvane.Game.Collections;

public sealed class MuseumUpgradeController(IUserDataService user, IMuseumUpgradeService upgrades) : Disposable, IMuseumUpgradeController
{
    /// <summary>
    /// The level of the size track, or 0 while the current museum has no such track.
    /// </summary>
    public int CurrentMuseumLevel => GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)?.UserLevel ?? 0;

    public int TriggerMuseumUpgradeLevelChanged { get; private set => SetTrigger(ref field, value); }

    public string? TriggerMuseumUpgraded { get; private set => SetTrigger(ref field, value); }

    public bool CanUpgrade(int museumUpgradeId) => upgrades.CanUpgrade(museumUpgradeId);

    public void Upgrade(int museumUpgradeId)
    {
        upgrades.IncreaseMuseumUpgradeLevel(museumUpgradeId, isInit: false);
        if (upgrades.GetMuseumUpgrade(museumUpgradeId) is not { } track)
            return;
        // The type is set before the id, so a listener that waits for the id finds the type of the
        // same track in place.
        TriggerMuseumUpgraded = track.Type;
        TriggerMuseumUpgradeLevelChanged = museumUpgradeId;
    }

    public IUserMuseumUpgrade? GetUserMuseumUpgrade(int museumUpgradeId) => upgrades.GetUserMuseumUpgrade(museumUpgradeId);

    public IUserMuseumUpgrade? GetUserMuseumUpgrade(int museumId, string type) => upgrades.GetUserMuseumUpgrade(museumId, type);

    public IUserMuseumUpgrade? GetCurrentUserMuseumUpgrade(string type) => GetUserMuseumUpgrade(user.CurrentMuseumId, type);

    public List<IUserMuseumUpgrade> GetCurrenctUserMuseumUpgradeList() => upgrades.GetCurrentUserMuseumUpgradeList();
}
