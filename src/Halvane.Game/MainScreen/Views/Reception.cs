/*
 * Decides what the player sees on coming back to the museum view. Greet runs its checks in a fixed
 * order: the rating prompt, the challenge set-up, one item picked by ShowMostUrgent, the first
 * dialogue of an event museum and the map unlock. These checks are independent, so one call can
 * ask for several popups. Rewards handed to Enqueue wait in a queue until a later Greet takes one,
 * and the flags for rating and map unlock live only as long as this object.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>Shows what has been waiting for the player's return to the museum. What it remembers lasts for one run.</summary>
public sealed class Reception
{
    private const int EventHostId = 301;
    private const int BreakInScriptId = 1;

    private readonly Queue<RequestRewardCaretaker> _earnedCaretakers = [];

    // Every prompt that got fewer than five stars puts the next one off by three artifacts.
    private readonly int _showRatingOwnedArtifact = (Common.GetRateCount() * 3) + 5;
    private bool _shouldShowRating = !Common.PlayerRatedFiveStar();
    /// <summary>
    /// Starts as true when the map is already unlocked, so the popup appears only if the unlock
    /// happens during this object's lifetime.
    /// </summary>
    private bool _isShowedMapUnlockPopup = IsMapUnlocked;

    public static bool IsMapUnlocked => OwnedArtifacts >= Game.QRVEventService.EventUnlockArtifactCount;

    private static GameLogicController Game => GameLogicController.Instance;

    private static IViewManager Views => Game.ViewManager;

    private static int MuseumId => Game.UserDataService.CurrentMuseumId;

    private static int OwnedArtifacts => Game.ArtifactController.GetUserOwnedArtifactCount(0);

    /// <summary>Plays the break-in. It stays pending when a busy panel keeps the cutscene from starting.</summary>
    public static void ShowThiefEvent(IUserThief? thief)
    {
        // No current view counts as not busy. Returning here leaves the thief unmarked, which is
        // what keeps the event pending.
        if (thief is null || thief.IsPlayedAnimation || thief.MuseumId != MuseumId || Views.CurrentView?.IsBusy() == true)
            return;

        // The guard is passed whenever one stood watch, but named as the successful defender only
        // on success: guard 7 gives [7] and 7 after a success, [7] and 0 after a failure.
        Views.GoToThiefCutsceneView(
            BreakInScriptId,
            thief.ArtifactId,
            thief.CharacterId,
            thief.DefendGuardId > 0 ? [thief.DefendGuardId] : [],
            thief.IsDefendSuccess ? thief.DefendGuardId : 0,
            gainThiefDefendReward: true);
        if (thief.IsDefendSuccess)
            Game.ThiefController.OnRetrieveArtifactSuccess(thief.ArtifactId);
        else
            Game.ThiefController.MarkThiefAnimationSeen(thief.CharacterId);
    }

    public void Enqueue(RequestRewardCaretaker? reward)
    {
        if (reward is not null)
            _earnedCaretakers.Enqueue(reward);
    }

    public void Greet(bool isFirstEntry)
    {
        var museum = Game.MuseumService.GetUserMuseum(MuseumId);
        // With two rated prompts behind the player the threshold is 2 * 3 + 5 = 11 artifacts. A
        // missing museum yields null, which is not equal to 0, so it brings up no prompt.
        if (!isFirstEntry && _shouldShowRating && museum?.Museum.EventId == 0 && OwnedArtifacts >= _showRatingOwnedArtifact)
        {
            _shouldShowRating = false;
            Views.ShowRateUsPopup(OnRated);
        }

        if (Game.TutorialController.IsTutorialFinished(TutorialFlag.Challenge))
            Game.ChallengeController.InitChallenge();

        // A missing museum is passed on as event 0, which rules out the notice that an event is
        // over.
        ShowMostUrgent(isFirstEntry, museum?.Museum.EventId ?? 0);

        if (museum is { Museum.EventId: > 0, IsSeenEventDialogue: false })
        {
            museum.IsSeenEventDialogue = true;
            museum.Save();
            Views.ShowDialoguePopup(museum.Museum.FirstEntryDialogueId, null);
        }

        if (IsMapUnlocked && !_isShowedMapUnlockPopup)
        {
            _isShowedMapUnlockPopup = true;
            Views.ShowMapUnlockedPopup();
        }
    }

    private static void OnRated(CallBackIndex answer)
    {
        Common.RateDone(answer == CallBackIndex.Yes ? 5 : 1);
        if (answer == CallBackIndex.Yes)
            Views.OpenStorePage();
        else
            Views.ShowThanksForRatePopup(null);
    }

    /// <summary>
    /// An event runs only while it is the active one and has time left.
    /// </summary>
    private static bool IsRunning(int eventId) =>
        Game.ServerEventController is { ActiveEvent: { } active, ActiveEventRemainTime: > 0 } && active.EventId == eventId;

    private static void ShowEventOver() => Views.ShowConfirmPopup(
        Texts.Get("UI_EventFinish_Title"), Texts.Get("UI_EventFinish_Dialogue"), EventHostId, [], null, null, 0, null);

    private static void Introduce(RequestRewardCaretaker reward)
    {
        if (reward.DialogueId >= 1)
            Views.ShowDialoguePopup(reward.DialogueId, _ => Present());
        else
            Present();

        void Present()
        {
            // Looked up only when the result is due, after any dialogue. If the player has no such
            // caretaker, nothing is shown.
            if (Game.CaretakerController.GetUserCaretaker(reward.RewardCaretakerId) is { } caretaker)
                Views.GoToGachaResultPopup(new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity }, null);
        }
    }

    /// <summary>One item for each return; the others wait for the next.</summary>
    private void ShowMostUrgent(bool isFirstEntry, int eventId)
    {
        // The order of the branches is the priority. The news on first entry leaves the queue
        // untouched, and a thief event that ShowThiefEvent turns down still uses up this return.
        if (isFirstEntry && Game.TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial))
            Views.ShowWhatsNewPopup();
        else if (_earnedCaretakers.TryDequeue(out var reward))
            Introduce(reward);
        else if (Game.ThiefController.GetThiefEvent(MuseumId) is { } thief)
            ShowThiefEvent(thief);
        else if (eventId > 0 && !IsRunning(eventId))
            ShowEventOver();
    }
}
