namespace Halvane.Game.Ui.Effects;

/// <summary>A heap of coin images for an owner to animate.</summary>
public sealed class MassCoinEffect : Widget
{
    public MassCoinEffect(Drawing? coin, int count)
    {
        ImageCoinArray = [.. Enumerable.Range(0, count).Select(_ => new Image(coin).Sized(56))];
        this.With(ImageCoinArray);
    }

    public IReadOnlyList<Image> ImageCoinArray { get; }
}
