/*
 * Lets the player pick a museum to travel to. OnEnterView gathers the data on each entry: the
 * player's museums outside events go to the list, and a started event with time left goes to the
 * banner, or else a note takes its place. The rows call TravelTo directly, while the banner goes
 * through EnterEvent, which first checks its event. TravelTo hands over to the map change popup,
 * and Back returns straight to the game view.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>The way between the museums: the ordinary ones in a list, and above them that of a running event.</summary>
public sealed class MapEventPanelView : PanelView
{
    private readonly MapEventBanner _banner;
    private readonly RowList<MapEventElementView> _list;
    private readonly StatRow _totalArtifacts = new StatRow("icon_tab_Artifact", "UI_MapEvent_TotalArtifacts").Named("TotalArtifacts");
    private readonly Inset _noEventContainer = new Inset().Named("NoEventContainer").With(new Row(Theme.Gap)
    {
        Atlases.Icon.Image("icon_clock", 64),
        new TranslateTextObject("UI_MapEvent_NoEvent", Theme.BodyLeft).Flexible(),
    }.Fill());

    /// <summary>
    /// Assigned here because both callbacks are instance methods, which a field initialiser cannot
    /// refer to.
    /// </summary>
    public MapEventPanelView() => (_banner, _list) = (new(EnterEvent), new(() => new MapEventElementView(TravelTo)));

    public override void OnEnterView(ViewParams param)
    {
        Visible = true;
        // An EventId of 0 marks a museum that belongs to no event; the others are kept out of the
        // list.
        var museums = Game.MuseumService.GetUserMuseumList().Select(owned => owned.Museum).Where(museum => museum.EventId == 0);
        _list.Show(museums, (row, museum) => row.SetData(museum));
        _totalArtifacts.Value.Text = $"{Game.ArtifactController.GetUserOwnedArtifactCount(0)}";

        var events = Game.ServerEventController;
        // Both conditions must hold, so an event that has time left but has not started counts as
        // none.
        var running = events is { ActiveEventRemainTime: > 0, ActiveEventIsStarted: true } ? events.ActiveEvent : null;
        _banner.Show(running);
        _noEventContainer.Active = running is null;
        _list.PlayShowAnimation();
        UIAnimation.PlayShowAnimation();
    }

    /// <summary>Closes at once, without a clip.</summary>
    public override void Back()
    {
        if (IsBusy())
            return;
        _banner.ClearPicture();
        ViewManager.GoToGameView();
    }

    internal static string ArtifactCountText(int museumId)
    {
        // Counts this museum's entries in the user's artifact list, owned or not, as the total: 3
        // owned out of 12 entries reads "3/12".
        var all = Game.ArtifactService.GetUserArtifactList().Count(artifact => artifact.MuseumId == museumId);
        return $"{Game.ArtifactController.GetUserOwnedArtifactCount(museumId)}/{all}";
    }

    internal static void OfferTravel(UIButton button, int museumId)
    {
        // The museum the player is in gets a grey button with the "here" text, so there is no
        // offer to travel to where one already is.
        var isHere = museumId == Game.UserDataService.CurrentMuseumId;
        button.SetButtonState(!isHere, isHere ? UIButtonColor.Grey : UIButtonColor.Green);
        button.SetText(Texts.Get(isHere ? "UI_MapEvent_Here" : "UI_MapEvent_Go"));
    }

    protected override Node Build() =>
        new Card("UI_MapEvent_MuseumTitle", Back, Card.PanelWidth) { _banner, _noEventContainer, _list.ScrollRect, _totalArtifacts }
            .Anchored(Anchor.Center, 0, -30);

    // The event may have ended, or given way to the next, while its banner was on show.
    private void EnterEvent(int museumId)
    {
        // With no active event the left side is null, which equals no id, so the click does
        // nothing.
        if (Game.ServerEventController.ActiveEvent?.MuseumId == museumId)
            TravelTo(museumId);
    }

    private void TravelTo(int museumId)
    {
        if (IsBusy())
            return;

        // Hides the panel once the popup has been requested; OnEnterView makes it visible again on
        // the next entry.
        ViewManager.ShowMapChangePopup(museumId);
        Visible = false;
    }
}
