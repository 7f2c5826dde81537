namespace Halvane.Game.Ui.Effects;

/// <summary>A loose ring of stars around its parent's middle, unseen until they twinkle.</summary>
public sealed class StarField : Widget
{
    private const float GoldenAngle = 2.4f;

    private Timeline? _loop;

    public StarField(int count, Vector2 radius, float starSize = 48)
    {
        Stars = [.. Enumerable.Range(0, count).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(0.6f + (i * GoldenAngle));
            var reach = radius * (i % 2 == 0 ? 1 : 0.84f);
            return Atlases.UI.Image("twinkle", starSize).At(cos * reach.X, sin * reach.Y).Faded(0).Set(star => star.Color = Theme.PaleGold);
        })];
        this.Floating().With(Stars);
    }

    public IReadOnlyList<Image> Stars { get; }

    /// <summary>Twinkles without end: each star from its own start frame, <paramref name="twinkles"/> times a round.</summary>
    public void Play(IReadOnlyList<int> startFrames, int fadeInFrames = 9, int holdFrames = 4, int fadeOutFrames = 11, int twinkles = 5) =>
        Play(startFrames, _ => (fadeInFrames, holdFrames, fadeOutFrames), twinkles);

    /// <param name="framesOf">The fade-in, hold and fade-out frames of the star at an index.</param>
    public void Play(IReadOnlyList<int> startFrames, Func<int, (int In, int Hold, int Out)> framesOf, int twinkles = 5)
    {
        Stop();
        _loop = Timeline();
        foreach (var (index, (star, startFrame)) in Stars.Zip(startFrames).Index())
        {
            star.Scale = new(0.6f);
            var (fadeIn, hold, fadeOut) = framesOf(index);
            var time = QRVEffect.FrameToSec(startFrame);
            for (var i = 0; i < twinkles; i++)
                time += QRVEffect.InsertStarTwinkle(_loop, star, time, fadeIn, hold, fadeOut);
        }

        _loop.Loop().Play();
    }

    public void Stop()
    {
        _loop?.Kill();
        foreach (var star in Stars)
            star.Alpha = 0;
    }
}
