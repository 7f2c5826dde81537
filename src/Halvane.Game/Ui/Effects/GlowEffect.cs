/*
 * Drives a looping reward glow. The constructor builds the rays and the star ring and hides both;
 * PlayAnimation then puts star pulses and the turn of the rays on one repeating timeline, with a
 * separate fade-in for the rays. Each play stops the previous one first, so two loops do not drive
 * the same images.
 */
namespace Halvane.Game.Ui.Effects;

/// <summary>Turning rays and twinkling stars behind a reward. It takes no room, and is unseen until played.</summary>
public sealed class GlowEffect : Widget
{
    private const float Beat = 0.3f;

    private readonly Image _imageGlow;
    private readonly StarField _stars;
    private Timeline? _loop;
    private Timeline? _fadeIn;

    public GlowEffect(float size = 420, int stars = 5)
    {
        _imageGlow = Atlases.UI.Image("rays", size).Set(glow => glow.Color = Theme.PaleGold);
        _stars = new StarField(stars, new Vector2(size * 0.36f, size * 0.26f));
        this.Sized(size).Floating().With(_imageGlow, _stars);
        Hide();
    }

    public void PlayAnimation()
    {
        StopAnimation();
        _loop = Timeline();
        foreach (var (index, star) in _stars.Stars.Index())
        {
            // Star index 4 starts at 1.2 s, peaks at 1.5 s and shrinks for another 1.5 s, ending
            // at 3.0 s. With five stars the rays turn for 3.3 s, so a round ends one Beat after
            // the last star.
            var (start, scale) = (Beat * index, Rng.Range(0.3f, 0.8f));
            star.Scale = new(scale);
            _loop.At(start, star.ScaleTo(scale + 0.2f, Beat, Ease.Linear)).At(start, star.FadeTo(1, Beat, Ease.Linear))
                .At(start + Beat, star.ScaleTo(scale, start + Beat, Ease.Linear)).At(start + Beat, star.FadeTo(0, start + Beat, Ease.Linear));
        }

        _loop.At(0, _imageGlow.RotateTo(90, (_stars.Stars.Count * 2 * Beat) + Beat, Ease.Linear)).Loop().Play();
        _fadeIn = _imageGlow.FadeTo(0.35f, 0.5f).Play();
    }

    public void StopAnimation()
    {
        _loop?.Rewind();
        _loop?.Kill();
        Hide();
    }

    public void Hide()
    {
        _fadeIn?.Kill();
        _imageGlow.Alpha = 0;
        _stars.Stop();
    }
}
