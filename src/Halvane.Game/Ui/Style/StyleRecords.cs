namespace Halvane.Game.Ui.Style;

public sealed record ButtonColorConfig(UIButtonColor Name, Color ColorBase, Color ColorText)
{
    public Color ColorFrame => Theme.Shade(ColorBase);
}

public sealed record TrendIconConfig(string Name, Color ColorBase)
{
    public Drawing? Icon => Atlases.Icon.GetSprite($"icon_trend_{Name}");

    /// <summary>The picture for a small badge. The art is drawn to scale, so it is the same picture.</summary>
    public Drawing? IconSmall => Icon;

    /// <summary>The disc of a small badge.</summary>
    public Color ColorSmallIcon => ColorBase;

    /// <summary>The stars that burst out when this trend comes into fashion.</summary>
    public Drawing? StarEffectSprite => Atlases.UI.GetSprite("twinkle");

    public Color ColorHighlight => Theme.Pale(ColorBase);

    public Color ColorOutline => Theme.Shade(ColorBase);
}

public sealed record JobIconConfig(string Name, Color ColorBase)
{
    public Drawing? Icon => Atlases.Icon.GetSprite($"icon_job_{Name}");

    public Color ColorHighlight => Theme.Pale(ColorBase);

    public Color ColorFrame => Theme.Shade(ColorBase);
}

public sealed record CollectionBarConfig(string Name, Color ColorBarBg)
{
    public Drawing? ImageBarBg => Atlases.UI.GetSprite($"collection_bar_{Name}");

    public Drawing? ImageStarFrame => Atlases.UI.GetSprite($"star_frame_{Name}");
}

public sealed record ShopBundleCellConfig(string Name, Color ColorFrame, Color TextHighlightColor)
{
    public Color ColorFrameShade => Theme.Shade(ColorFrame);
}

/// <summary>The pictures of one museum's coin.</summary>
public sealed record CoinImageConfig(int MuseumId)
{
    public Drawing? ImageCoin => Atlases.Icon.GetSprite($"icon_coin_{MuseumId}");

    /// <summary>The coin's silhouette in a light tint of its own, which flashes over the counter's coin.</summary>
    public Drawing? ImageCoinHighlight => Atlases.UI.GetSprite($"icon_coin_highlight_{MuseumId}");

    public Drawing? ImageCoinSmall => Atlases.UI.GetSprite($"icon_coin_small_{MuseumId}");

    /// <summary>The small coin standing on its shadow, for a line on a plain background.</summary>
    public Drawing? ImageCoinSmallShadow => Atlases.UI.GetSprite($"icon_coin_small_shadow_{MuseumId}");

    public string GainCoinIconName => $"icon_shop_202_{MuseumId}";
}
