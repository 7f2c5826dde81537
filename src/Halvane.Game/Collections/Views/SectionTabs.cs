/*
 * Builds a row of two tabs, one for the current section and one that leads away from it. The
 * factories OnDisplayed and OnCollection each pass null as the action of their own tab, and Tab
 * turns that null into a blue button that cannot be pressed. WithBadge can then hang an icon on
 * the collection tab.
 */
namespace Halvane.Game.Collections.Views;

/// <summary>The pair of tabs that leads between what is on display and the whole collection.</summary>
public sealed class SectionTabs : Row
{
    private const string DisplayedKey = "UI_Tab_OnDisplay";
    private const string CollectionKey = "UI_Tab_WholeCollection";

    private SectionTabs(Action? toDisplayed, Action? toCollection, string displayedKey, string collectionKey)
        : base(Theme.SmallGap)
    {
        // Kept in a property, unlike the other tab, because WithBadge adds to it later.
        BtnCollection = Tab(collectionKey, toCollection).Named(nameof(BtnCollection));
        this.With(Tab(displayedKey, toDisplayed).Named("BtnDisplayed"), BtnCollection);
    }

    public UIButton BtnCollection { get; }

    public static SectionTabs OnDisplayed(Action toCollection, string displayedKey = DisplayedKey, string collectionKey = CollectionKey) =>
        new(null, toCollection, displayedKey, collectionKey);

    public static SectionTabs OnCollection(Action toDisplayed, string displayedKey = DisplayedKey, string collectionKey = CollectionKey) =>
        new(toDisplayed, null, displayedKey, collectionKey);

    public SectionTabs WithBadge(NotifyIcon badge) => this.Set(tabs => tabs.BtnCollection.Add(badge));

    private static UIButton Tab(string textKey, Action? leave) =>
        new UIButton(textKey, leave is null ? UIButtonColor.Blue : UIButtonColor.TabGrey, leave) { Interactable = leave is not null }
            .Compact().Sized(null, 76).Flexible();
}
