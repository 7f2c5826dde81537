/*
 * Lists the running booster stacks as tiles and the obtainable boosters as rows, under the total
 * coin multiplier. OnEnterView builds both from the booster controller and subscribes to stack
 * changes, which then update the affected tile, the rows and the total through OnStackChanged.
 * Update rewrites the tiles' times about once a second. Leaving the view drops the subscription
 * but keeps the tiles for the next opening.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>The boosters that are running, with their time left, and those that can be had.</summary>
public sealed class BoosterPanelView : PanelView, IUpdatable
{
    private readonly Row _activeBoosterContent = new(Theme.Gap);
    private readonly Label _textTotalMultiplier = new Label(Theme.Banner with { Color = Theme.PaleGold }).Named("TextTotalMultiplier");
    private readonly Box _boosterAddContainer = new Box(Theme.Ink.WithAlpha(0.3f), Theme.Radius)
        .Named("BoosterAddContainer").Sized(100, ActiveBoosterElementView.TileHeight).With(Atlases.Icon.Image("icon_plus", 48).Faded(0.6f));

    /// <summary>
    /// Tiles by stack id, created on first need and hidden, not removed, when their stack stops.
    /// </summary>
    private readonly Dictionary<int, ActiveBoosterElementView> _activeElements = [];
    private readonly RowList<BoosterElementView> _list;
    private float _sinceRefresh;

    /// <summary>
    /// Created here because a field initialiser cannot refer to the instance methods that the rows
    /// call back.
    /// </summary>
    public BoosterPanelView() => _list = new(() => new BoosterElementView(OnShopClicked, OnWatchVideoClicked));

    private static IBoosterController Boosters => Game.BoosterController;

    public override void OnEnterView(ViewParams param)
    {
        // Hiding the tiles first makes ShowStack treat each stack as newly started and move it to
        // the end, so the tiles follow the order of the controller's id list.
        foreach (var tile in _activeElements.Values)
            tile.Active = false;

        foreach (var stackId in Boosters.GetBoosterStackIdList())
            ShowStack(stackId);

        // Boosters the user has no record for, those without a positive display order and those
        // whose stack already runs without end are left out.
        var offers = Boosters.GetBoosterIdList().Select(Boosters.GetUserBooster).OfType<IUserBooster>().Select(owned => owned.Booster)
            .Where(booster => booster.DisplayOrder > 0 && !RunsForever(booster.StackId))
            .OrderBy(booster => booster.DisplayOrder);
        _list.Show(offers, (row, booster) => row.SetData(booster));
        ShowTotal();

        // Clearing first keeps a second entry without a leave from subscribing twice.
        ClearDisposables();
        AddDisposable(Boosters.Subscribe(boosters => boosters.TriggerBoosterStackChangedId, OnStackChanged));
        UIAnimation.PlayShowAnimation();
        _list.PlayShowAnimation();
    }

    public override void OnLeaveView() => ClearDisposables();

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        foreach (var row in _list.Rows)
            row.UpdateElement();
    }

    public void Update(float deltaTime)
    {
        if ((_sinceRefresh += deltaTime) < 1)
            return;

        // Keeps the remainder, so the rhythm does not drift: frames of 0.4 seconds trigger at 1.2
        // and carry 0.2 over. A long frame of 3.5 seconds causes one refresh, not three.
        _sinceRefresh %= 1;
        foreach (var tile in _activeElements.Values)
            tile.UpdateRemainTime();
    }

    protected override Node Build() => new Card("UI_BoosterPanel_Title", Back, Card.PanelWidth)
    {
        new Showcase(290).With(new Column(Theme.Gap, Justify.Center)
        {
            new Row(Theme.Gap) { new TranslateTextObject("UI_BoosterPanel_Total", Theme.ButtonText), _textTotalMultiplier },
            _activeBoosterContent.With(_boosterAddContainer),
        }.Fill(Theme.Gap)),
        new TranslateTextObject("UI_BoosterPanel_Desc", Theme.Small),
        _list.ScrollRect,
    }.Anchored(Anchor.Center, 0, -30);

    private static bool RunsForever(int stackId) =>
        Boosters.GetUserBoosterStack(stackId) is { IsActivated: true, BoosterStack.IsInfinite: true };

    /// <summary>
    /// Rows are refreshed in place, because a changed stack may now be full or have room again;
    /// which boosters are listed is settled in OnEnterView.
    /// </summary>
    private void OnStackChanged()
    {
        ShowStack(Boosters.TriggerBoosterStackChangedId);
        foreach (var row in _list.Rows)
            row.UpdateElement();

        ShowTotal();
    }

    private void ShowStack(int stackId)
    {
        if (Boosters.GetUserBoosterStack(stackId) is not { } stack)
            return;

        // Created inactive, so that the check below counts the tile as just started.
        if (!_activeElements.TryGetValue(stackId, out var tile))
            _activeElements[stackId] = tile = new ActiveBoosterElementView(stack).Inactive().AddTo(_activeBoosterContent);

        // One that has just started takes the last place.
        if (!tile.Active)
            tile.BringToFront();

        // Set after that check, which needs the tile's earlier state: a stack that was already
        // running keeps its place.
        tile.Active = stack.IsActivated;
        tile.UpdateRemainTime();
    }

    private void ShowTotal()
    {
        // The invariant culture keeps the decimal point, so a factor of 1.5 reads X1.5 in every
        // language.
        _textTotalMultiplier.Text = FormattableString.Invariant($"X{Boosters.CoinFactor}");
        // Must follow the ShowStack calls, which put new tiles last; this returns the plus box to
        // the end of the row.
        _boosterAddContainer.BringToFront();
    }

    private void OnShopClicked()
    {
        if (!IsBusy())
            ViewManager.GoToIapStoreView(CommonType.TypeBooster);
    }

    private void OnWatchVideoClicked(Booster booster)
    {
        if (IsBusy())
            return;

        // The answer is used here for tracking alone, and anything but Yes is ignored; the tiles
        // and rows change when the controller reports a changed stack.
        ViewManager.ShowTapVisitorVideoPopup(CommonType.TypeBooster, booster.BoosterId, Character.WilfredCharacterId, answer =>
        {
            if (answer == CallBackIndex.Yes)
                TrackEventService.TrackEvent("video_booster");
        });
    }
}
