namespace Halvane.Game.Ui.Caching;

/// <summary>The sprites of one resource folder, by name.</summary>
public sealed class SpriteAtlas(string filePath)
{
    public string FilePath => filePath;

    /// <summary>The sprite, or null. A name that is given but unknown is a content fault.</summary>
    public Drawing? GetSprite(string? spriteName) => string.IsNullOrEmpty(spriteName) ? null : Art.Get($"{filePath}/{spriteName}");

    /// <summary>Sprites are found by name only.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public Drawing? GetSprite(object sprite) => throw new NotImplementedException($"A sprite is looked up by its name, not by {sprite.GetType().Name}.");

    /// <summary>A new image of the sprite, fitted into a square.</summary>
    public Image Image(string? spriteName, float size) => new Image(GetSprite(spriteName)).Sized(size);
}
