/*
 * Holds the effects of the tutorial's steps. StartTutorial reads the step's row, lets Begin set
 * the scene, opens the dialogue if there is one and then announces the step. Steps end by a call
 * to FinishTutorial, often from a callback handed to a view here; that runs Conclude and starts
 * the next step. Undo is called only when the tutorial is resumed, before the step is started
 * again. Since steps can be replayed, the gifts of coins, tickets and the artifact fill up to a
 * level rather than add.
 */
namespace Halvane.Game.Narrative.Tutorial;

// What each step does when it starts, when it ends, and when it is taken up again.
public sealed partial class TutorialPreviewArtController
{
    private const int PanStartBlock = 3;
    /// <summary>
    /// Where both the scroll to the artifact and the later pan to it come to rest.
    /// </summary>
    private const int FirstExhibitBlock = 2;

    private void StartTutorial(TutorialFlag step)
    {
        // A step without a row still gets its Begin and its announcement.
        var row = tutorial.GetTutorial(step.ToString()) ?? new();
        Begin(step, row.DialogueSetId, row.TooltipCount);

        // The pan and the fire play their dialogues themselves. Any other step ends when its dialogue closes.
        if (row.DialogueSetId > 0 && step is not (TutorialFlag.PanMuseum or TutorialFlag.MuseumOnFire))
            views.ShowTutorialDialoguePopup(row.DialogueSetId, step, FinishTutorial);
        TriggerTutorialChanged = true;
    }

    /// <summary>
    /// Steps without a case, such as LoanDialogue, need no setup and are left to the dialogue that
    /// StartTutorial opens.
    /// </summary>
    private void Begin(TutorialFlag step, int dialogueSetId, int tooltipCount)
    {
        switch (step)
        {
            case TutorialFlag.IntroDialogue:
                TopUpForAuction();
                break;
            case TutorialFlag.SelectCharacter:
                swipe.SetBlock(PanStartBlock);
                views.GoToSelectCharacterView(() => FinishTutorial(step));
                break;
            case TutorialFlag.PanMuseum:
                PanPastTheCollection(dialogueSetId);
                break;
            case TutorialFlag.GoToAuction:
                // Repeated from IntroDialogue because the tutorial can be resumed right here; it
                // gives nothing if the player still has enough.
                TopUpForAuction();
                swipe.SetBlock(MonaLisaBlockId);
                houses.RecoverAuction(TutorialAuctionId);
                // No callback: this step is finished by StartTutorialAuction, not by the tooltips.
                views.ShowTutorialToolTip(step, tooltipCount, null);
                break;
            case TutorialFlag.Auction:
                views.ShowTutorialAuctionToolTip(step, tooltipCount, null);
                break;
            case TutorialFlag.GoToPlaceArtifact:
                // Ownership comes first, since the tooltips then ask the player to place the
                // artifact.
                GainTutorialArtifact();
                WalkTooltips();
                break;
            case TutorialFlag.ScrollToArtifact:
                // Stopped for the scroll only; the next step, StolenMonaLisaDialogue, loads the
                // effects again.
                trends.StopTrendEffects();
                views.GoToScrollTooltipView(FirstExhibitBlock, step, FinishTutorial);
                break;
            case TutorialFlag.StolenMonaLisaDialogue:
                trends.CheckLoadTrendEffects();
                break;
            case TutorialFlag.StolenMonaLisa:
                artifacts.UnsetArtifact(MonaLisaArtifactId);
                PlayCutscene(ScriptSlide.TutorialThiefScriptId, MonaLisaArtifactId);
                break;
            case TutorialFlag.MuseumOnFire:
                artifacts.UnsetArtifact(TutorialArtifactId);
                swipe.SetBlock(MonaLisaBlockId);
                // Only the index is filled in, so the map gets an exhibit without an artifact at
                // that place.
                map.SetArtifact(new UserMapArtifact { ExhibitIndex = MonaLisaExhibitIndex });
                views.GoToMuseumOnFirePopup(dialogueSetId, _ => FinishTutorial(step));
                break;
            case TutorialFlag.PanToArtifact:
                // Taken off before it is set, so the step runs the same whether or not an earlier
                // start had already placed it.
                artifacts.UnsetArtifact(TutorialArtifactId);
                artifacts.SetArtifact(TutorialSetExhibitId, TutorialArtifactId);
                views.GoToPanMuseumPopup(FirstExhibitBlock, 1f, step, FinishTutorial);
                break;
            case TutorialFlag.LoanCoin:
                LendCoins();
                break;
            case TutorialFlag.ThiefCardCutscene:
                PlayCutscene(ScriptSlide.TutorialThiefCardScriptId, artifactId: 0);
                break;
            case TutorialFlag.ChallengeInvite:
                views.GoToChallengeInviteView(TutorialChallengeId);
                break;
            case TutorialFlag.Challenge:
                challenges.InitChallenge();
                WalkTooltips();
                break;
            case TutorialFlag.HireCaretaker:
                // Clears any wait before the player is asked to hire; Conclude clears the wait
                // that the hiring itself leaves.
                gacha.ResetGachaCooldowns();
                WalkTooltips();
                break;
            case TutorialFlag.AppointCaretaker:
                WalkTooltips();
                break;
            case TutorialFlag.FirstRequest:
                requests.StartTutorialRequest(TutorialRequestId);
                // Makes sure that the player can pay for the request. If it isn't found, the cost
                // counts as 0.
                TopUpCoins(requests.GetUserRequest(TutorialRequestId)?.CostValue ?? 0);
                WalkTooltips();
                break;
            case TutorialFlag.EndTutorial:
                // Sets the last flag before the game is told. No step follows this one, so the
                // call starts nothing further.
                FinishTutorial(step);
                GameLogicController.Instance.FinishTutorial();
                break;
        }

        void WalkTooltips() => views.ShowTutorialToolTip(step, tooltipCount, _ => FinishTutorial(step));
    }

