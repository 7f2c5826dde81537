/*
 * Carries a pull's outcome as settable values, which code holding it as an IGachaItem can only
 * read.
 */
namespace Halvane.Data.Models.Gachas;

/// <summary>The result of one pull.</summary>
public sealed class GachaItem : IGachaItem
{
    public int CaretakerId { get; set; }

    public int Rarity { get; set; }

    public bool IsDuplicateReward { get; set; }

    public int CaretakerSkillId { get; set; }

    public int Level { get; set; }

    public long GainCashAmount { get; set; }
}
