/*
 * Spends presents to raise a caretaker's ability by a random amount. UpgradeCaretaker uses up one
 * present for each id listed, then asks PreviewCaretakerStatUpgrade for the range and draws from
 * it, so the preview and the upgrade share one calculation.
 */
namespace Halvane.Game.Collections;

public sealed class CaretakerUpgradeController(ICaretakerService caretakers, IPresentService presents) : ICaretakerUpgradeController
{
    public List<IUserPresent> GetUserPresentList() => [.. presents.GetUserPresentList()];

    public void UpgradeCaretaker(int caretakerId, IReadOnlyList<int> presentIdList)
    {
        if (presentIdList.Count == 0 || caretakers.GetUserCaretaker(caretakerId) is not { } caretaker)
            return;

        foreach (var present in presentIdList.Select(presents.GetUserPresent).OfType<UserPresent>())
            UseUp(present);

        var range = PreviewCaretakerStatUpgrade(caretakerId, presentIdList);
        // Presents that give 1 to 3 and 2 to 5 make a range of 3 to 8, and the gain is at least 3
        // and below 8.
        caretaker.AbilityStatBonus += Rng.Range(range[0], range[1]);
        caretaker.Save();
    }

    public int[] PreviewCaretakerStatUpgrade(int caretakerId, IReadOnlyList<int> presentIdList)
    {
        if (caretakers.GetUserCaretaker(caretakerId) is null)
            return [0, 0];

        // An id listed twice counts twice. A present without a row or a config is logged by GainOf
        // and adds nothing.
        var gains = presentIdList.Select(GainOf).OfType<PresentConfig>().ToList();
        return [gains.Sum(gain => gain.AbilityGainMin), gains.Sum(gain => gain.AbilityGainMax)];
    }

    private static void UseUp(UserPresent present)
    {
        if (present.Quantity <= 0)
        {
            Log.Warning("Error: UserPresent quantity 0 but used in upgrade");
            return;
        }

        present.Quantity--;
        present.Save();
    }

    private PresentConfig? GainOf(int presentId)
    {
        if (presents.GetUserPresent(presentId) is not { } present)
        {
            Log.Error($"UserPresent not found: {presentId}");
            return null;
        }

        var gain = presents.GetPresentConfig(present.Rarity);
        if (gain is null)
            Log.Error($"PresentConfig not found: {present.Rarity}");
        return gain;
    }
}
