/*
 * Rows with the same PoolId are the candidates of one pool. Weight is exposed through
 * IWeightedItem for the draw, and TargetType with TargetValue has the shape of one target slot.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>One weighted target of a pool.</summary>
[Table("request_target_pool")]
public sealed class RequestTargetPool : IDataAccessObject, IWeightedItem
{
    [Column("request_target_pool_id"), PrimaryKey, AutoIncrement]
    public int RequestTargetPoolId { get; set; }

    [Column("pool_id")]
    public int PoolId { get; set; }

    [Column("target_type")]
    public string TargetType { get; set; } = "";

    [Column("target_value")]
    public long TargetValue { get; set; }

    [Column("weight")]
    public float Weight { get; set; }
}
