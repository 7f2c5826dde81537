namespace Halvane.Platform.Ads;

/// <summary>An ads mediation that serves rewarded videos.</summary>
public interface IAdNetwork
{
    event Action<RewardedAdEvent>? Rewarded;

    /// <summary>Raised for a paid impression of any format.</summary>
    event Action<AdRevenue>? RevenuePaid;

    /// <summary>Null until there is an answer.</summary>
    bool? HasUserConsent { get; set; }

    bool DoNotSell { get; set; }

    string CountryCode { get; }

    void Initialize(bool isDebug, Action initialized);

    void Load(string unitId);

    bool IsReady(string unitId);

    void Show(string unitId);
}
