/*
 * Each row links a request id to an earlier request's id and a museum level. Both conditions are
 * non-nullable ints, so one that is not set reads as 0.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>A condition on which a request is offered.</summary>
[Table("request_requirement")]
public sealed class RequestRequirement : IDataAccessObject
{
    [Column("request_requirement_id"), PrimaryKey, AutoIncrement]
    public int RequestRequirementId { get; set; }

    [Column("request_id")]
    public int RequestId { get; set; }

    [Column("prev_request_id")]
    public int PrevRequestId { get; set; }

    [Column("unlock_museum_level")]
    public int UnlockMuseumLevel { get; set; }
}
