/*
 * Keeps one icon for each open request of the current museum and reuses icons through the shared
 * cache. ReloadRequestIcons rebuilds the row, Refresh reconciles it with the controller's list,
 * and OnRequestAvailable and OnRequestChanged apply single changes. They go through Show and
 * Remove, which edit the icon list and then call Arrange to lay out the row again. A tap comes
 * back as a request id, which is looked up afresh to choose the screen to open.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>The row of request bubbles: one for each open request of the current museum, quest lines first.</summary>
public sealed class RequestArea : ViewPart
{
    public const string RequestCellCacheKey = "request_cell";

    private const float RowWidth = 500;
    private const float BubbleWidth = HUDRequestIcon.FrameSize;

    /// <summary>
    /// In display order: icons with a quest line stand before those whose quest line is 0. Show
    /// relies on this order to find the place for a new icon.
    /// </summary>
    private readonly List<HUDRequestIcon> _requestIconList = [];
    private readonly Row _row = new Row(Theme.SmallGap, Justify.Start).Fill();
    private readonly TutorialTooltip _tutorialTooltipBuyRequest = new(TutorialFlag.FirstRequest, 0, Anchor.Right) { IsAutoInit = false };

    public RequestArea() => this.Sized(RowWidth, BubbleWidth).With(_row);

    public IReadOnlyList<HUDRequestIcon> RequestIconList => _requestIconList;

    private static IRequestController Requests => Game.RequestController;

    public void ReloadRequestIcons()
    {
        // Icons go back to the cache before the list is emptied, as the list is what still refers
        // to them. The requests added next can then take the same icons again.
        foreach (var icon in _requestIconList)
        {
            icon.Clear();
            Park(icon);
        }

        _requestIconList.Clear();
        foreach (var request in Requests.GetUserRequestList().Where(IsOpenHere))
            OnRequestAvailable(request);
    }

    /// <summary>Catches up with what happened while the HUD was not listening, as during an auction.</summary>
    public void Refresh()
    {
        // Loops over a copy, because Remove takes icons out of the list itself.
        foreach (var icon in _requestIconList.ToList())
        {
            if (IsOpenHere(icon.UserRequest))
                icon.UpdateStateIcon();
            else
                Remove(icon);
        }

        foreach (var request in Requests.GetUserRequestList().Where(request => IsOpenHere(request) && IconOf(request) is null))
            OnRequestAvailable(request);
    }

    public void OnRequestAvailable(IUserRequest? request)
    {
        if (request is not null && IsHere(request))
            Show(request);

        // Stands outside the check, so it also sounds for a request of another museum.
        SoundManager.Play(SFX.QRV_SFX_GENERAL_RequestAlert);
    }

    public void OnRequestChanged(IUserRequest? request)
    {
        if (request is null || !IsHere(request))
            return;

        if (IconOf(request) is not { } icon)
            Log.Error("request changed but not found icon");
        else if (request.State is RequestState.Finished or RequestState.None)
            Remove(icon);
        else
            icon.UpdateStateIcon();
    }

    public void ShakeUrgent()
    {
        foreach (var icon in _requestIconList)
        {
            if (icon.IsNewOrComplete())
                icon.PlayShakeAnimation();
        }
    }

    public void BulgeUrgent()
    {
        foreach (var icon in _requestIconList)
            icon.PlayBulgeAnimation();
    }

    private static bool IsHere(IUserRequest request) => request.MuseumId == Game.UserDataService.CurrentMuseumId;

    /// <summary>
    /// The "or" belongs to the pattern, so the museum test applies to both states.
    /// </summary>
    private static bool IsOpenHere(IUserRequest request) =>
        IsHere(request) && request.State is RequestState.Available or RequestState.Accepted;

    private static void Park(HUDRequestIcon icon) => CacheManager.CacheGameObject(RequestCellCacheKey, icon);

    private static void OnAvailableRequestClicked(int requestId)
    {
        // The request is read again at the tap, so its present state counts. The order of the
        // cases matters: unfinished requests are caught first, then finished loans, and the last
        // case takes the remaining finished ones. A missing or closed request matches nothing.
        switch (Requests.GetUserRequest(requestId))
        {
            case { State: RequestState.Available } offer when IsHere(offer):
                OpenOffer(offer);
                break;
            case { State: RequestState.Accepted } open when !Requests.CanCompleteRequest(open):
                ViewManager.GoToRequestProgressView(open);
                break;
            case { State: RequestState.Accepted, RequestType: RequestType.PayLoan }:
                ViewManager.GoToRequestPayLoanResultView(requestId);
                break;
            case { State: RequestState.Accepted } done:
                ViewManager.GoToRequestResultView(done);
                break;
        }
    }

    private static void OpenOffer(IUserRequest request)
    {
        if (request.RequestType == RequestType.PayLoan)
            ViewManager.GoToRequestPayLoanView(request.RequestId);
        else
            ViewManager.GoToRequestView(request.RequestId);

        // The id is padded to three digits, so request 7 is tracked as
        // funnel_b_mainrequest_007_tapicon.
        if (request.QuestLineId == HUDRequestIcon.MainQuestLineId)
            Game.StatService.TrackEventWithSession($"funnel_b_mainrequest_{request.RequestId:000}_tapicon");
    }

    /// <summary>
    /// Compares references, so another object with the same request id does not match.
    /// </summary>
    private HUDRequestIcon? IconOf(IUserRequest request) => _requestIconList.Find(icon => icon.UserRequest == request);

    private void Show(IUserRequest request)
    {
        var icon = IconOf(request) ?? CacheManager.GetOrCreate(RequestCellCacheKey, () => new HUDRequestIcon());
        // Takes a reused icon out first, so that it neither appears twice nor shifts the place
        // worked out below.
        _requestIconList.Remove(icon);
        // Plain requests go to the end, quest requests before the first plain one: with two quest
        // icons and one plain icon, a new quest lands at index 2. FindIndex gives -1 when there is
        // no plain icon, and Max turns that into 0, a valid index.
        var place = request.QuestLineId == 0
            ? _requestIconList.Count
            : Math.Max(0, _requestIconList.FindIndex(other => other.UserRequest.QuestLineId == 0));
        _requestIconList.Insert(place, icon);
        icon.SetData(request, OnAvailableRequestClicked);
        icon.PlaySpawnAnimation();
        Arrange();

        if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial))
            PointTutorialAt(_requestIconList[0].BtnArea);
    }

    private void Remove(HUDRequestIcon icon)
    {
        _requestIconList.Remove(icon);
        // The icon leaves the list at once but is parked only when its animation ends, so the
        // cache cannot hand it out while it is still disappearing.
        icon.PlayDespawnAnimation(() => Park(icon));
        Arrange();
    }

    /// <summary>When there are more bubbles than the row has room for, they huddle.</summary>
    private void Arrange()
    {
        var count = _requestIconList.Count;
        // If a bubble were 110 wide, five would need 550 of the 500, and the spacing would be -50
        // / 4 = -12.5, an overlap. Max keeps the divisor at 1 or more for an empty row or a single
        // bubble.
        _row.With(_requestIconList).Spacing = MathF.Min(Theme.SmallGap, (RowWidth - (count * BubbleWidth)) / Math.Max(1, count - 1));
    }

    private void PointTutorialAt(Button button)
    {
        _tutorialTooltipBuyRequest.PointAt(button);
        _tutorialTooltipBuyRequest.Register();
    }
}
