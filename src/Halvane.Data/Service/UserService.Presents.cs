/*
 * Serves the presents, the player's row for each and the configs by rarity, from tables read on
 * first use.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IPresentService
{
    private Dictionary<int, Present> PresentDictionary => field ??= ReadKeyed((Present row) => row.PresentId);

    /// <summary>
    /// Keyed by rarity rather than by an id, so presents of the same rarity share one config.
    /// </summary>
    private Dictionary<int, PresentConfig> PresentConfigDictionary => field ??= ReadKeyed((PresentConfig row) => row.Rarity);

    private Dictionary<int, UserPresent> UserPresentDictionary => field ??= ReadPlayerRows(
        PresentDictionary,
        row => row.PresentId,
        present => new UserPresent { PresentId = present.PresentId },
        (row, present) => row.Present = present);

    public Present? GetPresent(int presentId) => PresentDictionary.GetValueOrDefault(presentId);

    public UserPresent? GetUserPresent(int presentId) => UserPresentDictionary.GetValueOrDefault(presentId);

    public PresentConfig? GetPresentConfig(int rarity) => PresentConfigDictionary.GetValueOrDefault(rarity);

    /// <summary>
    /// The list is new on each call, but its rows are the cached ones.
    /// </summary>
    public List<UserPresent> GetUserPresentList() => [.. UserPresentDictionary.Values];

    public List<Present> GetPresentList() => [.. PresentDictionary.Values];
}
