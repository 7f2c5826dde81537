/*
 * Draws one figure in a frame with a tick badge, and leaves the press to whoever attaches the
 * click. The owner calls SetSelected for the chosen and the unchosen alike, so each container only
 * moves itself.
 */
namespace Halvane.Game.Narrative.Views;

/// <summary>A figure in a frame, which rises and gets a tick when it is chosen.</summary>
public sealed class SelectCharacterContainer : ButtonScale
{
    private const float Rise = 15f;

    private readonly Widget _imageFrameBg = new Widget("ImageFrameBg").Fill();
    private readonly Box _imageTickBg = new Box(Theme.Cream, 34, Theme.Ink, Theme.Line).Named("ImageTickBg").Sized(68);
    private Timeline? _seq;

    public SelectCharacterContainer(Color light, bool facesRight)
    {
        CharacterContainer = new CharacterContainer(280, facesRight).Anchored(Anchor.Bottom, 0, 30);
        this.Sized(276, 380).With(_imageFrameBg.With(
            new Showcase().Tinted(light).Fill().With(CharacterContainer),
            _imageTickBg.Floating(Anchor.TopRight, 12, 12).With(Atlases.Icon.Image("icon_check", 46))));
    }

    public CharacterContainer CharacterContainer { get; }

    public void SetSelected(bool isSelected)
    {
        _imageTickBg.Active = isSelected;
        // Ends the earlier slide before the next one starts, so that two motions never drive the
        // frame's height together.
        _seq?.Kill(complete: true);
        _seq = _imageFrameBg.MoveYTo(isSelected ? Rise : 0, 0.33f).Play();
    }
}
