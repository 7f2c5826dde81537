namespace Halvane.Data.Models.Invites;

/// <summary>An invite reward as screens see it.</summary>
public interface IUserFacebookInviteReward
{
    int FacebookInviteRewardId { get; }

    int InviteAmount { get; }

    string RewardType { get; }

    long RewardValue { get; }

    bool IsClaimed { get; }
}
