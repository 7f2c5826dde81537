/*
 * Links a request giver to its Character, and to the museum and request of its unlocking, by id.
 */
namespace Halvane.Data.Models.Characters;

/// <summary>Someone who brings requests.</summary>
[Table("npc")]
public sealed class Npc : IDataAccessObject
{
    [Column("npc_id"), PrimaryKey]
    public int NpcId { get; set; }

    [Column("character_id")]
    public int CharacterId { get; set; }

    [Column("unlock_museum_id")]
    public int UnlockMuseumId { get; set; }

    [Column("unlock_request_id")]
    public int UnlockRequestId { get; set; }
}
