/*
 * Setting Active is all a caller does: enabling builds and starts a looping timeline that rewrites
 * the label, and disabling kills it. The note starts inactive, so it stays hidden until a request
 * begins.
 */
namespace Halvane.Game.Services.Views;

/// <summary>A note with running dots that says the game is waiting for a server. It is shown while it is active.</summary>
public sealed class LoadingNote : Box
{
    private const int MaxDot = 3;
    private const float SecondsPerDot = 0.5f;

    private readonly Label _textLoading = new Label(Theme.Number with { Align = TextAlign.Left }).Named("TextLoading");
    private readonly string _textKey;
    private Timeline? _dots;

    public LoadingNote(string textKey)
        : base(Theme.Night, 40, Theme.Ink, Theme.Line)
    {
        (_textKey, Active, Padding) = (textKey, false, new(Theme.Margin, 0));
        this.Sized(340, 80).With(new Row(Theme.Gap) { Atlases.Icon.Image("icon_clock", 48), _textLoading.Flexible() }.Fill());
    }

    protected override void OnEnabled()
    {
        // Looked up on each showing, and kept without dots so that each step appends to the bare
        // text.
        var text = _textLoading.Text = Texts.Get(_textKey);
        _dots = Timeline();
        // Runs from 0 to 3 dots, four steps of half a second, so a round takes two seconds before
        // it loops.
        foreach (var count in Enumerable.Range(0, MaxDot + 1))
            _dots.Then(() => _textLoading.Text = text + new string('.', count)).Wait(SecondsPerDot);
        _dots.Loop().Play();
    }

    protected override void OnDisabled() => _dots?.Kill();
}
