/*
 * Lays out one skill line and switches its parts by level. SetSkill fills the picture and the
 * texts, then hands the level to SetLevel, which shows at most one of three badges: level, maximum
 * or locked. A line can be reused for another skill, since both methods set the state of what they
 * show on each call.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>One skill of a caretaker: its picture, name and effect, and how far it has been learnt.</summary>
public sealed class CaretakerSkillInfoContainerNew : Inset
{
    private readonly Badge _level = new Badge(Theme.Teal).Named("LevelContainer");
    private readonly Badge _levelMax = new Badge(Theme.Orange, "UI_CaretakerSkill_Max").Named("LevelMaxContainer");
    private readonly Badge _locked = new Badge(Theme.Mauve, "UI_CaretakerSkill_Locked").Named("LockedContainer");
    private readonly Image _imageLockedIcon = Atlases.Icon.Image("icon_lock", 40).Floating(Anchor.BottomRight, 4, -4);
    private readonly Label _textUnlock =
        new TranslateTextObject("UI_CaretakerSkill_UnlockHint", Theme.SmallLeft with { Color = Theme.Teal }).Named("TextUnlockText");

    public CaretakerSkillInfoContainerNew() => Add(new Row(Theme.Gap)
    {
        ImageSkillIcon.With(_imageLockedIcon),
        new Column(2)
        {
            new Row(Theme.SmallGap) { TextSkillName.Flexible(), _level, _levelMax, _locked },
            TextSkillDescription,
            _textUnlock,
        }.Flexible(),
    }.Fill());

    public Image ImageSkillIcon { get; } = new Image().Sized(Theme.TouchSize);

    public Label TextSkillName { get; } = new Label(Theme.StrongLeft).Named(nameof(TextSkillName));

    public Label TextSkillDescription { get; } = new Label(Theme.SmallLeft).Named(nameof(TextSkillDescription));

    /// <summary>Shows the skill at the player's level. One that is not learnt yet tells what its first level will do.</summary>
    public void SetSkill(IUserCaretakerSkill skill, bool showUnlockInfo)
    {
        ImageSkillIcon.Drawing = Atlases.Icon.GetSprite(skill.CaretakerSkill.Icon);
        TextSkillName.Text = skill.DisplayName;
        // ShownValue falls back to the value of level 1 while the skill is not learnt, so the text
        // does not promise an effect of 0%.
        TextSkillDescription.Text = skill.Describe(skill.ShownValue);
        SetLevel(skill.UserLevel, skill.CaretakerSkill.TotalLevels, showUnlockInfo);
    }

    /// <summary>
    /// With five levels, level 0 is locked, 1 to 4 show the number and 5 shows the maximum badge.
    /// With no levels at all, level 0 shows no badge and keeps the icon in full colour.
    /// </summary>
    public void SetLevel(int level, int maxLevel, bool showUnlockInfo)
    {
        var isLocked = level == 0 && maxLevel > 0;
        _level.Label.SetText(Texts.Get("UI_Level").Filled(amount: level));
        _level.Active = level > 0 && level < maxLevel;
        _levelMax.Active = level > 0 && level == maxLevel;
        _locked.Active = _imageLockedIcon.Active = isLocked;
        // The hint needs both the caller's consent and a locked skill, so a learnt skill does not
        // show it.
        _textUnlock.Active = isLocked && showUnlockInfo;
        ImageSkillIcon.Color = isLocked ? Theme.Greyed : Color.White;
    }
}
