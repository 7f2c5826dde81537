namespace Halvane.Data.Models.Caretakers;

/// <summary>A member of staff that the player can hire.</summary>
[Table("caretaker")]
public sealed class Caretaker : IDataAccessObject, ICaretaker
{
    [Column("caretaker_id"), PrimaryKey]
    public int CaretakerId { get; set; }

    [Column("rarity")]
    public int Rarity { get; set; }

    /// <summary>The first job, a <see cref="CaretakerType"/> word.</summary>
    [Column("type1")]
    public string Type1 { get; set; } = "";

    /// <summary>The second job, or empty.</summary>
    [Column("type2")]
    public string Type2 { get; set; } = "";

    [Column("character_id")]
    public int CharacterId { get; set; }

    [Column("abiltiy_stat")]
    public int AbilityStat { get; set; }

    /// <summary>The type of present that the caretaker likes.</summary>
    [Column("present_type")]
    public string PresentType { get; set; } = "";

    [Column("event_id")]
    public int EventId { get; set; }

    [Column("favorite_present_icon")]
    public string FavoritePresentIcon { get; set; } = "";

    [Column("can_gacha")]
    public bool CanGacha { get; set; }

    /// <summary>The ids of the caretaker's skills.</summary>
    public List<int> CaretakerSkillList { get; } = [];
}
