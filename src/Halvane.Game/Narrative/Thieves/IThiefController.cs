using Halvane.Game.Simulation;

namespace Halvane.Game.Narrative.Thieves;

/// <summary>The break-ins: when they come, whether a guard stops them, and what is still missing.</summary>
public interface IThiefController : INotifyPropertyChanged, ITimedController
{
    /// <summary>The latest break-in, defended or not.</summary>
    IUserThief? TriggerThiefStart { get; set; }

    List<IUserThief> GetUserThiefList();

    /// <summary>The museum's break-in that has not been shown yet, if any.</summary>
    IUserThief? GetThiefEvent(int museumId);

    /// <summary>Also true while a defended attempt on it waits to be shown.</summary>
    bool IsArtifactStolen(int artifactId);

    void MarkThiefAnimationSeen(int characterId);

    List<IMuseumBlock> CreateThiefCutsceneMap();

    /// <summary>Gives the artifact back and closes its break-in.</summary>
    void OnRetrieveArtifactSuccess(int artifactId);

    void OnRetrieveArtifactRequestGenerated(int artifactId);

    /// <param name="isDefendSuccess">True for a defence, false for a retrieval.</param>
    void GenerateThiefDefendReward(bool isDefendSuccess, out string rewardType, out long rewardValue);

    void SetThiefCooldownTime(float seconds);

    void ForceEnableThief();
}
