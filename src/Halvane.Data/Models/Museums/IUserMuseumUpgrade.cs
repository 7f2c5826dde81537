namespace Halvane.Data.Models.Museums;

/// <summary>A read-only view of the player's level of one upgrade track.</summary>
public interface IUserMuseumUpgrade
{
    int MuseumUpgradeId { get; }

    int UserLevel { get; }

    long Amount { get; }

    float FloatAmount { get; }

    string CostCurrency { get; }

    long Cost { get; }

    int UnlockMuseumLevel { get; }

    int Sequence { get; }

    MuseumUpgradeLevel? NextLevel { get; }

    string Icon { get; }

    string Type { get; }
}
