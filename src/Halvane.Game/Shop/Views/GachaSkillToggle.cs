namespace Halvane.Game.Shop.Views;

/// <summary>A tab of a new caretaker's skills, pressed while its skill is on show.</summary>
public sealed class GachaSkillToggle : UIButton
{
    public GachaSkillToggle(Action onClick)
        : base(color: UIButtonColor.TabGrey, onClick: onClick)
    {
        Compact().Sized(null, 76).Flexible();
        Text.Style = Text.Style with { Wraps = true };
    }

    /// <summary>Pressed while its skill is on show; unlike <see cref="Button.IsPressed"/>, it says nothing of the pointer.</summary>
    public bool IsToggled { get; private set; }

    public void SetPressed(bool isPressed)
    {
        IsToggled = isPressed;
        SetButtonColor(isPressed ? UIButtonColor.Blue : UIButtonColor.TabGrey);
    }
}
