namespace Halvane.Game.Shop.Views;

/// <summary>A centred row with one star for each step of a rarity.</summary>
public sealed class GachaStarRow : Row
{
    private readonly GachaStar[] _stars;
    private Timeline? _sequence;

    public GachaStarRow(float starSize) =>
        this.With(_stars = [.. Enumerable.Range(0, Gacha.MaxRarity).Select(_ => new GachaStar(starSize))]);

    /// <summary>Lets that many stars leap in, one after the other; 0 shows none.</summary>
    public void Show(int rarity)
    {
        _sequence?.Kill();
        _sequence = Timeline();
        foreach (var (index, star) in _stars.Index())
        {
            star.Active = index < rarity;
            if (star.Active)
                star.InsertAnimation(_sequence, 0.1f + QRVEffect.FrameToSec(3 * index));
        }

        _sequence.Play();
    }
}
