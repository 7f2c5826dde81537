/*
 * Finds gachas, their prices, the duplicate row for a rarity and the player's gacha rows. Prices
 * are sorted by GachaCount before they are grouped, and GetGachaCost depends on that order.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IGachaService
{
    private Dictionary<int, Gacha> GachaDict => field ??= ReadKeyed((Gacha row) => row.GachaId);

    private Dictionary<int, List<GachaCost>> GachaCostDict =>
        field ??= Group(ReadTable<GachaCost>().OrderBy(row => row.GachaCount), row => row.GachaId);

    private Dictionary<int, GachaDuplicate> GachaDuplicateDict => field ??= ReadKeyed((GachaDuplicate row) => row.Rarity);

    private Dictionary<int, UserGacha> UserGachaDict => field ??= ReadPlayerRows(
        GachaDict,
        row => row.GachaId,
        config => new UserGacha { GachaId = config.GachaId },
        (row, config) => row.Gacha = config);

    public int GetGachaId(string currencyType, int eventId) =>
        GachaDict.Values.FirstOrDefault(gacha => gacha.CurrencyType == currencyType && gacha.EventId == eventId)?.GachaId ?? 0;

    public UserGacha? GetUserGacha(int gachaId) => UserGachaDict.GetValueOrDefault(gachaId);

    public List<UserGacha> GetUserGachaList() => [.. UserGachaDict.Values];

    public GachaDuplicate? GetGachaDuplicate(int rarity) => GachaDuplicateDict.GetValueOrDefault(rarity);

    public GachaCost? GetGachaCost(int gachaId, int attempts) => GachaCostDict.TryGetValue(gachaId, out var prices)
        ? prices.Find(row => row.GachaCount == attempts) ?? prices.FindLast(row => row.GachaCount < attempts) ?? prices[0]
        : null;
}
