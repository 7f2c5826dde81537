namespace Halvane.Game.Requests;

/// <summary>The requests that characters bring: their offers, progress and rewards.</summary>
public interface IRequestController : INotifyPropertyChanged, ITimedController
{
    /// <summary>The request that has just been offered.</summary>
    IUserRequest? TriggerRequestAvailable { get; }

    /// <summary>The request whose state or progress has just changed.</summary>
    IUserRequest? TriggerRequestChanged { get; }

    /// <summary>The caretaker who has just joined as the reward of a request.</summary>
    RequestRewardCaretaker? TriggerRequestRewardCaretaker { get; }

    IUserRequest? GetUserRequest(int requestId);

    /// <summary>Every request of every museum, in whatever state.</summary>
    List<IUserRequest> GetUserRequestList();

    /// <summary>The offer with its chance, cost and duration after the caretakers' skills.</summary>
    /// <exception cref="ArgumentException">There is no such request.</exception>
    RequestContainer GetRequestContainer(int requestId);

    bool CanAcceptRequest(RequestContainer container);

    bool CanCompleteRequest(IUserRequest request);

    bool CanRushRequest(IUserRequest request);

    /// <summary>Turns down an offer, or gives up an accepted request.</summary>
    void DeclineRequest(int requestId);

    /// <summary>Pays, rolls the outcome and commits both together.</summary>
    void AcceptRequest(RequestContainer container, bool isRestart = false);

    /// <summary>Ends the request, pays its rewards if it succeeded, and commits. The row may be offered anew before this returns.</summary>
    /// <returns>How it ended, as the screen that shows it tells; null when there is no such request.</returns>
    RequestOutcome? FinishRequest(string requestType, int requestId);

    /// <summary>Accepts a failed request again, on the terms of the attempt that failed.</summary>
    void RestartRequest(int requestId);

    float GetRequestSuccessChance(IUserRequest request);

    void AttemptSpawnRequest(int museumId);

    void SetRequestSeen(int requestId);

    /// <param name="checkAvailable">Whether an offer counts as well as an accepted request.</param>
    bool IsCharacterInRequest(string? characterType, int characterId, bool checkAvailable);

    /// <summary>Offers a request that will never be offered again.</summary>
    void StartTutorialRequest(int requestId);

    int GetRushGemCost(float remainTime);

    /// <summary>Shortens the timer by what one video earns.</summary>
    void RushRequest(int requestId);

    /// <summary>What an exploration can find, owned or not.</summary>
    List<int> GetExploreArtifactIdList(int requestId);

    ExploreLocation? GetExploreLocation(int exploreLocationId);

    /// <summary>Cancels the dynamic requests of event museums whose event is not running.</summary>
    void CheckResetEventRequests(int activeEventId);
}
