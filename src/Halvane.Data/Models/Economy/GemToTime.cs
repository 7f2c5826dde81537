namespace Halvane.Data.Models.Economy;

/// <summary>The gem price of rushing a timer that has at most so many seconds left.</summary>
[Table("gem_to_time")]
public sealed class GemToTime : IDataAccessObject
{
    [Column("gem_to_time_id"), PrimaryKey, AutoIncrement]
    public int GemToTimeId { get; set; }

    [Column("seconds")]
    public long Seconds { get; set; }

    [Column("gems")]
    public int Gems { get; set; }
}
