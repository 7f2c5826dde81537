/*
 * Shows a skill's small icon beside its value as a percentage, and darkens the icon while the
 * skill's level is 0.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A skill in brief: its small icon and its worth.</summary>
public sealed class SkillChip : Box
{
    private readonly Image _imageIcon = new Image().Sized(40);
    private readonly Label _textAmount = new Label(Theme.Strong with { Wraps = false }).Named("TextSkillAmount");

    public SkillChip()
        : base(Theme.Cream, Theme.Radius) =>
        this.Sized(null, 48).Padded(new Insets(Theme.Line, 0, 12, 0)).With(new Row(Theme.Line) { _imageIcon, _textAmount });

    /// <summary>Hides itself when there is no skill.</summary>
    public void SetSkill(IUserCaretakerSkill? skill)
    {
        Active = skill is not null;
        if (skill is null)
            return;

        (_imageIcon.Drawing, _imageIcon.Color) = (skill.SmallIcon, skill.UserLevel > 0 ? Color.White : Theme.HalfDark);
        // Exploration skills show "--" whatever their value, and so does any skill worth 0.
        var hasAmount = skill.SkillType != CaretakerSkillType.ExploreLocationId && skill.SkillValue != 0;
        // The value is a fraction: 0.125 reads "12.5%". G7 keeps at most seven significant digits,
        // which trims float rounding noise.
        _textAmount.Text = hasAmount ? $"{skill.SkillValue * 100:G7}%" : "--";
    }
}
