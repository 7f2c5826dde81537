namespace Halvane.Data.Models.Characters;

/// <summary>The player's state of one request giver.</summary>
[Table("user_npc")]
public sealed class UserNpc : IDataAccessObject
{
    [Column("npc_id"), PrimaryKey]
    public int NpcId { get; set; }

    [Column("state")]
    public string State { get; set; } = "";

    [Ignore]
    public Npc Npc { get; set; } = new();
}
