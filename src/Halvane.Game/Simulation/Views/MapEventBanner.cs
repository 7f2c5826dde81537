/*
 * Presents the running event's museum with its picture, artifact count, countdown and enter
 * button. Show fills these in and starts the decoration that belongs to the event's id, or with
 * null just hides the banner. Update then rewrites the countdown about once a second. The button
 * passes the museum id kept by the latest Show to the callback from the constructor. ClearPicture
 * drops the picture, and the next Show with an event sets it again.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>The museum of the running event, with the time that the event has left.</summary>
public sealed class MapEventBanner : ViewPart, IUpdatable
{
    private const int EgyptEventId = 1;
    private const int StreetArtEventId = 2;

    private readonly Image _imageEventBg = new Image { Fit = ImageFit.Cover }.Named("ImageEventBg").Fill();
    private readonly Label _textEventTitle = new Label(Theme.Title).Named("TextEventTitle");
    private readonly Label _textEventRemainTime = new Label(Theme.Caption with { Align = TextAlign.Left }).Named("TextEventRemainTime");
    private readonly Label _textEventArtifactCount = new Label(Theme.Number).Named("TextEventArtifactCount");
    private readonly UIButton _btnEventEnter = new UIButton().Compact(140).Named("BtnEventEnter");
    /// <summary>
    /// Takes its number of stars from the array that Decorate passes to Play, so each star has a
    /// start time.
    /// </summary>
    private readonly StarField _stars = new(MapUnlockedPopup.StarStartTimeArray.Length, new Vector2(290, 110), starSize: 40);
    private readonly SandParticles _egyptParticleEffectContainer = new SandParticles().Named("EgyptParticleEffectContainer");
    private readonly Puppet _streetArtEventEffect = new Puppet("street_art").Named("StreetArtEventEffect").At(0, -90);
    private int _museumId;
    /// <summary>
    /// Seconds since the countdown was last written, carried over as a fraction so that the
    /// refreshes keep to a steady beat.
    /// </summary>
    private float _sinceRefresh;

    /// <summary>
    /// The click handler reads _museumId when the button is pressed, not when the banner is built,
    /// so one handler serves whichever event is shown.
    /// </summary>
    public MapEventBanner(Action<int> onEnter) => Add(new Showcase(400).Fill().With(new Column
    {
        new Widget().Flexible().Clipped().With(_imageEventBg, _egyptParticleEffectContainer, _streetArtEventEffect, _stars),
        new Box(Theme.Night).Padded(Theme.Gap + Theme.Line, Theme.Gap).With(new Row(Theme.SmallGap)
        {
            new Column(Theme.Line)
            {
                _textEventTitle.Anchored(Anchor.Left),
                new Row(Theme.SmallGap, Justify.Start)
                {
                    Atlases.Icon.Image("icon_tab_Artifact", 36),
                    _textEventArtifactCount,
                    Atlases.Icon.Image("icon_clock", 32).Spaced(new Insets(Theme.Gap, 0, 0, 0)),
                    _textEventRemainTime,
                },
            }.Flexible(),
            _btnEventEnter.OnClick(() => onEnter(_museumId)),
        }.Fill()),
    }.Fill()));

    /// <summary>Hides itself when there is no event.</summary>
    public void Show(QRVEvent? running)
    {
        Active = running is not null;
        if (running is null)
            return;

        _museumId = running.MuseumId;
        _imageEventBg.Drawing = Art.Get($"Images/Event/event_banner_{running.EventId}");
        _textEventTitle.Text = Texts.Get($"Museum_{_museumId}");
        _textEventArtifactCount.Text = MapEventPanelView.ArtifactCountText(_museumId);
        // Shared with the list rows, so the button is greyed here too when the player is already
        // in the event's museum.
        MapEventPanelView.OfferTravel(_btnEventEnter, _museumId);
        UpdateRemainTime();
        Decorate(running.EventId);
    }

    /// <summary>Lets go of the picture, which is large, while the panel is closed.</summary>
    public void ClearPicture() => _imageEventBg.Drawing = null;

    public void Update(float deltaTime)
    {
        if ((_sinceRefresh += deltaTime) >= 1)
            UpdateRemainTime();
    }

    private void UpdateRemainTime()
    {
        // Keeps only the part beyond the whole seconds: 1.1 becomes 0.1, and the next refresh
        // comes 0.9 seconds later. A long frame that brings it to 3.2 causes one refresh, not
        // three, and leaves 0.2.
        _sinceRefresh %= 1;
        // An event can run out while the banner is on show, and the countdown then stays at zero
        // instead of going negative.
        var left = Converters.ShortTimeTextWithSpace(Math.Max(0, Game.ServerEventController.ActiveEventRemainTime), 3);
        _textEventRemainTime.Text = Texts.Get("UI_MapEvent_EventRemainTime").Filled(amount: left);
    }

    // The desert glitters and blows sand; the street is sprayed with paint.
    private void Decorate(int eventId)
    {
        // All three effects are stopped first, as Show may be called again with a different event.
        // An id other than the two known ones then leaves the banner without decoration.
        _stars.Stop();
        _egyptParticleEffectContainer.Stop();
        _streetArtEventEffect.Clear();
        (_egyptParticleEffectContainer.Active, _streetArtEventEffect.Active) = (eventId == EgyptEventId, eventId == StreetArtEventId);
        if (eventId == StreetArtEventId)
        {
            _streetArtEventEffect.Play("animation", loop: true);
        }
        else if (eventId == EgyptEventId)
        {
            // Takes its paths from the container's size at this moment, and drops any drifts still
            // running, so a repeated start does not double them.
            _egyptParticleEffectContainer.Play();
            _stars.Play(MapUnlockedPopup.StarStartTimeArray);
        }
    }
}
