namespace Halvane.Data.Models.Caretakers;

/// <summary>A post that one caretaker can hold.</summary>
[Table("caretaker_slot")]
public sealed class CaretakerSlot : IDataAccessObject
{
    [Column("caretaker_slot_id"), PrimaryKey, AutoIncrement]
    public int CaretakerSlotId { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    /// <summary>The job, a <see cref="CaretakerType"/> word.</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    /// <summary>0 for a slot that is open from the start.</summary>
    [Column("unlock_cost")]
    public long UnlockCost { get; set; }

    [Column("UnlockMuseumLevel")]
    public int UnlockMuseumLevel { get; set; }
}
