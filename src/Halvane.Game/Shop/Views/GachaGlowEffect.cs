namespace Halvane.Game.Shop.Views;

/// <summary>
/// Turning rays and twinkling stars behind a revealed caretaker or an offer. It takes no room, and is unseen until played.
/// </summary>
public sealed class GachaGlowEffect : Widget
{
    private static readonly int[] YellowStartFrames = [23, 15, 30, 7, 0];
    private static readonly int[] WhiteStartFrames = [16, 24, 20, 5, 9, 14];

    private readonly Image _imageGlow;
    private readonly StarField _yellowStars;
    private readonly StarField _whiteStars;
    private readonly bool _twinklesAlike;
    private Timeline? _rotateSeq;

    /// <param name="twinklesAlike">Whether the white stars twinkle at the pace of the yellow ones, as on an offer, rather than quicker.</param>
    public GachaGlowEffect(float size, bool twinklesAlike = false)
    {
        _twinklesAlike = twinklesAlike;
        _imageGlow = Atlases.UI.Image("rays", size).Faded(0).Set(glow => glow.Color = Theme.PaleGold);
        _yellowStars = new(YellowStartFrames.Length, new Vector2(0.32f, 0.24f) * size, size / 12);
        _whiteStars = new StarField(WhiteStartFrames.Length, new Vector2(0.26f, 0.3f) * size, size / 18).Turned(140);
        foreach (var star in _whiteStars.Stars)
            star.Color = Color.White;
        this.Sized(size).Floating().With(_imageGlow, _yellowStars, _whiteStars);
    }

    public void PlayAnimation()
    {
        StopAnimation();
        _imageGlow.Alpha = 0.4f;
        _rotateSeq = Timeline().Then(_imageGlow.RotateTo(-90, 2, Ease.Linear)).Loop().Play();
        _yellowStars.Play(YellowStartFrames);
        if (_twinklesAlike)
            _whiteStars.Play(WhiteStartFrames);
        else
            _whiteStars.Play(WhiteStartFrames, fadeInFrames: 6, fadeOutFrames: 10);
    }

    public void StopAnimation()
    {
        _rotateSeq?.Kill();
        (_imageGlow.Rotation, _imageGlow.Alpha) = (0, 0);
        _yellowStars.Stop();
        _whiteStars.Stop();
    }
}
