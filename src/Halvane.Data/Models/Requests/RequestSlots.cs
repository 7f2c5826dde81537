/*
 * Gives the flat slot columns of a request row an indexed form, so that callers can loop from 0 to
 * SlotCount - 1 instead of naming each property. A slot is a type and a value at the same index,
 * and the two are set by separate calls. The getters pick a property with a switch, and the
 * setters rebuild all three properties through Replace.
 */
namespace Halvane.Data.Models.Requests;

/// <summary>The three target and three reward slots that both kinds of the player's request rows have.</summary>
public abstract class RequestSlots
{
    /// <summary>
    /// Raising this alone adds no slot: the columns, the getters' switches and the tuples in the
    /// setters are written for three.
    /// </summary>
    public const int SlotCount = 3;

    [Column("target_type")]
    public string? TargetType { get; set; }

    [Column("target_type_2")]
    public string? TargetType2 { get; set; }

    [Column("target_type_3")]
    public string? TargetType3 { get; set; }

    [Column("target_value")]
    public long TargetValue { get; set; }

    [Column("target_value_2")]
    public long TargetValue2 { get; set; }

    [Column("target_value_3")]
    public long TargetValue3 { get; set; }

    [Column("reward_type")]
    public string? RewardType { get; set; }

    [Column("reward_type_2")]
    public string? RewardType2 { get; set; }

    [Column("reward_type_3")]
    public string? RewardType3 { get; set; }

    [Column("reward_value")]
    public long RewardValue { get; set; }

    [Column("reward_value_2")]
    public long RewardValue2 { get; set; }

    [Column("reward_value_3")]
    public long RewardValue3 { get; set; }

    /// <summary>
    /// An index outside 0 to 2 gives null, the same result as an empty slot.
    /// </summary>
    public string? GetTargetType(int index) => index switch { 0 => TargetType, 1 => TargetType2, 2 => TargetType3, _ => null };

    public void SetTargetType(int index, string? value) =>
        (TargetType, TargetType2, TargetType3) = Replace((TargetType, TargetType2, TargetType3), index, value);

    /// <summary>
    /// Returns 0 both for a slot that holds 0 and for an index outside 0 to 2, so the type is what
    /// tells whether a slot is used.
    /// </summary>
    public long GetTargetValue(int index) => index switch { 0 => TargetValue, 1 => TargetValue2, 2 => TargetValue3, _ => 0 };

    public void SetTargetValue(int index, long value) =>
        (TargetValue, TargetValue2, TargetValue3) = Replace((TargetValue, TargetValue2, TargetValue3), index, value);

    public string? GetRewardType(int index) => index switch { 0 => RewardType, 1 => RewardType2, 2 => RewardType3, _ => null };

    public void SetRewardType(int index, string? value) =>
        (RewardType, RewardType2, RewardType3) = Replace((RewardType, RewardType2, RewardType3), index, value);

    public long GetRewardValue(int index) => index switch { 0 => RewardValue, 1 => RewardValue2, 2 => RewardValue3, _ => 0 };

    public void SetRewardValue(int index, long value) =>
        (RewardValue, RewardValue2, RewardValue3) = Replace((RewardValue, RewardValue2, RewardValue3), index, value);

    /// <summary>
    /// Swaps in the value at the matching position and keeps the others: index 1 and value 50 turn
    /// (10, 20, 30) into (10, 50, 30). With index 3 nothing matches, so the setter writes the old
    /// values back and raises no error.
    /// </summary>
    private static (T, T, T) Replace<T>((T First, T Second, T Third) slots, int index, T value) =>
        (index == 0 ? value : slots.First, index == 1 ? value : slots.Second, index == 2 ? value : slots.Third);
}
