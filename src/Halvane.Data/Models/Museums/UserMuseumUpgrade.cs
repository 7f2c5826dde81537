namespace Halvane.Data.Models.Museums;

/// <summary>The player's level of one upgrade track.</summary>
[Table("user_museum_upgrade")]
public sealed class UserMuseumUpgrade : IDataAccessObject, IUserMuseumUpgrade
{
    [Column("user_museum_upgrade_id"), PrimaryKey]
    public int MuseumUpgradeId { get; set; }

    [Column("user_level")]
    public int UserLevel { get; set; }

    [Ignore]
    public MuseumUpgrade MuseumUpgrade { get; set; } = new();

    [Ignore]
    public MuseumUpgradeLevel? CurrentLevel { get; set; }

    /// <summary>Null at the last level.</summary>
    [Ignore]
    public MuseumUpgradeLevel? NextLevel { get; set; }

    public long Amount => LevelInForce()?.Amount ?? 0;

    public float FloatAmount => LevelInForce()?.FloatAmount ?? 0f;

    /// <summary>The price of the next level, -1 at the last.</summary>
    public long Cost => NextLevel switch
    {
        null => -1,
        { GemCost: > 0 } => NextLevel.GemCost,
        _ => NextLevel.CoinCost,
    };

    public string CostCurrency => NextLevel is { GemCost: <= 0 } ? CommonType.TypeCoin : CommonType.TypeGem;

    public int UnlockMuseumLevel => MuseumUpgrade.UnlockMuseumLevel;

    public int Sequence => MuseumUpgrade.Sequence;

    public int MuseumId => MuseumUpgrade.MuseumId;

    public string Icon => MuseumUpgrade.Icon;

    public string Type => MuseumUpgrade.Type;

    // A track that has not been started shows what its first level would give.
    private MuseumUpgradeLevel? LevelInForce()
    {
        if (CurrentLevel is null && UserLevel > 0)
        {
            Log.Error($"Current level not found, ID: {MuseumUpgradeId}, Level: {UserLevel}");
            return null;
        }

        return CurrentLevel ?? NextLevel;
    }
}
