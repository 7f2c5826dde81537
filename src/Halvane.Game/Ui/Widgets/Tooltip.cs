/*
 * Scales a box with a title and a description between 0 and 1. Showing and hiding both go through
 * ScaleTo, which kills the motion held in _motion before it starts another, so the two never
 * compete for the scale.
 */
namespace Halvane.Game.Ui.Widgets;

/// <summary>A small note that grows out of its lower edge. It starts hidden, at scale 0.</summary>
public sealed class Tooltip : Widget
{
    private const float Seconds = 0.2f;

    private readonly Label _textTitle = new(Theme.Strong);
    private readonly Label _textDescription = new(Theme.Small);
    private Timeline? _motion;

    public Tooltip(float width = 380)
    {
        (Width, Floats, IgnoresInput) = (width, true, true);
        Root = new Box(Color.White, Theme.Radius, Theme.Ink, Theme.Line).Fill().Padded(Theme.Gap).Pivoted(0.5f, 0).Scaled(0).AddTo(this);
        Root.Add(new Column(Theme.Line) { _textTitle, _textDescription }.Fill());
    }

    public Box Root { get; }

    public void SetText(string? title, string? desc)
    {
        (_textTitle.Text, _textDescription.Text) = (title ?? "", desc ?? "");
        // A null or empty title is deactivated, which leaves only the description.
        _textTitle.Active = _textTitle.Text.Length > 0;
    }

    public void PlayShowAnimation()
    {
        // Showing restarts from 0 even when the note is open, while hiding shrinks from the
        // present scale.
        Root.Scale = Vector2.Zero;
        ScaleTo(1);
    }

    public void PlayHideAnimation() => ScaleTo(0);

    private void ScaleTo(float scale)
    {
        _motion?.Kill();
        _motion = Root.ScaleTo(scale, Seconds).Play();
    }
}
