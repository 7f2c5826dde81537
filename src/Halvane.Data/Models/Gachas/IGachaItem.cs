namespace Halvane.Data.Models.Gachas;

/// <summary>The result of one pull. A duplicate has either a raised skill or a cash amount.</summary>
public interface IGachaItem
{
    int CaretakerId { get; }

    int Rarity { get; }

    bool IsDuplicateReward { get; }

    int CaretakerSkillId { get; }

    int Level { get; }

    long GainCashAmount { get; }
}
