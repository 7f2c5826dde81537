namespace Halvane.Game.Collections.Views;

/// <summary>The pair of tabs that leads between what is on display and the whole collection.</summary>
public sealed class SectionTabs : Row
{
    private SectionTabs(Action? toDisplayed, Action? toCollection)
        : base(Theme.SmallGap)
    {
        BtnCollection = Tab("UI_Tab_WholeCollection", toCollection).Named(nameof(BtnCollection));
        this.With(Tab("UI_Tab_OnDisplay", toDisplayed).Named("BtnDisplayed"), BtnCollection);
    }

    public UIButton BtnCollection { get; }

    public static SectionTabs OnDisplayed(Action toCollection) => new(null, toCollection);

    public static SectionTabs OnCollection(Action toDisplayed) => new(toDisplayed, null);

    public SectionTabs WithBadge(NotifyIcon badge) => this.Set(tabs => tabs.BtnCollection.Add(badge));

    private static UIButton Tab(string textKey, Action? leave) =>
        new UIButton(textKey, leave is null ? UIButtonColor.Blue : UIButtonColor.TabGrey, leave) { Interactable = leave is not null }
            .Compact().Sized(null, 76).Flexible();
}
