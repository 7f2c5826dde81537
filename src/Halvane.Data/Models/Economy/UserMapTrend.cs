namespace Halvane.Data.Models.Economy;

/// <summary>The trend of one layout.</summary>
[Table("user_map_trend")]
public sealed class UserMapTrend : IDataAccessObject
{
    [Column("layout_id"), PrimaryKey]
    public int LayoutId { get; set; }

    /// <summary>A <see cref="Trend"/> word.</summary>
    [Column("current_trend")]
    public string CurrentTrend { get; set; } = "";

    [Column("trend_remain_time")]
    public float TrendRemainTime { get; set; }
}
