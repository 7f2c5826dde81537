/*
 * Adds a note to the counter that pops up on a tap and goes away on a second tap or by itself.
 * OnClicked chooses between Show and Hide by IsShowingTimer, and both keep their animation in
 * _motion so that the next tap can stop it.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>The ticket counter. A tap shows a note on what tickets are for.</summary>
public sealed class TicketHUDElementView : HUDElementView
{
    private const float NoteSeconds = 5f;

    private readonly TranslateTextObject _textRemainTime = new("UI_HUD_TicketHint", Theme.Small);
    private readonly Box _imageTimerBg = new Box(Color.White, Theme.Radius, Theme.Ink, Theme.Line).Named("ImageTimerBg");
    private Timeline? _motion;

    public TicketHUDElementView(Drawing? icon, float width)
        : base(icon, width)
    {
        var note = new Widget { IgnoresInput = true }.Sized(300, 0).Floating(Anchor.Bottom, -20, -Theme.SmallGap);
        _imageTimerBg.Sized(300, null).Padded(Theme.Gap).Pivoted(0.5f, 1).Floating(Anchor.Top).Scaled(0).Add(_textRemainTime);
        Add(note.With(_imageTimerBg));
    }

    public bool IsShowingTimer { get; private set; }

    /// <summary>
    /// Writes to the same label as SetText, so the later call replaces the earlier text and the
    /// hint.
    /// </summary>
    public void SetTimerText(string text) => _textRemainTime.SetText(text);

    public void SetText(string text) => _textRemainTime.SetText(text);

    public void OnClicked()
    {
        // Also cancels the waiting Hide of an earlier Show, which could otherwise close a newly
        // opened note too soon.
        _motion?.Kill();
        if (IsShowingTimer)
            Hide();
        else
            Show();
    }

    private void Show()
    {
        IsShowingTimer = true;
        // The pop takes 0.4 seconds and the wait 5, so an untouched note starts to close after
        // about 5.4.
        _motion = Timeline()
            .Then(_imageTimerBg.Scaled(0).ScaleTo(1.1f, 0.2f))
            .Then(_imageTimerBg.ScaleTo(0.95f, 0.1f))
            .Then(_imageTimerBg.ScaleTo(1, 0.1f))
            .Wait(NoteSeconds).OnComplete(Hide).Play();
    }

    private void Hide()
    {
        // Cleared before the shrinking ends, so a tap meanwhile opens the note again.
        IsShowingTimer = false;
        _motion = _imageTimerBg.ScaleTo(0, 0.4f).Play();
    }
}
