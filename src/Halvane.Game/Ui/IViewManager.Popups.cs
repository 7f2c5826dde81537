/*
 * Maps each popup request to OpenPopup: the method names the ViewState, chooses whether the
 * background is dimmed, and packs its arguments into ViewParams for the popup to read by key.
 * Replies come back in one of two ways. Some popups answer with a CallBackIndex through the answer
 * argument, while several tutorial steps and the number input carry a typed callback in the
 * parameters and leave the answer null. ConfirmPopup and AlertPopup show the reading side, where a
 * key or value type must change together with the method here.
 */
namespace Halvane.Game.Ui;

// The operations that open a popup, whatever their names begin with. None is ever dropped.
public partial interface IViewManager
{
    void ShowArtifactSwapPopup(int block, Action<CallBackIndex>? cb = null) =>
        OpenPopup(ViewState.ArtifactSwap, isDimmed: true, cb, new() { [ViewKey.Block] = block });

    void GoToArtifactDetailView(int artifactId, Action<CallBackIndex>? cb = null) =>
        OpenPopup(ViewState.ArtifactInfo, isDimmed: true, cb, new() { [ViewKey.ArtifactId] = artifactId });

    void ShowDecorationSwapPopup(string type, Action<CallBackIndex>? cb = null) =>
        OpenPopup(ViewState.DecorationSwap, isDimmed: true, cb, new() { [ViewKey.Type] = type });

    void GoToDecorationDetailView(int decorationId, Action<CallBackIndex>? cb = null) =>
        OpenPopup(ViewState.DecorationInfo, isDimmed: true, cb, new() { [ViewKey.DecorationId] = decorationId });

    /// <summary>
    /// Shorthand for callers without a tracking source: it passes null for fromTrackEvent, and the
    /// longer overload does the work, so a change to the popup's parameters belongs there.
    /// </summary>
    void ShowNotEnoughCurrencyPopup(string currencyType, long neededAmount, Action<CallBackIndex>? cb) =>
        ShowNotEnoughCurrencyPopup(currencyType, neededAmount, null, cb);

    /// <summary>
    /// The currency and the amount are always sent, while the nullable track event goes through
    /// WithOptional instead of the initializer.
    /// </summary>
    void ShowNotEnoughCurrencyPopup(string currencyType, long neededAmount, string? fromTrackEvent, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.NotEnoughCurrencyPopup, isDimmed: true, cb, new ViewParams
        {
            [ViewKey.CurrencyType] = currencyType,
            [ViewKey.NeededAmount] = neededAmount,
        }.WithOptional(ViewKey.FromTrackEvent, fromTrackEvent));

    void ShowAuctionPoolPopup(int auctionId, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.AuctionPool, isDimmed: true, cb, new() { [ViewKey.AuctionId] = auctionId });

    void ShowCaretakerSwapPopup(int exhibitId, Action<CallBackIndex>? cb = null) =>
        OpenPopup(ViewState.CaretakerSwap, isDimmed: true, cb, new() { [ViewKey.ExhibitId] = exhibitId });

    void ShowCaretakerInfoPopup(int caretakerId, Action<CallBackIndex>? onClickCb = null) =>
        OpenPopup(ViewState.CaretakerInfo, isDimmed: false, onClickCb, new() { [ViewKey.CaretakerId] = caretakerId });

    void GoToGachaResultPopup(IGachaItem? gachaItem, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.GachaResultPopup, isDimmed: false, cb, new() { [ViewKey.GachaItem] = gachaItem });

    void GoToGachaDuplicateResultPopup(int caretakerId, int caretakerSkillId, int level, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.GachaDuplicateResultPopup, isDimmed: false, cb, new()
        {
            [ViewKey.CaretakerId] = caretakerId,
            [ViewKey.CaretakerSkillId] = caretakerSkillId,
            [ViewKey.Level] = level,
        });

    void GoToGachaDuplicateMaxResultPopup(int caretakerId, long gainCashAmt, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.GachaDuplicateMaxResultPopup, isDimmed: false, cb, new()
        {
            [ViewKey.CaretakerId] = caretakerId,
            [ViewKey.CashGainAmt] = gainCashAmt,
        });

    /// <summary>
    /// The time is sent even when it is left at its default, so the popup receives 0 rather than a
    /// missing entry.
    /// </summary>
    void ShowDialoguePopup(int dialogueSetId, Action<CallBackIndex>? onFinishedCb, float autoProgressTime = 0) =>
        OpenPopup(ViewState.DialoguePopup, isDimmed: false, onFinishedCb, new()
        {
            [ViewKey.DialogSetId] = dialogueSetId,
            [ViewKey.AutoProgressTime] = autoProgressTime,
        });

