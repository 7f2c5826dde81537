namespace Halvane.Game.Ui.Caching;

/// <summary>The five atlases. They hold no state, so widgets reach them here without a view manager.</summary>
public static class Atlases
{
    public static SpriteAtlas UI { get; } = new("Images/UI");

    public static SpriteAtlas Map { get; } = new("Images/Map");

    public static SpriteAtlas Icon { get; } = new("Images/Icon");

    public static SpriteAtlas ArtifactDecoIcon { get; } = new("Images/Collection");

    public static SpriteAtlas Auction { get; } = new("Images/Auction");
}
