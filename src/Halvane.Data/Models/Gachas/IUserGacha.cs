/*
 * Shows a machine's progress, price and odds through getters, with change notification for bound
 * screens.
 */
namespace Halvane.Data.Models.Gachas;

/// <summary>A machine as screens see it.</summary>
public interface IUserGacha : INotifyPropertyChanged
{
    int GachaId { get; }

    string GachaType { get; }

    int Attempts { get; }

    /// <summary>
    /// UserGacha derives this from the weights and gives 0 when none is positive.
    /// </summary>
    int MinRarity { get; }

    int MaxRarity { get; }

    long Cost { get; }

    string CurrencyType { get; }

    int EventId { get; }

    float FreeGachaRemainTime { get; }

    int FreeVideoRemainAttempts { get; }

    long LastDailyDealCollectTimeStamp { get; }

    bool IsDailyDeal { get; }

    float GetRarityWeight(int rarity);
}
