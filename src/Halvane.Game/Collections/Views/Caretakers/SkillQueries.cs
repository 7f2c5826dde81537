namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>What the screens tell of a caretaker's skills.</summary>
public static class SkillQueries
{
    private static GameLogicController Game => GameLogicController.Instance;

    /// <summary>The caretaker's skills in their stored order, less the event skills of other museums.</summary>
    public static List<IUserCaretakerSkill> SkillsInThisMuseum(this IUserCaretaker caretaker) =>
        [.. caretaker.CaretakerSkillList.Select(Game.CaretakerSkillController.GetUserCaretakerSkill).OfType<IUserCaretakerSkill>().Where(WorksHere)];

    extension(IUserCaretakerSkill skill)
    {
        public string DisplayName => Texts.Get($"CaretakerSkill_Name_{skill.CaretakerSkillId}");

        public Drawing? SmallIcon => Atlases.Icon.GetSprite($"icon_skilltype_{skill.SkillType}_small");

        public bool IsLearnt => skill.UserLevel > 0;

        /// <summary>What the skill is worth at the player's level; one not learnt yet, which is worth nothing, shows its first.</summary>
        public float ShownValue =>
            !skill.IsLearnt && Game.CaretakerSkillController.GetCaretakerSkillLevel(skill.CaretakerSkillId, 1) is { } first
                ? first.SkillValue
                : skill.SkillValue;

        /// <summary>What the skill does when it is worth <paramref name="value"/>, a fraction.</summary>
        public string Describe(float value)
        {
            // A target is a place to explore or a museum, so only the name that the text asks for exists.
            var text = Texts.Get($"CaretakerSkillType_Description_{skill.SkillType}");
            return text.Filled(
                amount: $"{value * 100:0.##}%",
                name: text.Contains(Translation.NameKey) ? Texts.Get($"ExploreLocation_{skill.TargetId}") : null,
                museum: text.Contains(Translation.MuseumKey) ? Texts.Get($"Museum_{skill.TargetId}") : null);
        }
    }

    private static bool WorksHere(IUserCaretakerSkill skill) =>
        skill.SkillType is < CaretakerSkillType.EventCoinIncreaseId or > CaretakerSkillType.EventTimerIncreaseId
        || skill.TargetId == Game.UserDataService.CurrentMuseumId;
}
