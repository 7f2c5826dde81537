namespace Halvane.Data.Service;

public interface IGeneralConfigService
{
    /// <summary>Gems for the first social login.</summary>
    int FacebookLoginReward { get; }

    /// <summary>Gems for following the game's page.</summary>
    int InstagramFollowReward { get; }

    /// <summary>Thieves begin to come once this request is finished.</summary>
    int UnlockThiefRequestId { get; }
}
