/*
 * Draws the banner of the running event and hides itself when there is none or the player is not
 * far enough. Refresh works it all out anew from the event controller, so it may be called at any
 * time. ClearPicture drops the image, and the next Refresh with a running event brings it back.
 */
namespace Halvane.Game.Services.Views.News;

/// <summary>The running event's picture, name and dates.</summary>
public sealed class EventBanner : ViewPart
{
    private const float PulseSeconds = 0.16f;

    private readonly Image _imageEventBg = new Image().Named("ImageEventBg").Floating();
    private readonly Label _textEventTitle = new Label(Theme.Strong).Named("TextEventTitle");
    private readonly Label _textEventStartTime = new Label(Theme.Small).Named("TextEventStartTime");
    private readonly Label _textEventEndTime = new Label(Theme.Small).Named("TextEventEndTime");
    private readonly Column _contentRoot = new Column(Theme.Line).Fill();
    private Timeline? _pulse;

    public EventBanner() => Add(_contentRoot.With(
        new Showcase(270).With(_imageEventBg),
        _textEventTitle,
        new Row(Theme.Gap) { _textEventStartTime.Flexible(), _textEventEndTime.Flexible() }));

    public void Refresh()
    {
        var events = Game.ServerEventController;
        // An event alone is not enough: the player must also own at least EventUnlockArtifactCount
        // artifacts.
        Active = events.ActiveEvent is not null
            && Game.ArtifactController.GetUserOwnedArtifactCount(0) >= Game.QRVEventService.EventUnlockArtifactCount;
        if (!Active || events.ActiveEvent is not { } running)
            return;

        // A pulse cut short would leave the content slightly shrunk, so the scale is reset before
        // the new one starts.
        _pulse?.Kill();
        _contentRoot.Scale = Vector2.One;
        _pulse = Timeline()
            .Then(_contentRoot.ScaleTo(0.975f, PulseSeconds, Ease.Linear))
            .Then(_contentRoot.ScaleTo(1, PulseSeconds, Ease.Linear))
            .Play();

        _textEventTitle.Text = Texts.Get("UI_WhatsNew_EventTitle").Filled(name: Texts.Get($"Event_{running.EventId}"));
        _textEventStartTime.Text = Texts.Get("UI_WhatsNew_EventStartTime").Filled(Day(events.EventStartTime));
        // The end is the first second after the event, so an event ending at midnight names its
        // last day and not the next one.
        _textEventEndTime.Text = Texts.Get("UI_WhatsNew_EventEndTime").Filled(Day(events.EventEndTime - 1));
        _imageEventBg.Drawing = Art.Get($"Images/Event/event_banner_{running.EventId}");
        _imageEventBg.At(running.WhatsNewDeltaX, running.WhatsNewDeltaY);
    }

    public void ClearPicture() => _imageEventBg.Drawing = null;

    private static string Day(long unixSeconds) => Texts.LongDate(GameLogicController.UnixTimeStampToDateTime(unixSeconds));
}
