/*
 * Shows an artifact's details in a bubble that opens and closes with an animation. SetData fills
 * the texts and trends, and the two play methods then run a timeline held in one field, so that
 * starting one motion stops the other. Hide is the common resting point: it ends the motion and
 * restores the full scale and opacity.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>The fold-out details of an artifact that is for sale: its collection, trends and description.</summary>
public sealed class ArtifactInfoContainer : Widget
{
    private readonly Label _textCollection = new Label(Theme.Strong).Named("TextCollection");
    private readonly Label _textDescription = new Label(Theme.Small).Named("TextDescription");
    private readonly TrendPair _trends = new();
    private readonly Box _imageBg = new Box(Color.White, Theme.Radius, Theme.Ink, Theme.Line).Padded(Theme.Gap).Fill();
    private readonly Image _imageArrow = new Image(Atlases.UI.GetSprite("bubble_tail")).Floating(Anchor.Bottom, 0, -26);
    private Timeline? _motion;

    public ArtifactInfoContainer() => this.With(
        _imageBg.With(new Column(Theme.SmallGap, Justify.Center) { _textCollection, _trends, _textDescription }.Fill()), _imageArrow);

    /// <summary>
    /// True during the closing motion as well as the opening one, and false before the first.
    /// </summary>
    public bool IsPlaying => _motion is { IsPlaying: true };

    public void SetData(IUserArtifact artifact)
    {
        _textCollection.Text = Texts.Get($"ArtifactCollection_{artifact.CollectionId}");
        _textDescription.Text = Texts.Get($"ArtifactDesc_{artifact.Id}");
        _trends.SetData(artifact);
    }

    public void PlayOpenAnimation(Action? cb = null)
    {
        // Resets the scale and fade that an interrupted close leaves on the whole widget, since
        // the opening animates only its parts.
        Hide();
        Active = true;
        _imageArrow.Faded(0).Turned(30);
        _imageBg.Faded(0).Scaled(0.517f);
        // The arrow moves in frames 0 to 6. The panel overlaps it in frames 3 to 10, grows
        // slightly past full size, and settles over 4 more.
        _motion = Timeline()
            .At(0, _imageArrow.RotateTo(0, Frames(6))).At(0, _imageArrow.FadeTo(1, Frames(6)))
            .At(Frames(3), _imageBg.ScaleTo(1.03f, Frames(7))).At(Frames(3), _imageBg.FadeTo(1, Frames(7)))
            .Then(_imageBg.ScaleTo(1, Frames(4)))
            .OnComplete(cb)
            .Play();
    }

    /// <summary>
    /// Hide comes first in the combined delegate, so the callback finds the widget already inactive
    /// and reset.
    /// </summary>
    public void PlayCloseAnimation(Action? cb = null)
    {
        _motion?.Kill();
        _motion = Timeline()
            .Then(this.ScaleTo(1.03f, Frames(3)))
            .Then(this.ScaleTo(0.66f, Frames(5))).And(this.FadeTo(0, Frames(5)))
            .OnComplete(Hide + cb)
            .Play();
    }

    public void Hide()
    {
        _motion?.Kill();
        this.Inactive().Faded(1).Scaled(1);
    }

    private static float Frames(int count) => QRVEffect.FrameToSec(count);
}
