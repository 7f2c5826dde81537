namespace Halvane.Data.Models.Player;

/// <summary>A kind of coin. Each museum names the one that it earns.</summary>
[Table("currency")]
public sealed class Currency : IDataAccessObject
{
    [Column("currency_id"), PrimaryKey] public int CurrencyId { get; set; }
}
