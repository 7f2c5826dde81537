/*
 * Turns typed navigation calls into ChangeView calls: each method picks a ViewState and, where the
 * screen takes input, packs its arguments into a ViewParams bag. The key and the type of each
 * value form the contract with the screen that reads them, and the compiler does not check that
 * both sides agree, so change them together. The methods return nothing, so a caller is not told
 * when its request was dropped. As default interface bodies, they are called through an
 * IViewManager reference unless the implementing class declares them itself.
 */
namespace Halvane.Game.Ui;

// The operations that replace the current panel. Each is dropped while that panel is busy.
public partial interface IViewManager
{
    void GoToMuseumUpgradeView() => ChangeView(ViewState.MuseumUpgrade);

    /// <summary>
    /// The index is stored under ExhibitId, the key that GoToMuseumManageView uses as well. The
    /// default 0 is sent like any other value, so the screen cannot tell an omitted argument from
    /// index 0.
    /// </summary>
    void GoToArtifactView(int exhibitIndex = 0, bool isPlayShowAnimation = true) =>
        ChangeView(ViewState.Artifact, new()
        {
            [ViewKey.ExhibitId] = exhibitIndex,
            [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation,
        });

    void GoToArtifactCollectionView(bool isPlayShowAnimation = true, bool isResetScroll = true) =>
        ChangeView(ViewState.ArtifactCollection, new()
        {
            [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation,
            [DefaultView.IsResetScrollKey] = isResetScroll,
        });

    void GoToDecorationView(bool isPlayShowAnimation = true) =>
        ChangeView(ViewState.Decoration, new() { [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation });

    void GoToDecorationCollectionView(bool isPlayShowAnimation = true, bool isResetScroll = true) =>
        ChangeView(ViewState.DecorationCollection, new()
        {
            [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation,
            [DefaultView.IsResetScrollKey] = isResetScroll,
        });

    void GoToAuctionResultView(List<IUserAuctionItem> list) => ChangeView(ViewState.AuctionResult, new() { [ViewKey.RewardList] = list });

    void GoToAuctionEventView(UserAuctionEvent userAuctionEvent) =>
        ChangeView(ViewState.AuctionEvent, new() { [ViewKey.UserAuctionEvent] = userAuctionEvent });

    void GoToAuctionEventResultView(UserAuctionEvent userAuctionEvent) =>
        ChangeView(ViewState.AuctionEventResult, new() { [ViewKey.UserAuctionEvent] = userAuctionEvent });

    void GoToAuctionEntryView(bool isPlayShowAnimation = true) =>
        ChangeView(ViewState.AuctionEntry, new() { [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation });

    /// <summary>
    /// The scale may be null, so it is kept out of the initializer and goes through WithOptional,
    /// whereas the animation flag always has a value.
    /// </summary>
    void GoToCaretakerView(bool isPlayShowAnimation = true, float? recruitButtonScale = null) =>
        ChangeView(ViewState.Caretaker, new ViewParams
        {
            [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation,
        }.WithOptional(ViewKey.RecruitButtonScale, recruitButtonScale));

    void GoToCaretakerCollectionView(bool isPlayShowAnimation = true, float? recruitButtonScale = null, bool isResetScroll = true) =>
        ChangeView(ViewState.CaretakerCollection, new ViewParams
        {
            [DefaultView.IsPlayShowAnimationKey] = isPlayShowAnimation,
            [DefaultView.IsResetScrollKey] = isResetScroll,
        }.WithOptional(ViewKey.RecruitButtonScale, recruitButtonScale));

    void GoToRequestView(int requestId) => ChangeView(ViewState.Request, new() { [ViewKey.RequestId] = requestId });

    /// <summary>
    /// Hands over the request object itself under UserRequest, whereas GoToRequestView sends an
    /// integer id under RequestId.
    /// </summary>
    void GoToRequestProgressView(IUserRequest userRequest) =>
        ChangeView(ViewState.RequestProgress, new() { [ViewKey.UserRequest] = userRequest });

    void GoToRequestResultView(IUserRequest userRequest) =>
        ChangeView(ViewState.RequestResult, new() { [ViewKey.RequestId] = userRequest });

    void GoToRequestPanelView() => ChangeView(ViewState.RequestPanel);

    void GoToGachaView() => ChangeView(ViewState.Gacha);

    void GoToRequestPayLoanView(int requestId) => ChangeView(ViewState.RequestPayLoan, new() { [ViewKey.RequestId] = requestId });

    void GoToRequestPayLoanResultView(int requestId) =>
        ChangeView(ViewState.RequestPayLoanResult, new() { [ViewKey.RequestId] = requestId });

    void GoToRequestTapVisitorView(int requestId) => ChangeView(ViewState.RequestTapVisitor, new() { [ViewKey.RequestId] = requestId });

    void GoToRequestTapVisitorProgressView(int requestId) =>
        ChangeView(ViewState.RequestTapVisitorProgress, new() { [ViewKey.RequestId] = requestId });

    /// <summary>
    /// Seven of the ten arguments are plain integers, so swapped values still compile; naming them
    /// at the call avoids that. A null guard list is passed on as it is, with no empty list put in
    /// its place. A caller that stops after the defending guard gets a scene that can be skipped,
    /// no defend reward, and 0 for the three types.
    /// </summary>
    void GoToThiefCutsceneView(
        int scriptId,
        int artifactId,
        int thiefCharacterId,
        List<int>? guardCharacterIdList,
        int defendGuardCharacterId,
        bool canSkip = true,
        bool gainThiefDefendReward = false,
        int attackType = 0,
        int breakInType = 0,
        int stealType = 0) =>
        ChangeView(ViewState.ThiefCutcene, new()
        {
            [ViewKey.Script] = scriptId,
            [ViewKey.ArtifactId] = artifactId,
            [ViewKey.ThiefCharacterId] = thiefCharacterId,
            [ViewKey.GuardCharacterId] = guardCharacterIdList,
            [ViewKey.GuardSuccessId] = defendGuardCharacterId,
            [ViewKey.CanSkip] = canSkip,
            [ViewKey.GainThiefDefendReward] = gainThiefDefendReward,
            [ViewKey.AttackType] = attackType,
            [ViewKey.BreakInType] = breakInType,
            [ViewKey.StealType] = stealType,
        });

    void GoToIapStoreView(string productType = "") => ChangeView(ViewState.IapStore, new() { [ViewKey.ProductType] = productType });

    /// <summary>
    /// ChangeView has no answer argument, so the callback travels inside the parameters, under
    /// OnCloseCb.
    /// </summary>
    void GoToSelectCharacterView(Action? onClickCb = null) =>
        ChangeView(ViewState.SelectCharacter, new() { [ViewKey.OnCloseCb] = onClickCb });

    void GoToSettingView() => ChangeView(ViewState.Setting);

    void GoToChallengeView(int challengeId = 0) => ChangeView(ViewState.Challenge, new() { [ViewKey.ChallengeId] = challengeId });

    void GoToChallengeInviteView(int challengeId = 0) =>
        ChangeView(ViewState.ChallengeInvite, new() { [ViewKey.ChallengeId] = challengeId });

    void GoToFacebookLoginView() => ChangeView(ViewState.FacebookLogin);

    void GoToFacebookRestoreView(FBSaveDataInfo save) => ChangeView(ViewState.FacebookRestore, new() { [ViewKey.SaveData] = save });

    void GoToFacebookRewardView() => ChangeView(ViewState.FacebookReward);

    /// <summary>
    /// The showAnimation argument feeds the same IsPlayShowAnimationKey as the isPlayShowAnimation
    /// arguments of the other methods.
    /// </summary>
    void GoToMuseumManageView(int exhibitIndex = 0, bool showAnimation = true) =>
        ChangeView(ViewState.MuseumManageView, new()
        {
            [ViewKey.ExhibitId] = exhibitIndex,
            [DefaultView.IsPlayShowAnimationKey] = showAnimation,
        });

    /// <summary>
    /// The state is named as a popup, but the call goes through ChangeView: it replaces the panel,
    /// and there is no answer callback to wait for.
    /// </summary>
    void GoToThiefDefendResultView(bool isSuccess, int characterId) =>
        ChangeView(ViewState.ThiefDefendResultPopup, new() { [ViewKey.IsSuccess] = isSuccess, [ViewKey.CharacterId] = characterId });

    void GoToBoosterPanelView() => ChangeView(ViewState.BoosterPanel);

    void GoToMapEventPanelView() => ChangeView(ViewState.MapEventPanelView);

    /// <summary>
    /// Named like a popup opener, yet it replaces the panel, so a busy panel drops it too.
    /// Returning from this call is no proof that the loading screen is up.
    /// </summary>
    void ShowLoading() => ChangeView(ViewState.Loading);
}
