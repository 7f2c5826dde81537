namespace Halvane.Game.Economy;

/// <summary>
/// Every word that may name a reward: in the tables of requests, challenges, invites, thieves and the store, in auction events and in
/// mail. The content build refuses a word that is not here, so that no table can name a reward that nothing pays.
/// </summary>
public static class RewardKinds
{
    private static readonly Dictionary<string, RewardKind> Table = new RewardKind[]
    {
        Currency(CommonType.TypeCoin, CurrencyType.Coin),
        Currency(CommonType.TypeGem, CurrencyType.Gem),
        Currency(CommonType.TypeCash, CurrencyType.Cash),
        Currency(CommonType.TypeToken, CurrencyType.Token),
        Currency(CommonType.TypeTicket, CurrencyType.Ticket),
        new(CommonType.TypeArtifact, RewardLook.Artifact, static (rewards, id, origin) =>
            rewards.Artifacts.GetUserArtifact(AsId(id)) is not null
            && Done(() => rewards.Artifacts.GainArtifact(AsId(id), origin.ObtainMethod, origin.PurchasePrice))),
        new(CommonType.TypeCaretaker, RewardLook.Caretaker, static (rewards, id, _) =>
            rewards.Caretakers.GetUserCaretaker(AsId(id)) is not null && Done(() => rewards.Caretakers.UnlockCaretaker(AsId(id)))),
        new(CommonType.TypeDecoration, RewardLook.Decoration, static (rewards, id, _) =>
            rewards.Decorations.GetUserDecoration(AsId(id)) is not null && Done(() => rewards.Decorations.UnlockDecoration(AsId(id)))),
        new(CommonType.TypeBooster, RewardLook.Booster, static (rewards, id, _) =>
            rewards.Boosters.GetUserBooster(AsId(id)) is not null && Done(() => rewards.Boosters.ActivateBooster(AsId(id)))),
        new(CommonType.TypePresent, RewardLook.Present, static (rewards, id, _) => rewards.GivePresent(AsId(id))),
        new(ProductTypeStr.DoubleVideoReward, RewardLook.Notice, static (rewards, _, _) => Done(() => rewards.User.SetDoubleVideoReward(true)),
            NoticeKey: "UI_GainDoubleVideoReward_Desc"),
    }.ToDictionary(kind => kind.Word);

    public static IReadOnlyCollection<string> Words => Table.Keys;

    /// <summary>The kind that the word names, or null for a word that names none.</summary>
    public static RewardKind? Of(string? word) => word is null ? null : Table.GetValueOrDefault(word);

    private static RewardKind Currency(string word, CurrencyType currency) =>
        new(word, RewardLook.Amount, (rewards, amount, _) => Done(() => rewards.User.GainCurrency(currency, amount)));

    // An id that no row can have names nothing, rather than wrapping round to one that does.
    private static int AsId(long value) => value is > 0 and <= int.MaxValue ? (int)value : 0;

    private static bool Done(Action grant)
    {
        grant();
        return true;
    }
}
