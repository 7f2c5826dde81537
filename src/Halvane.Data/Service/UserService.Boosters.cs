/*
 * Looks up boosters and booster stacks by id, along with the player's own row for either. The four
 * dictionaries are filled on first use and then kept, so later lookups read nothing again. A
 * player dictionary takes its configuration dictionary as an argument, which loads the
 * configuration first. An id that is not in the dictionary gives null.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IBoosterService
{
    private Dictionary<int, Booster> BoosterDictionary => field ??= ReadKeyed((Booster row) => row.BoosterId);

    private Dictionary<int, BoosterStack> BoosterStackDictionary => field ??= ReadKeyed((BoosterStack row) => row.BoosterStackId);

    /// <summary>
    /// The third argument builds a player row from its configuration, and the last ties a row to
    /// it, so Booster holds the object that GetBooster returns.
    /// </summary>
    private Dictionary<int, UserBooster> UserBoosterDictionary => field ??= ReadPlayerRows(
        BoosterDictionary,
        row => row.BoosterId,
        booster => new UserBooster { BoosterId = booster.BoosterId },
        (row, booster) => row.Booster = booster);

    private Dictionary<int, UserBoosterStack> UserBoosterStackDictionary => field ??= ReadPlayerRows(
        BoosterStackDictionary,
        row => row.BoosterStackId,
        stack => new UserBoosterStack { BoosterStackId = stack.BoosterStackId },
        (row, stack) => row.BoosterStack = stack);

    public Booster? GetBooster(int boosterId) => BoosterDictionary.GetValueOrDefault(boosterId);

    public BoosterStack? GetBoosterStack(int boosterStackId) => BoosterStackDictionary.GetValueOrDefault(boosterStackId);

    public UserBooster? GetUserBooster(int boosterId) => UserBoosterDictionary.GetValueOrDefault(boosterId);

    public UserBoosterStack? GetUserBoosterStack(int boosterStackId) => UserBoosterStackDictionary.GetValueOrDefault(boosterStackId);

    public List<int> GetBoosterIdList() => [.. BoosterDictionary.Keys];

    public List<int> GetBoosterStackIdList() => [.. BoosterStackDictionary.Keys];
}
