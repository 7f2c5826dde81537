namespace Halvane.Data.Service;

/// <summary>The thieves, their break-ins and the rewards of a defence.</summary>
public interface IThiefService
{
    float StealMinInterval { get; }

    float StealMaxInterval { get; }

    /// <summary>Setting it does not mark the player's row; its next save writes it.</summary>
    float NextThiefRemainTime { get; set; }

    List<UserThief> GetUserThiefList();

    /// <summary>New blocks for the cutscene stage, furnished like the player's current museum.</summary>
    List<IMuseumBlock> CreateThiefCutsceneLayout();

    UserThief? GetUserThief(int characterId);

    List<ThiefDefendReward> GetThiefDefendRewardList(bool isSuccess);
}
