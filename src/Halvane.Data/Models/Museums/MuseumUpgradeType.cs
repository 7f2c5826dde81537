namespace Halvane.Data.Models.Museums;

/// <summary>The upgrade tracks. The level of <see cref="MuseumSize"/> is the level of the museum.</summary>
public static class MuseumUpgradeType
{
    public const string MuseumSize = "MuseumSize";
    public const string EntranceIncome = "EntranceIncome";
    public const string GiftShopIncome = "GiftShopIncome";
    public const string FountainIncome = "FountainIncome";
    public const string ArtifactIncome = "ArtifactIncome";
    public const string VisitorTapIncome = "VisitorTapIncome";
}
