/*
 * Finds boosters, the player's rows for them and the stacks by id; the single lookups can return
 * null.
 */
namespace Halvane.Data.Service;

/// <summary>Boosters and their stacks.</summary>
public interface IBoosterService
{
    Booster? GetBooster(int boosterId);

    UserBooster? GetUserBooster(int boosterId);

    UserBoosterStack? GetUserBoosterStack(int boosterStackId);

    List<int> GetBoosterStackIdList();

    List<int> GetBoosterIdList();
}
