namespace Halvane.Data.Models.Caretakers;

/// <summary>A read-only view of the player's level of one skill.</summary>
public interface IUserCaretakerSkill
{
    int CaretakerSkillId { get; }

    int SkillType { get; }

    float SkillValue { get; }

    int TargetId { get; }

    int UserLevel { get; }

    CaretakerSkill CaretakerSkill { get; }
}
