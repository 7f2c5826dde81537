/*
 * Lists the caretakers who can take a place at one exhibit and applies the player's choice.
 * ShowPopup remembers the exhibit id, then filters, sorts and draws the candidates; a click on a
 * row later uses that id to set or clear the exhibit's slot, and closes the popup. Clicks are
 * ignored while an animation plays.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The caretakers who may be appointed to one exhibit.</summary>
public sealed class CaretakerSwapView : Popup
{
    private readonly RowList<CaretakerElementView> _list;
    private readonly TutorialTooltip _appointMarker = new(TutorialFlag.AppointCaretaker, 2);
    private readonly TranslateTextObject _textEmpty = new TranslateTextObject("UI_SwapCaretaker_Empty", Theme.Body).Padded(Theme.Margin);
    private int _exhibitId;

    /// <summary>
    /// The list is made here because a field initializer cannot refer to the instance's click
    /// handlers.
    /// </summary>
    public CaretakerSwapView() =>
        _list = new(() => new CaretakerElementView { OnClickCB = OnElementClicked, OnInfoClickCB = OnElementInfoClicked });

    private static IArtifactController Artifacts => Game.ArtifactController;

    public override bool IsBusy() => UIAnimation.IsPlaying;

    protected override Node Build() => new Card("UI_SwapCaretaker_Title", Back) { _textEmpty, _list.ScrollRect }.Fitted();

    protected override void ShowPopup(ViewParams param)
    {
        // Without an id in the parameters, the exhibit shown last is kept.
        _exhibitId = param.Get(ViewKey.ExhibitId, _exhibitId);
        // The exhibit must exist, since its caretaker and type are read below without a null
        // check.
        var exhibit = Artifacts.GetUserMapArtifactByExhibitId(_exhibitId)!;
        // True sorts before false in descending order: first the caretaker already at this
        // exhibit, then the idle ones, then those equipped elsewhere, with higher rarity first
        // within each group.
        var candidates = Game.CaretakerController.GetUserCaretakerList().Where(IsCandidate)
            .OrderByDescending(caretaker => caretaker.CaretakerId == exhibit.CaretakerId)
            .ThenByDescending(caretaker => caretaker.State == CaretakerState.Idle)
            .ThenByDescending(caretaker => caretaker.Rarity);
        _list.Show(candidates, (row, caretaker) => row.SetData(
            caretaker,
            exhibit.Type,
            isEquipped: caretaker.State == CaretakerState.Equipped,
            exhibit.CaretakerId,
            Artifacts.GetCaretakerCurrentMuseumId(caretaker.CaretakerId)));
        _textEmpty.Active = !_list.Rows.Any();
        // Has to follow the filling of the list, because it searches the rows for the tutorial's
        // caretaker.
        MarkForTutorial();

        UIAnimation.PlayShowAnimation();
        _list.PlayShowAnimation();
    }

    public override void Back() => CloseWithRows();

    /// <summary>
    /// Equipped caretakers stay in the list, so one can be picked from another exhibit or taken off
    /// this one. Anyone the request controller reports as in a request is left out.
    /// </summary>
    private static bool IsCandidate(IUserCaretaker caretaker) =>
        caretaker is { IsOwned: true, State: CaretakerState.Idle or CaretakerState.Equipped, CaretakerId: not Character.WilfredCharacterId }
        && !Game.RequestController.IsCharacterInRequest(RequestCharacterType.Caretaker, caretaker.CaretakerId, checkAvailable: true);

    private void MarkForTutorial()
    {
        var tutorial = Game.TutorialController;
        _appointMarker.Active = !tutorial.IsTutorialFinished(TutorialFlag.AppointCaretaker);
        if (!_appointMarker.Active)
            return;

        // The tutorial's caretaker has a row only if they passed IsCandidate; otherwise the miss
        // is logged and the marker is not pointed anywhere.
        if (_list.Rows.FirstOrDefault(row => row.UserCaretaker.CaretakerId == tutorial.TutorialGainCaretakerId) is { } recruit)
            _appointMarker.PointAt(recruit.BtnAppoint);
        else
            Log.Error($"Tutorial caretaker not found: {tutorial.TutorialGainCaretakerId}");
    }

    private void OnElementClicked(CaretakerElementView row)
    {
        if (IsBusy())
            return;

        // The row's button state decides the direction: Unassign empties the slot, and any other
        // state appoints the row's caretaker and reports them as viewed.
        if (row.State == CaretakerElementView.ButtonState.Unassign)
        {
            Artifacts.UnsetCaretakerSlot(_exhibitId, triggerChange: true);
        }
        else
        {
            Artifacts.SetCaretakerSlot(_exhibitId, row.UserCaretaker.CaretakerId);
            Game.NotificationController.OnView(NotifyContentType.Caretaker, row.UserCaretaker.CaretakerId);
        }

        CloseWithRows();
    }

    private void OnElementInfoClicked(CaretakerElementView row)
    {
        if (!IsBusy())
            ViewManager.ShowCaretakerInfoPopup(row.UserCaretaker.CaretakerId);
    }

    /// <summary>
    /// The rows' hide animation is skipped while another animation plays, but Close is called
    /// either way.
    /// </summary>
    private void CloseWithRows()
    {
        if (!IsBusy())
            _list.PlayHideAnimation();
        Close();
    }
}
