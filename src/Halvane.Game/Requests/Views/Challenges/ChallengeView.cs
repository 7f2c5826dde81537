/*
 * Runs the challenge book from entry to final reward. OnEnterView finds the challenge, and
 * ShowChallenge fills the tabs and opens the first unfinished page through SetPageInfo, which tab
 * clicks use as well. Claiming a page and completing the challenge go through the challenge
 * controller, which is asked again at the click whether the step is allowed. The challenge and
 * page on show are kept as state that the click handlers and the dialogue read, so SetPageInfo
 * must set the page before the dialogue is updated.
 */
namespace Halvane.Game.Requests.Views.Challenges;

/// <summary>The museum's challenge as a small book: pages of artifacts to collect, and the caretaker who joins at the end.</summary>
public sealed partial class ChallengeView : PanelView
{
    /// <summary>
    /// Sets how many slots the layout creates, and so which target indexes ShowTargets reads: 0 to
    /// 2.
    /// </summary>
    public const int MaxChallengeTargetCount = 3;

    /// <summary>
    /// Null brings up the coming-soon window and makes the click handlers do nothing.
    /// </summary>
    private IUserChallenge? _challenge;

    /// <summary>The page on show.</summary>
    public IUserChallengePage? CurrentUserChallengePage { get; private set; }

    /// <summary>The tab on show, from 0.</summary>
    public int SelectedPageIndex { get; private set; }

    private static IChallengeController Challenges => Game.ChallengeController;

    /// <summary>
    /// Null when there is no challenge or its final reward is something other than a caretaker.
    /// </summary>
    private int? FinalCaretakerId => _challenge is { FinalRewardType: CommonType.TypeCaretaker } ? (int)_challenge.FinalRewardValue : null;

    public override void OnEnterView(ViewParams param)
    {
        // Without an id in the parameters, the challenge from the last visit is kept and shown
        // again.
        if (param.ContainsKey(ViewKey.ChallengeId))
            _challenge = Challenges.GetUserChallenge(param.Get<int>(ViewKey.ChallengeId));
        (_windowBg.Active, _comingSoonWindowBg.Active) = (_challenge is not null, _challenge is null);
        if (_challenge is { } challenge)
            ShowChallenge(challenge);
        // Runs after the challenge is chosen, because the title depends on it.
        UpdateTranslateText();
        Open(param);
    }