    /// <summary>
    /// Opens the same DialoguePopup state as ShowDialoguePopup, with a different way to reply. The
    /// answer argument stays null, and the flag and its callback go into the parameters, because a
    /// callback that takes a TutorialFlag does not fit the CallBackIndex one that OpenPopup
    /// accepts. Both sets of keys therefore lead to one popup.
    /// </summary>
    void ShowTutorialDialoguePopup(int dialogueSetId, TutorialFlag flag, Action<TutorialFlag>? onFinishedCb, float autoProgressTime = 0) =>
        OpenPopup(ViewState.DialoguePopup, isDimmed: false, param: new()
        {
            [ViewKey.DialogSetId] = dialogueSetId,
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TutorialCb] = onFinishedCb,
            [ViewKey.AutoProgressTime] = autoProgressTime,
        });

    /// <summary>
    /// Carries a TutorialFlag but replies with a CallBackIndex, so unlike the tutorial dialogue it
    /// uses the answer argument and sends no TutorialCb.
    /// </summary>
    void ShowTutorialToolTip(TutorialFlag flag, int tooltipCount, Action<CallBackIndex>? onClickCb) =>
        OpenPopup(ViewState.TutorialTooltipPopup, isDimmed: false, onClickCb, new()
        {
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TooltipCount] = tooltipCount,
        });

    /// <summary>
    /// Stays off the popup stack, so the back key does not reach it through that stack. The one
    /// callback it is given is TutorialCb.
    /// </summary>
    void GoToScrollTooltipView(int targetBlock, TutorialFlag flag, Action<TutorialFlag>? onFinishedCb) =>
        OpenPopup(ViewState.ScrollTooltipView, isDimmed: false, isStacked: false, param: new()
        {
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TutorialCb] = onFinishedCb,
            [ViewKey.Block] = targetBlock,
        });

    void ShowMassGainCoinPopup(long startAmount, long endAmount, TutorialFlag flag, Action<TutorialFlag>? onFinishedCb) =>
        OpenPopup(ViewState.MassGainCoinPopup, isDimmed: false, param: new()
        {
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TutorialCb] = onFinishedCb,
            [ViewKey.StartAmount] = startAmount,
            [ViewKey.EndAmount] = endAmount,
        });

    void ShowGainItemPopup(string title, string type, long amount, string? icon, bool haveNext, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.GainItemPopup, isDimmed: true, cb, new()
        {
            [Popup.TitleKey] = title,
            [ViewKey.GainItemType] = type,
            [ViewKey.GainAmount] = amount,
            [ViewKey.Icon] = icon,
            [ViewKey.HaveNext] = haveNext,
        });

    /// <summary>
    /// Leaves targetCharacter null, which ConfirmPopup turns into an empty list, so no answer plays
    /// the leave-auction transition. The two lists are matched by position: [No, Yes] with ["Stay",
    /// "Pay"] puts Stay on the No button and Pay on the Yes button. A null or empty buttonList
    /// gives No and OK. A cost is shown on a Yes or Video answer when the cost type is not empty;
    /// an OK answer shows only text.
    /// </summary>
    void ShowConfirmPopup(
        string title,
        string dialogue,
        int characterId,
        List<CallBackIndex>? buttonList,
        List<string>? buttonTextList,
        string? costType,
        long costAmount,
        Action<CallBackIndex>? cb,
        string characterAnimation = "StandIdleFront") =>
        ShowConfirmPopupWithTargetCharacterAnimation(
            title, dialogue, characterId, buttonList, buttonTextList, costType, costAmount, cb, characterAnimation);

    /// <summary>A confirm popup that plays the leave-auction transition before it gives one of the answers in <c>targetCharacter</c>.</summary>
    void ShowConfirmPopupWithTargetCharacterAnimation(
        string title,
        string dialogue,
        int characterId,
        List<CallBackIndex>? buttonList,
        List<string>? buttonTextList,
        string? costType,
        long costAmount,
        Action<CallBackIndex>? cb,
        string characterAnimation = "StandIdleFront",
        List<CallBackIndex>? targetCharacter = null) =>
        OpenPopup(ViewState.ConfirmPopup, isDimmed: true, cb, new()
        {
            [Popup.TitleKey] = title,
            [ViewKey.Dialogue] = dialogue,
            [ViewKey.CharacterId] = characterId,
            [ViewKey.CharacterAnimation] = characterAnimation,
            [ViewKey.ButtonList] = buttonList,
            [ViewKey.ButtonTextList] = buttonTextList,
            [ViewKey.CostType] = costType,
            [ViewKey.CostAmount] = costAmount,
            [ViewKey.ShowTargetCharacterAnimation] = targetCharacter,
        });

    /// <summary>
    /// Like GoToScrollTooltipView, it takes a target block, stays off the popup stack and gets its
    /// callback through TutorialCb; the time and the deceleration flag are extra.
    /// </summary>
    void GoToPanMuseumPopup(
        int targetBlock,
        float panTime,
        TutorialFlag flag,
        Action<TutorialFlag>? onFinishedCb,
        bool isDecelerate = false) =>
        OpenPopup(ViewState.PanMuseumPopup, isDimmed: false, isStacked: false, param: new()
        {
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TutorialCb] = onFinishedCb,
            [ViewKey.Block] = targetBlock,
            [ViewKey.PanTime] = panTime,
            [ViewKey.IsDecelerate] = isDecelerate,
        });

    /// <summary>
    /// Takes the same dialogue set and progress time as ShowDialoguePopup, under the same keys, but
    /// opens its own state, so a change to those keys concerns both popups.
    /// </summary>
    void GoToMuseumOnFirePopup(int dialogueSetId, Action<CallBackIndex>? cb, float autoProgressTime = 0) =>
        OpenPopup(ViewState.MuseumOnFirePopup, isDimmed: false, cb, new()
        {
            [ViewKey.DialogSetId] = dialogueSetId,
            [ViewKey.AutoProgressTime] = autoProgressTime,
        });

    /// <summary>
    /// The callback takes a long, which a CallBackIndex callback cannot deliver, so it goes in
    /// under InputCallback and the answer argument stays null.
    /// </summary>
    void ShowInputPopup(Action<long>? inputCb) =>
        OpenPopup(ViewState.InputPopup, isDimmed: false, param: new() { [ViewKey.InputCallback] = inputCb });

    void ShowArtifactFakePopup(int artifactId, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.ArtifactFakePopup, isDimmed: false, cb, new() { [ViewKey.ArtifactId] = artifactId });

    /// <summary>
    /// Differs from ShowTutorialToolTip in its state and in staying off the popup stack. The param
    /// argument has to be named, because isStacked is given ahead of it, out of position.
    /// </summary>
    void ShowTutorialAuctionToolTip(TutorialFlag flag, int tooltipCount, Action<CallBackIndex>? onClickCb) =>
        OpenPopup(ViewState.TutorialAuctionTooltipPopup, isDimmed: false, onClickCb, isStacked: false, param: new()
        {
            [ViewKey.TutorialFlag] = flag,
            [ViewKey.TooltipCount] = tooltipCount,
        });

    void ShowCaretakerUpgradeResultPopup(int caretakerId, int prevAbility, int newAbility, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.CaretakerUpgradeResultPopup, isDimmed: false, cb, new()
        {
            [ViewKey.CaretakerId] = caretakerId,
            [ViewKey.PrevAbility] = prevAbility,
            [ViewKey.NewAbility] = newAbility,
        });

    /// <summary>
    /// With the icon left empty, AlertPopup chooses by type: AlertFail shows icon_no_network,
    /// FacebookLoginSuccess shows icon_fb_big, and Normal shows no picture. A given icon overrides
    /// these. The callback tells the caller that the message was closed, not that a choice was
    /// made.
    /// </summary>
    void ShowAlertPopup(string title, string desc, AlertPopup.AlertType at, Action<CallBackIndex>? cb, string? icon = "") =>
        OpenPopup(ViewState.AlertPopup, isDimmed: true, cb, new()
        {
            [Popup.TitleKey] = title,
            [Popup.DescKey] = desc,
            [ViewKey.AlertType] = at,
            [ViewKey.Icon] = icon,
        });

    void ShowArtifactPhotoPopup(int artifactId, bool isFake, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.ArtifactPhotoPopup, isDimmed: false, cb, new()
        {
            [ViewKey.ArtifactId] = artifactId,
            [ViewKey.IsFake] = isFake,
        });

    void ShowMapChangePopup(int museumId) =>
        OpenPopup(ViewState.MapChangePopup, isDimmed: true, param: new() { [ViewKey.MuseumId] = museumId });

    void ShowLanguagePopup() => OpenPopup(ViewState.LanguagePopup, isDimmed: true);

    void ShowTestThiefInputPopup() => OpenPopup(ViewState.TestThiefInputPopup, isDimmed: false);

    void ShowIncomeBonusVideoPopup() => OpenPopup(ViewState.IncomeBonusVideoPopup, isDimmed: true);

    /// <summary>
    /// Shares the IapStoreId key with ShowIapStoreDetailPopup and ShowDoubleVideoRewardPackPopup;
    /// the state decides which popup receives the id. None of the three takes a callback, so a
    /// caller learns no outcome from the call.
    /// </summary>
    void ShowStarterPackPopup(int iapStoreId) =>
        OpenPopup(ViewState.StarterPackPopup, isDimmed: true, param: new() { [ViewKey.IapStoreId] = iapStoreId });

    void ShowWhatsNewPopup() => OpenPopup(ViewState.WhatsNewPopup, isDimmed: true);

    void ShowFacebookInvitePopup() => OpenPopup(ViewState.FacebookInvitePopup, isDimmed: true);

    void ShowMailBoxPopup() => OpenPopup(ViewState.MailBoxPopup, isDimmed: true);

    void ShowMoreGamesPopup() => OpenPopup(ViewState.MoreGamesPopup, isDimmed: true);

    void ShowPatchNotesPopup() => OpenPopup(ViewState.PatchNotesPopup, isDimmed: true);

    void ShowRateUsPopup(Action<CallBackIndex>? cb) => OpenPopup(ViewState.RateUsPopup, isDimmed: true, cb);

    void ShowThanksForRatePopup(Action<CallBackIndex>? cb) => OpenPopup(ViewState.ThanksForRatePopup, isDimmed: true, cb);

    void ShowTapVisitorVideoPopup(string rewardType, long rewardValue, int characterId, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.TapVisitorVideoPopup, isDimmed: true, cb, new()
        {
            [ViewKey.RewardType] = rewardType,
            [ViewKey.RewardValue] = rewardValue,
            [ViewKey.CharacterId] = characterId,
        });

    void ShowIapStoreDetailPopup(int iapStoreId) =>
        OpenPopup(ViewState.IapStoreDetailPopup, isDimmed: true, param: new() { [ViewKey.IapStoreId] = iapStoreId });

    /// <summary>
    /// Stays off the popup stack, so a back key press that works through the stack does not reach
    /// it.
    /// </summary>
    void ShowExitGamePopup() => OpenPopup(ViewState.ExitGamePopup, isDimmed: true, isStacked: false);

    void ShowMapUnlockedPopup() => OpenPopup(ViewState.MapUnlockedPopup, isDimmed: true);

    void ShowGachaEventPoolPopup(int eventId = 0) =>
        OpenPopup(ViewState.GachaEventPoolPopup, isDimmed: true, param: new() { [ViewKey.EventId] = eventId });

    /// <summary>
    /// Uses the same title, description, icon and type keys as ShowAlertPopup and adds the two
    /// button texts. The icon has no default here, so each caller must pass one, or null.
    /// </summary>
    void ShowYesNoAlertPopup(
        string title,
        string desc,
        string? icon,
        string yesText,
        string noText,
        AlertPopup.AlertType at,
        Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.YesNoAlertPopup, isDimmed: true, cb, new()
        {
            [Popup.TitleKey] = title,
            [Popup.DescKey] = desc,
            [ViewKey.Icon] = icon,
            [ViewKey.YesText] = yesText,
            [ViewKey.NoText] = noText,
            [ViewKey.AlertType] = at,
        });

    /// <summary>
    /// The save title travels under SaveDate and the gems under Gem, so look for those keys when
    /// tracing the values into the popup. The three amounts are stored as longs.
    /// </summary>
    void ShowFacebookRestoreConfirmPopup(string saveTitle, long gems, long artifactCount, long caretakerCount, Action<CallBackIndex>? cb) =>
        OpenPopup(ViewState.FacebookRestoreConfirmPopup, isDimmed: true, cb, new()
        {
            [ViewKey.SaveDate] = saveTitle,
            [ViewKey.Gem] = gems,
            [ViewKey.ArtifactCount] = artifactCount,
            [ViewKey.CaretakerCount] = caretakerCount,
        });

    /// <summary>
    /// This method and the two after it send no parameters: the popup gets just the answer
    /// callback, which may be null.
    /// </summary>
    void ShowCloudBackupPopup(Action<CallBackIndex>? cb) => OpenPopup(ViewState.CloudBackupPopup, isDimmed: true, cb);

    void ShowCloudRestorePopup(Action<CallBackIndex>? cb) => OpenPopup(ViewState.CloudRestorePopup, isDimmed: true, cb);

    void ShowAppTrackingPopup(Action<CallBackIndex>? cb) => OpenPopup(ViewState.AppTrackingPopup, isDimmed: true, cb);

    void ShowDoubleVideoRewardPackPopup(int iapStoreId) =>
        OpenPopup(ViewState.DoubleVideoRewardPackPopup, isDimmed: true, param: new() { [ViewKey.IapStoreId] = iapStoreId });
}
