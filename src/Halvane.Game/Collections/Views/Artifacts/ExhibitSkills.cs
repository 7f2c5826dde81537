namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The icons of the skills that an exhibit's caretaker brings to this museum. Tapping one explains it.</summary>
public sealed class ExhibitSkills : Column
{
    public const int MaxSkillCount = 2;

    private const float IconSize = 52f;

    private readonly IconButton[] _icons;
    private readonly Action<ExhibitSkills> _onTooltipShown;
    private List<IUserCaretakerSkill> _skills = [];
    private int? _openIndex;

    public ExhibitSkills(Action<ExhibitSkills> onTooltipShown)
        : base(0, Justify.Center)
    {
        _onTooltipShown = onTooltipShown;
        _icons = [.. Enumerable.Range(0, MaxSkillCount).Select(index =>
            new IconButton(icon: (Drawing?)null, Theme.Cream, () => ToggleTooltip(index), IconSize, iconShare: 0.74f)
                .Named($"BtnSkill{index + 1}"))];
        this.With(_icons);
    }

    /// <summary>The owner finds a place for it.</summary>
    public Tooltip Tooltip { get; } = new(420);

    private static GameLogicController Game => GameLogicController.Instance;

    public void SetCaretaker(IUserCaretaker? caretaker)
    {
        HideTooltip(animate: false);
        _skills = [.. (caretaker?.CaretakerSkillList ?? []).Select(Game.CaretakerSkillController.GetUserCaretakerSkill)
            .OfType<IUserCaretakerSkill>().Where(WorksHere).Take(MaxSkillCount)];
        Active = _skills.Count > 0;
        foreach (var (index, button) in _icons.Index())
        {
            button.Active = index < _skills.Count;
            if (button.Active)
                button.Icon.Drawing = Atlases.Icon.GetSprite($"icon_skilltype_{_skills[index].SkillType}_small");
        }
    }

    public void HideTooltip(bool animate)
    {
        if (_openIndex is not { } index)
            return;
        (_openIndex, _icons[index].Disc.Color, Tooltip.Active) = (null, Theme.Cream, animate);
        Tooltip.PlayHideAnimation();
    }

    private static bool WorksHere(IUserCaretakerSkill skill) =>
        skill.SkillType is < CaretakerSkillType.EventCoinIncreaseId or > CaretakerSkillType.EventTimerIncreaseId
        || skill.TargetId == Game.UserDataService.CurrentMuseumId;

    private static string Describe(IUserCaretakerSkill skill)
    {
        // A target is a place to explore or a museum, so only the name that the text asks for exists.
        var text = Texts.Get($"CaretakerSkillType_Description_{skill.SkillType}");
        return text.Filled(
            amount: $"{skill.SkillValue * 100:0.##}%",
            name: text.Contains(Translation.NameKey) ? Texts.Get($"ExploreLocation_{skill.TargetId}") : null,
            museum: text.Contains(Translation.MuseumKey) ? Texts.Get($"Museum_{skill.TargetId}") : null);
    }

    private void ToggleTooltip(int index)
    {
        var wasOpen = _openIndex == index;
        HideTooltip(animate: true);
        if (wasOpen)
            return;

        _onTooltipShown(this);
        (_openIndex, _icons[index].Disc.Color, Tooltip.Active) = (index, Theme.Gold, true);
        Tooltip.SetText(Texts.Get($"CaretakerSkill_Name_{_skills[index].CaretakerSkillId}"), Describe(_skills[index]));
        Tooltip.PlayShowAnimation();
    }
}
