namespace Halvane.Data.Models.Maps;

/// <summary>The action ids that the rules single out.</summary>
public static class MapActionType
{
    public const int ObserveArtifact = 5;
    public const int GiftShopBuy = 6;
    public const int FountainTossCoinPray = 7;
}
