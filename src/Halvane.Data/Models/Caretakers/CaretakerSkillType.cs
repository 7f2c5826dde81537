/*
 * Ids to compare with CaretakerSkill.SkillType. That number is stored in the caretaker_skill_type
 * column, so renumbering a constant here would change what existing rows mean.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>What a skill does.</summary>
public static class CaretakerSkillType
{
    public const int CoinIncreaseId = 1;
    public const int TimerDecreaseId = 2;
    public const int TimerIncreaseId = 3;
    public const int GuardArtifactId = 4;
    public const int RetrieveArtifactId = 5;
    public const int ExploreLocationId = 6;
    public const int ExploreTimeId = 7;
    public const int EventCoinIncreaseId = 8;
    public const int EventTimerDecreaseId = 9;
    public const int EventTimerIncreaseId = 10;
}
