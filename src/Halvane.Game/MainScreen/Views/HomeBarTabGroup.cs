namespace Halvane.Game.MainScreen.Views;

/// <summary>The tabs that the home bar shows at one time, to both sides of its home button.</summary>
public sealed class HomeBarTabGroup : Row
{
    private const float HomeButtonRoom = 104;

    public HomeBarTabGroup(params HomeBar.TabType[] tabs)
        : base(Theme.SmallGap)
    {
        TabArray = [.. tabs.Select(type => new HomeBarTab(type))];
        var half = tabs.Length / 2;
        this.Fill().With(TabArray[..half]).With(new Widget().Sized(HomeButtonRoom, 0)).With(TabArray[half..]);
    }

    public HomeBarTab[] TabArray { get; }
}
