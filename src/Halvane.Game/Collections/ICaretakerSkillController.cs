namespace Halvane.Game.Collections;

/// <summary>Skill values and the job formulas. Results are fractions unless stated, and none is clamped.</summary>
public interface ICaretakerSkillController : INotifyPropertyChanged
{
    /// <summary>The id of the caretaker whose skill was raised.</summary>
    int TriggerCaretakerUpgraded { get; }

    long GetBuyArtifactCost(long unadjustedCost, int totalAbility);

    float GetBuyArtifactChance(int caretakerAbility);

    /// <summary>In seconds.</summary>
    float GetRetrieveArtifactTime(int caretakerAbility, long artifactC);

    float GetGuardArtifactRetrieveTimeBonusPercent(int caretakerAbility);

    long GetExplorationCost(long unadjustedCost, int totalAbility);

    float GetGuardArtifactChance(int totalAbility, float thiefStealChance);

    /// <summary>The time saved, from 0 to 100.</summary>
    float GetExplorationTimeBonus(int caretakerAbility);

    /// <summary>In seconds.</summary>
    float GetExplorationTime(float requestTime, int caretakerAbility);

    float GetBuyArtifactDiscountPercent(int totalAbility);

    float GetExplorationDiscountPercent(int totalAbility);

    float GetGuardArtifactBonusPercent(int totalAbility);

    decimal GetIncomeBonusPercent(int caretakerId);

    /// <summary>The sum of the caretaker's skills of one type. Only event skills look at the museum.</summary>
    float GetCaretakerSkillBonusValue(int caretakerId, int caretakerSkillTypeId, int targetMuseumId);

    IUserCaretakerSkill? GetUserCaretakerSkill(int caretakerSkillId);

    CaretakerSkillLevel? GetCaretakerSkillLevel(int caretakerSkillId, int level);

    /// <summary>One level up. Announced even when the skill was already at its top.</summary>
    void UpgradeSkill(int caretakerSkillId);
}