    /// <summary>
    /// Releases the character that ShowFinalReward loaded into the bubble.
    /// </summary>
    public override void OnLeaveView() => _dialogueBubble.UnloadCharacter();

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        _card.Title.SetText(Texts.Get(_challenge is null ? "UI_Challenge_Title" : $"Challenge_{_challenge.ChallengeId}"));
        _textLocked.Text = Texts.Get("UI_Challenge_Locked").ToUpperInvariant();
    }

    private static void MarkSeen(int id) => Game.NotificationController.OnView(NotifyContentType.Challenge, id);

    /// <summary>
    /// Null for a missing target, a target of another type or an artifact that is not found, so
    /// callers need only one check.
    /// </summary>
    private static IUserArtifact? ArtifactOf(ChallengePageTarget? target) =>
        target is { TargetType: CommonType.TypeArtifact } ? Game.ArtifactController.GetUserArtifact((int)target.TargetValue) : null;

    /// <summary>The caretaker's word on the page on show: a tip for the artifact it still misses first, if there is one.</summary>
    /// <param name="sequence">The place of that artifact among the page's targets, from 1; 0 when none is missing.</param>
    private void UpdateDialogue(int challengePageId, int sequence, bool isUnlocked)
    {
        // For page 12 the key is ChallengeDialogue_12_Locked while locked, ChallengeDialogue_12
        // when nothing is missing, and ChallengeDialogue_12_2 when the second target is the first
        // one missing.
        var key = $"ChallengeDialogue_{challengePageId}";
        // Sequences count from 1 and GetTarget from 0, hence the subtraction.
        var missing = sequence > 0 ? CurrentUserChallengePage?.GetTarget(sequence - 1) : null;
        _dialogueBubble.SetDialogue(!isUnlocked ? Texts.Get($"{key}_Locked")
            : sequence <= 0 ? Texts.Get(key)
            : ArtifactOf(missing) is { } artifact ? Texts.Get($"{key}_{sequence}")
                .Filled(name: RequestTexts.ArtifactName(artifact.Id), tip: Texts.Get($"ChallengeDialogueTip_{artifact.Tip}"))
            : "");
    }

    private void ShowChallenge(IUserChallenge challenge)
    {
        ShowFinalReward();
        int? firstUnfinished = null;
        foreach (var (index, tab) in _tabs.Index())
        {
            // Pages count from 1. An index past the last page gives null, which becomes page 0
            // below and hides the tab.
            var page = index < challenge.PageCount ? Challenges.GetUserChallengePage(challenge.ChallengeId, index + 1) : null;
            tab.SetData(page?.Page ?? 0);
            tab.SetFinished(page is { IsFinished: true });
            // Only the first unfinished page is kept. With pages 1 and 2 finished and 3 and 4 not,
            // the book opens at 3; with all four finished it opens at 4.
            if (page is { IsFinished: false })
                firstUnfinished ??= page.Page;
        }

        SetPageInfo(challenge, firstUnfinished ?? challenge.PageCount);
        CheckUpdateCompleteButtonUI(challenge);
        Challenges.SetChallengeSeen(challenge.ChallengeId);
        MarkSeen(challenge.ChallengeId);
    }

    private void ShowFinalReward()
    {
        // The caretaker to be won speaks in the bubble, and a fixed character stands in when the
        // final reward is not a caretaker.
        _dialogueBubble.LoadCharacter(FinalCaretakerId ?? Character.WilfredCharacterId);
        (_finalRewardAvatarCell.Active, _textDescription.Text) = (FinalCaretakerId is not null, "---");
        if (FinalCaretakerId is not { } id)
            return;
        _finalRewardAvatarCell.LoadIcon(isUnlocked: true, $"icon_caretaker_{id}");
        _textDescription.Text = Texts.Get("UI_ChallengeFinalRewardDesc").Filled(name: Texts.Get($"Character_{id}"));
    }

    private void SetPageInfo(IUserChallenge challenge, int pageNumber)
    {
        // The property is assigned even when no page is found, and claiming is then refused
        // because there is no current page.
        if ((CurrentUserChallengePage = Challenges.GetUserChallengePage(challenge.ChallengeId, pageNumber)) is not { } page)
            return;
        SelectedPageIndex = pageNumber - 1;
        // Tabs are matched by page number; hidden tabs hold 0, which matches no page.
        foreach (var tab in _tabs)
            tab.SetSelected(tab.PageNumber == pageNumber);

        // Reaching the count is enough: a page that needs 10 artifacts opens at the tenth.
        var isOpen = Game.ArtifactController.GetUserOwnedArtifactCount(challenge.MuseumId) >= page.UnlockArtifactCount;
        var (owned, missing) = ShowTargets(page, isOpen);
        _reward.Icon.Drawing = UIConfig.GetCurrencyIcon(page.RewardType);
        _reward.Value.Text = Converters.ShortenNumberText(page.RewardValue);
        _requirement.Value.Text = $"{$"{owned}".Colored(Theme.Red)} / {page.TargetCount}";
        _textUnlockRequirement.Text = Texts.Get("UI_ChallengeRequirementDesc").Filled(amount: page.UnlockArtifactCount);
        (_requirement.Active, _unlockRequirement.Active) = (isOpen, !isOpen);

        // A theft can take a target away again, but a page that is claimed stays claimed.
        _claimed.Active = page.IsFinished;
        _locked.Active = !page.IsFinished && !isOpen;
        // With 3 targets, 2 owned shows the progress text and 3 owned shows the claim button
        // instead.
        _inProgress.Active = !page.IsFinished && isOpen && owned < page.TargetCount;
        _btnClaim.Active = !page.IsFinished && isOpen && owned == page.TargetCount;

        // A sequence of 0 tells the dialogue that nothing is missing. That is also the value for a
        // locked page, where the locked text takes precedence.
        UpdateDialogue(page.ChallengePageId, missing?.Sequence ?? 0, isOpen);
        MarkSeen(pageNumber);
        Challenges.SetChallengePageSeen(challenge.ChallengeId, pageNumber);
    }

    private (int Owned, ChallengePageTarget? FirstMissing) ShowTargets(IUserChallengePage page, bool isOpen)
    {
        var (owned, missing) = (0, default(ChallengePageTarget));
        foreach (var (index, slot) in _targets.Index())
        {
            // A locked page does not give away its targets: all slots stay visible but get no
            // artifact. On an open page, slots without a target are hidden.
            var target = isOpen ? page.GetTarget(index) : null;
            var artifact = ArtifactOf(target);
            slot.Active = !isOpen || target is not null;
            slot.SetArtifact(artifact, isTick: artifact is { IsOwned: true });
            // Only targets that resolve to an artifact are counted as owned or reported as
            // missing; the first missing one is kept for the dialogue.
            if (artifact is { IsOwned: true })
                owned++;
            else if (artifact is not null)
                missing ??= target;
        }

        return (owned, missing);
    }

    private void CheckUpdateCompleteButtonUI(IUserChallenge challenge)
    {
        _btnComplete.Active = Challenges.CanCompleteChallenge(challenge.ChallengeId);
        _finalRewardContainer.Active = !_btnComplete.Active;
    }

    private void OnTabClicked(int tabIndex)
    {
        if (_challenge is null)
            return;
        SetPageInfo(_challenge, tabIndex + 1);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private void OnClaimClicked()
    {
        if (IsBusy() || _challenge is not { } challenge)
            return;
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        // The button reflects the moment the page was drawn, so the page and the controller are
        // checked again before anything is claimed.
        if (CurrentUserChallengePage is not { IsFinished: false } page || !Challenges.CanCompleteChallengePage(challenge.ChallengeId, page.Page))
            return;

        Challenges.CompleteChallengePage(challenge.ChallengeId, page.Page);
        // The page is claimed before the popup, but the tab and buttons change only in its
        // callback. The callback uses the captured page, so it marks the right tab even if the
        // current page has changed.
        ViewManager.ShowGainItemPopup(Texts.Get("UI_GainItemPopup_Title"), page.RewardType, page.RewardValue, null, haveNext: false, _ =>
        {
            (_btnClaim.Active, _claimed.Active) = (false, true);
            _tabs[page.Page - 1].SetFinished(true);
            // The page just claimed may have been the last one needed, which brings up the
            // complete button.
            CheckUpdateCompleteButtonUI(challenge);
            MarkSeen(page.Page);
        });
    }

    private void OnCompleteClicked()
    {
        if (IsBusy() || _challenge is not { } challenge)
            return;
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        if (!Challenges.CanCompleteChallenge(challenge.ChallengeId))
            return;

        for (var page = 1; page <= challenge.PageCount; page++)
            MarkSeen(page);
        Challenges.CompleteChallenge(challenge.ChallengeId);
        ViewManager.GoToGameView();
        // The challenge is still held in the field after completion, so its reward can be read
        // here. The caretaker is looked up only after completing, and without one no popup is
        // shown.
        if (FinalCaretakerId is { } id && Game.CaretakerController.GetUserCaretaker(id) is { } caretaker)
            ViewManager.GoToGachaResultPopup(
                new GachaItem { CaretakerId = id, Rarity = caretaker.Rarity }, _ => MarkSeen(challenge.ChallengeId));
    }
}
