/*
 * Joins the player's saved progress with a caretaker's definition. The columns are stored, but
 * Caretaker and IsDepartedOnRequest are not, so the definition must be linked after loading. Until
 * then the forwarding getters return an empty Caretaker's defaults.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>The player's state of one caretaker.</summary>
[Table("user_caretaker")]
public sealed class UserCaretaker : ObservableObject, IDataAccessObject, IUserCaretaker
{
    [Column("caretaker_id"), PrimaryKey]
    public int CaretakerId { get; set; }

    /// <summary>
    /// Saved as is_unlocked, so queries must use that name.
    /// </summary>
    [Column("is_unlocked")]
    public bool IsOwned { get; set; }

    /// <summary>A <see cref="CaretakerState"/> word, empty until the caretaker is gained.</summary>
    [Column("state")]
    public string State { get; set => SetProperty(ref field, value); } = "";

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("ability_stat_bonus")]
    public int AbilityStatBonus { get; set; }

    [Column("has_used_new_character_bonus")]
    public bool HasUsedNewCharacterBonus { get; set; }

    [Ignore]
    public Caretaker Caretaker { get; set; } = new();

    [Ignore]
    public bool IsDepartedOnRequest { get; set; }

    /// <summary>
    /// Comes from the linked definition, while Icon uses the row's own CaretakerId.
    /// </summary>
    public int Id => Caretaker.CaretakerId;

    public bool IsDiscovered => true;

    public string Icon => $"icon_caretaker_{CaretakerId}";

    /// <summary>
    /// Adds the saved bonus to the definition's base: 40 and 5 give 45. Raise AbilityStatBonus, not
    /// the base, to save a gain.
    /// </summary>
    public int AbilityStatTotal => Caretaker.AbilityStat + AbilityStatBonus;

    public int Rarity => Caretaker.Rarity;

    public string Type1 => Caretaker.Type1;

    public string Type2 => Caretaker.Type2;

    public string PresentType => Caretaker.PresentType;

    public int EventId => Caretaker.EventId;

    public string FavoritePresentIcon => Caretaker.FavoritePresentIcon;

    public bool CanGacha => Caretaker.CanGacha;

    public List<int> CaretakerSkillList => Caretaker.CaretakerSkillList;
}
