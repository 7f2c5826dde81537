/*
 * Maps one row of the request table, the definition of a request as opposed to the player's copy
 * read through IUserRequest. It fulfils IRequest with its id alone and holds no logic.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>Something that a character can ask of the player.</summary>
[Table("request")]
public sealed class Request : IDataAccessObject, IRequest
{
    /// <summary>
    /// RequestContainer.IsMainQuestLine compares with this, so it has to agree with the
    /// quest_line_id values in the data.
    /// </summary>
    public const int MainQuestLineId = 1;

    [Column("request_id"), PrimaryKey]
    public int RequestId { get; set; }

    [Column("request_type")]
    public string RequestType { get; set; } = "";

    [Column("is_repeating")]
    public bool IsRepeating { get; set; }

    [Column("prev_quest_id")]
    public int PrevQuestId { get; set; }

    [Column("min_museum_level")]
    public int MinMuseumLevel { get; set; }

    [Column("max_museum_level")]
    public int MaxMuseumLevel { get; set; }

    [Column("request_character_type")]
    public string RequestCharacterType { get; set; } = "";

    [Column("request_character_id")]
    public int RequestCharacterId { get; set; }

    [Column("target_pool_id")]
    public int TargetPoolId { get; set; }

    [Column("reward_pool_id")]
    public int RewardPoolId { get; set; }

    /// <summary>
    /// A whole number here, while IUserRequest.RequestTime is a float.
    /// </summary>
    [Column("request_time")]
    public int RequestTime { get; set; }

    [Column("request_order")]
    public int RequestOrder { get; set; }

    [Column("quest_line_id")]
    public int QuestLineId { get; set; }

    [Column("has_custom_dialogue")]
    public bool HasCustomDialogue { get; set; }

    /// <summary>
    /// Stays 0, not 1, when nothing sets it.
    /// </summary>
    [Column("cost_modifier")]
    public float CostModifier { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }
}