    /// <summary>
    /// Runs after the step's flag is set and before the next step starts. StolenMonaLisa spends the
    /// whole balance, leaving 0 coins, which is what makes the later loan needed.
    /// </summary>
    private void Conclude(TutorialFlag step)
    {
        if (step == TutorialFlag.ScrollToArtifact)
            swipe.CanSwipe = true;
        else if (step == TutorialFlag.StolenMonaLisa)
            user.Spend(CommonType.TypeCoin, user.UserCoin, save: true);
        else if (step == TutorialFlag.HireCaretaker)
            gacha.ResetGachaCooldowns();
    }

    /// <summary>Takes back what the player had done of a step that is played again.</summary>
    private void Undo(TutorialFlag step)
    {
        // Receives the step resumed at, not the unfinished one. Going back to GoToAuction takes
        // away the artifact, as the auction may already have been won.
        if (step == TutorialFlag.GoToAuction)
            artifacts.LoseArtifact(TutorialArtifactId);
        else if (step == TutorialFlag.GoToPlaceArtifact)
            artifacts.UnsetArtifact(TutorialArtifactId);
        // The tooltips ask for the caretaker to be appointed, and would wait for ever on one appointed before the quit.
        else if (step == TutorialFlag.AppointCaretaker)
            artifacts.UnsetCaretakerSlot(TutorialSetExhibitId, triggerChange: true);
    }

    // The talk beside the pan runs for as long as the pan and closes by itself; the step ends with the pan.
    private void PanPastTheCollection(int dialogueSetId)
    {
        // Both popups get the same duration, so a change to the constant keeps them together. The
        // dialogue has no callback, or the step would finish twice.
        views.GoToPanMuseumPopup(MonaLisaBlockId, TutoialPanMuseumTime, TutorialFlag.PanMuseum, FinishTutorial, isDecelerate: true);
        if (dialogueSetId > 0)
            views.ShowTutorialDialoguePopup(dialogueSetId, TutorialFlag.PanMuseum, onFinishedCb: null, TutoialPanMuseumTime);
    }

    /// <summary>
    /// Unlike the pan and scroll views, the cutscene is given no callback to finish the step.
    /// </summary>
    private void PlayCutscene(int scriptId, int artifactId) => views.GoToThiefCutsceneView(scriptId, artifactId, tutorial.TutorialThiefId, [], 0, canSkip: false);

    private void LendCoins()
    {
        // Lends only what is missing, while the effect and the popup show the whole balance: with
        // 200 coins and a loan of 1000, 800 are added and 1000 shown.
        TopUpCoins(tutorial.TutorialLoanCoin);
        views.EffectManager.PlayMassCoinEffect(0, user.UserCoin, null);
        var title = translations.GetTranslatedText("UI_GainItemPopup_Title");
        views.ShowGainItemPopup(title, CommonType.TypeCoin, user.UserCoin, icon: null, haveNext: false, _ => FinishTutorial(TutorialFlag.LoanCoin));
    }

    private void GainTutorialArtifact()
    {
        // Does nothing if the artifact is unknown or already owned, so a replayed step or a skip
        // can call it freely.
        if (artifacts.GetUserArtifact(TutorialArtifactId) is { IsOwned: false } artifact)
            artifacts.GainArtifact(TutorialArtifactId, ArtifactObtainMethod.Auction, artifact.ArtifactValue);
    }

    private void TopUpForAuction()
    {
        TopUpCoins(tutorial.TutorialGiveCoin);
        if (user.UserTicket < 1)
            user.GainCurrency(CurrencyType.Ticket, 1 - user.UserTicket);
    }

    /// <summary>
    /// Raises the balance to this level: 300 coins and a level of 1000 add 700, while 1200 coins
    /// add nothing.
    /// </summary>
    private void TopUpCoins(long balance)
    {
        if (user.UserCoin < balance)
            user.GainCurrency(CurrencyType.Coin, balance - user.UserCoin);
    }
}
