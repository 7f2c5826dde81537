namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>The caretakers whom the running event adds to the draw, the rarest first.</summary>
public sealed class GachaEventPoolPopup : Popup, IUpdatable
{
    private readonly TimeBar _timeLimitedContainer = new("UI_GachaPoolInfo_TimeLimited");
    private readonly RowList<CaretakerElementView> _list;
    private int _eventId;

    public GachaEventPoolPopup() => _list = new(() => new CaretakerElementView { OnInfoClickCB = OnElementInfoClicked });

    public override bool IsBusy() => UIAnimation.IsPlaying;

    /// <summary>The rows fade first, then the popup closes, as the other lists do.</summary>
    public override void Back()
    {
        if (!IsBusy())
            _list.PlayHideAnimation();
        base.Back();
    }

    public void Update(float deltaTime)
    {
        if (IsOpen)
            _timeLimitedContainer.SetSeconds(Game.ServerEventController.ActiveEventRemainTime);
    }

    protected override Node Build() =>
        new Card("UI_GachaPoolInfo_Title", Back, Card.PanelWidth) { new Row { _timeLimitedContainer }, _list.ScrollRect };

    protected override void ShowPopup(ViewParams param)
    {
        // Without an event named, the event shown last is shown again.
        _eventId = param.Get(ViewKey.EventId, _eventId);
        var pool = Game.CaretakerController.GetUserCaretakerList()
            .Where(caretaker => caretaker.EventId == _eventId && (caretaker.IsOwned || caretaker.CanGacha))
            .OrderByDescending(caretaker => caretaker.Rarity);
        _list.Show(pool, (row, caretaker) => row.SetGachaPreviewData(caretaker));
        _list.PlayShowAnimation();
        Update(0);
        UIAnimation.PlayShowAnimation();
    }

    private void OnElementInfoClicked(CaretakerElementView row)
    {
        if (!IsBusy())
            ViewManager.ShowCaretakerInfoPopup(row.UserCaretaker.CaretakerId);
    }
}
