namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The icons of the skills that an exhibit's caretaker brings to this museum. Tapping one explains it.</summary>
public sealed class ExhibitSkills : Column
{
    public const int MaxSkillCount = 2;

    private const float IconSize = 52f;

    private readonly IconButton[] _icons;
    private readonly Image[] _arrows;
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

        // Each points from the note's right edge at its own icon, the first above the second.
        _arrows = [.. new[] { Anchor.TopRight, Anchor.BottomRight }.Select((corner, index) =>
            new Image(Atlases.UI.GetSprite("bubble_tail")).Named($"ImageArrow{index + 1}").Sized(48, 34)
                .Floating(corner, 30, corner.HasFlag(Anchor.Top) ? -12 : 12)
                .Set(arrow => (arrow.Rotation, arrow.Scale) = (90, new(corner.HasFlag(Anchor.Top) ? 1 : -1, 1))).Inactive())];
        Tooltip.Root.With(_arrows);
    }

    /// <summary>The owner finds a place for it.</summary>
    public Tooltip Tooltip { get; } = new(420);

    public void SetCaretaker(IUserCaretaker? caretaker)
    {
        HideTooltip(animate: false);
        _skills = caretaker?.SkillsInThisMuseum() ?? [];

        // Room is kept for the skills of a caretaker who has any, even when none of them works in this museum.
        Active = caretaker?.CaretakerSkillList.Count > 0;
        foreach (var (index, button) in _icons.Index())
        {
            button.Active = index < _skills.Count;
            if (button.Active)
                (button.Icon.Drawing, button.Icon.Color) = (_skills[index].SmallIcon, IconColor(_skills[index]));
        }
    }

    public void HideTooltip(bool animate)
    {
        if (_openIndex is not { } index)
            return;
        (_openIndex, _icons[index].Disc.Color, Tooltip.Active) = (null, Theme.Cream, animate);
        Tooltip.PlayHideAnimation();
    }

    private void ToggleTooltip(int index)
    {
        var wasOpen = _openIndex == index;
        HideTooltip(animate: true);
        if (wasOpen)
            return;

        _onTooltipShown(this);
        (_openIndex, _icons[index].Disc.Color, Tooltip.Active) = (index, Theme.Gold, true);
        foreach (var (arrowIndex, arrow) in _arrows.Index())
            arrow.Active = arrowIndex == index;
        Tooltip.SetText(_skills[index].DisplayName, Explain(_skills[index]));
        Tooltip.PlayShowAnimation();
    }

    private static Color IconColor(IUserCaretakerSkill skill) => skill.IsLearnt ? Color.White : Theme.HalfDark;

    // A skill that is not learnt yet does nothing for the exhibit: it tells what its first level will do, and how it is learnt.
    private static string Explain(IUserCaretakerSkill skill) => skill.IsLearnt
        ? skill.Describe(skill.ShownValue)
        : $"{skill.Describe(skill.ShownValue)}\n{Texts.Get("UI_CaretakerSkill_UnlockHint")}";
}
