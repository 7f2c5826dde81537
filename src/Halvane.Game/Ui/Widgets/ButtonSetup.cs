namespace Halvane.Game.Ui.Widgets;

public static class ButtonSetup
{
    /// <summary>Binds a handler where the tree is built, for a button that is made in a field.</summary>
    public static T OnClick<T>(this T button, Action handler)
        where T : Button
    {
        button.Clicked += handler;
        return button;
    }
}
