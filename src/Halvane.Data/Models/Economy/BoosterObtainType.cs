namespace Halvane.Data.Models.Economy;

/// <summary>Where a booster comes from.</summary>
public static class BoosterObtainType
{
    public const string Shop = "Shop";
    public const string Video = "Video";
}
