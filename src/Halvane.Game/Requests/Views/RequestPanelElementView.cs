/*
 * Fills one list row from a request and reports a click on either of its two buttons to the owner
 * through a single callback. SetData stores the request and redraws the whole row, while
 * UpdateTimer is the cheap path for a running countdown and touches the buttons only when the time
 * runs out. The public flags are by-products of drawing, so they are as fresh as the last update.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>A request as the row of a list: who asks for what, and its time left or its ticks.</summary>
public sealed class RequestPanelElementView : DefaultElementView
{
    private readonly Portrait _portrait = new(96);
    private readonly Image _imageTruckIcon = Atlases.Icon.Image("icon_mail_giftbox", 96);
    private readonly Label _textTitle = new Label(Theme.StrongLeft).Named("TextTitle");
    private readonly Label _textDescription = new Label(Theme.SmallLeft).Named("TextDescription");
    private readonly Label _textRemainTime = new Label(Theme.StrongLeft).Named("TextRemainTime");
    private readonly Cell[] _ticks =
        [.. Enumerable.Range(0, RequestSlots.SlotCount).Select(_ => new Cell(40, Atlases.Icon.GetSprite("icon_check")))];
    private readonly IconButton _btnInfo = IconButton.Info();
    private readonly UIButton _btnFinish = new UIButton("UI_Request_Finish").Compact().Named("BtnFinish");
    private readonly Node _divider;

    /// <param name="divider">The line below the row, which is shown and hidden with it.</param>
    public RequestPanelElementView(Node divider, Action<RequestPanelElementView>? onClick = null)
    {
        _divider = divider;
        var facts = new Column { _textTitle, _textDescription, _textRemainTime, new Row(Theme.SmallGap, Justify.Start).With(_ticks) };
        var row = new Row(Theme.Gap) { _portrait, _imageTruckIcon, facts.Flexible(), _btnInfo.OnClick(Report), _btnFinish.OnClick(Report) };
        Add(new Inset { row.Fill() }.Fill());

        // Info and finish both report the row itself; the receiver can tell the two cases apart by
        // CanCompleteRequest, which also decides which button is visible.
        void Report() => onClick?.Invoke(this);
    }

    public IUserRequest? UserRequest { get; private set; }

    public bool CanCompleteRequest { get; private set; }

    public bool IsTimerRunning { get; private set; }

    public void SetData(IUserRequest? userRequest)
    {
        // Null is stored too, which makes UpdateElement and UpdateTimer do nothing, but the row
        // stays as visible as it was. Hiding it takes a call to SetVisibility.
        UserRequest = userRequest;
        if (userRequest is null)
            return;
        SetVisibility(true);
        UpdateElement();
    }

    public void SetVisibility(bool isVisible) => Active = _divider.Active = isVisible;

    public void UpdateElement()
    {
        if (UserRequest is not { } request)
            return;
        var isTrade = request.RequestType is RequestType.BuyArtifact or RequestType.SellArtifact;
        var isDelivery = request.RequestType == RequestType.DeliverArtifact;
        _textTitle.Text = RequestTexts.Title(request);
        _textDescription.Text = isTrade ? RequestTexts.ArtifactName(request.TargetValue) : Texts.Get($"UI_{request.RequestType}_ShortDesc");
        (_imageTruckIcon.Active, _portrait.Active, _textRemainTime.Active) = (isDelivery, !isDelivery, isTrade || isDelivery);
        if (!isDelivery)
            _portrait.CharacterContainer.LoadCharacter(request.RequestCharacterId);

        foreach (var (slot, tick) in _ticks.Index())
        {
            // A slot without an artifact id, so 0 or less, gets no cell. With an id the cell
            // shows, and its check mark appears only while that artifact is on display.
            var artifactId = (int)request.GetTargetValue(slot);
            tick.Active = request.RequestType == RequestType.PlaceArtifact && artifactId > 0;
            tick.Picture.Active = tick.Active && Game.ArtifactController.IsArtifactDisplayed(artifactId);
        }

        ShowTime(request);
        ShowButtons(request);
    }

    public void UpdateTimer()
    {
        // A stopped timer is skipped here, so a request that gains time again needs UpdateElement
        // to start its countdown.
        if (UserRequest is not { } request || !IsTimerRunning)
            return;
        ShowTime(request);
        // ShowTime has just refreshed the flag, so this is true only on the call where the time
        // ran out, the moment when finishing may have become possible.
        if (!IsTimerRunning)
            ShowButtons(request);
    }

    private void ShowTime(IUserRequest request)
    {
        // With 0.4 seconds left the timer still runs and its text is made from 0 whole seconds; at
        // 0 the dashes take over.
        IsTimerRunning = request.RemainTime > 0;
        _textRemainTime.Text = IsTimerRunning ? Converters.TimerText((long)request.RemainTime) : "--:--:--";
    }

    private void ShowButtons(IUserRequest request)
    {
        CanCompleteRequest = Game.RequestController.CanCompleteRequest(request);
        (_btnFinish.Active, _btnInfo.Active) = (CanCompleteRequest, !CanCompleteRequest);
    }
}
