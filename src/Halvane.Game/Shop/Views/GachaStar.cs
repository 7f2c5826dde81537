/*
 * Keeps a star and its glow under one root so that they move together, and adds their leap to a
 * timeline that the caller creates and plays.
 */
namespace Halvane.Game.Shop.Views;

/// <summary>One star of a rarity, which leaps into its place.</summary>
public sealed class GachaStar : Widget
{
    private const float Frame = QRVEffect.FRAME_SEC;

    private readonly Widget _root = new("Root");
    private readonly Image _imageStar;
    private readonly Image _imageStarGlow;

    public GachaStar(float size)
    {
        _imageStar = Atlases.Icon.Image("icon_star", size);
        _imageStarGlow = Atlases.UI.Image("twinkle", size * 1.4f).Floating();
        Add(_root.With(_imageStar, _imageStarGlow));
    }

    /// <summary>
    /// The hidden starting state is set at once, not at startTime, so a star waiting its turn stays
    /// unseen. From startTime the glow arrives over 8 frames, the star then appears at full
    /// strength, the glow fades during frames 10 to 15, and the root comes to rest at frame 18.
    /// </summary>
    public void InsertAnimation(Timeline sequence, float startTime)
    {
        (_imageStar.Alpha, _imageStarGlow.Alpha, _root.Position, _root.Scale) = (0, 0, new(-17, -65), new(0.6f));
        sequence.At(startTime, _imageStarGlow.FadeTo(1, 8 * Frame, Ease.Linear))
            .At(startTime, _root.MoveTo(new(-6.5f, 21), 8 * Frame, Ease.Linear))
            .At(startTime, _root.ScaleTo(1, 8 * Frame, Ease.Linear))
            .At(startTime + (8 * Frame), () => _imageStar.Alpha = 1)
            .At(startTime + (10 * Frame), _root.MoveTo(new(0, -8), 5 * Frame, Ease.Linear))
            .At(startTime + (10 * Frame), _imageStarGlow.FadeTo(0, 5 * Frame, Ease.Linear))
            .At(startTime + (15 * Frame), _root.MoveTo(Vector2.Zero, 3 * Frame, Ease.Linear));
    }
}
