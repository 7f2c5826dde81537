namespace Halvane.Data.Service;

/// <summary>The machines, their prices and what duplicates pay.</summary>
public interface IGachaService
{
    int VideoFreeGachaCount { get; }

    int GetGachaId(string currencyType, int eventId);

    UserGacha? GetUserGacha(int gachaId);

    /// <summary>The row of that many pulls, else the last below it, else the first.</summary>
    GachaCost? GetGachaCost(int gachaId, int attempts);

    List<UserGacha> GetUserGachaList();

    GachaDuplicate? GetGachaDuplicate(int rarity);
}
