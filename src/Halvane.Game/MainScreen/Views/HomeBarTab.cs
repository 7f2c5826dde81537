/*
 * Draws one tab and keeps its two states, hidden and selected, which HomeBar sets. Hiding swaps
 * the picture, word and badge for a padlock; selecting lights the background and lowers or raises
 * the content. The tab's own Y is left to HomeBar's flip, while selection shifts the inner
 * _container, so the two do not disturb each other.
 */
namespace Halvane.Game.MainScreen.Views;

/// <summary>One tab of the home bar: a picture, a word and a badge.</summary>
public sealed class HomeBarTab : ButtonScale
{
    public const float RestY = 5;

    /// <summary>How far the picture rises above the tab's box when the tab is selected.</summary>
    public const float IconRise = 12;

    private readonly Box _imageSelectedBg = new Box(Theme.Teal, Theme.Radius, Theme.PaleGold, 3).Fill();
    private readonly Widget _content;
    private readonly Image _imageHiddenIcon = Atlases.Icon.Image("icon_lock", 52).Faded(0.45f);
    private readonly Widget _badge = new Widget().Floating(Anchor.TopRight, -4, 6);
    private readonly Widget _container = new Widget("Container").Fill();

    public HomeBarTab(HomeBar.TabType tabType)
    {
        (TabType, Name, Y) = (tabType, $"Tab{tabType}", RestY);
        _content = new Widget().Fill();
        // The enum name forms the picture's name and the text key, as in icon_tab_Auction, so
        // renaming a member changes both lookups.
        if (tabType != HomeBar.TabType.Secret)
        {
            _content.With(
                Atlases.Icon.Image($"icon_tab_{tabType}", 68).Floating(Anchor.Top, y: IconRise),
                new TranslateTextObject($"UI_HUD_Tab_{tabType}", Theme.Caption).Sized(142, 28).Floating(Anchor.Bottom, y: 3));
        }

        _container.With(new Box(Theme.Plum, Theme.Radius).Fill(), _imageSelectedBg, _content, _imageHiddenIcon, _badge.With(NotifyIcon));
        this.Sized(146, 86).With(_container);
        SetHidden(false);
        SetSelected(false);
    }

    public HomeBar.TabType TabType { get; }

    public NotifyIcon NotifyIcon { get; } = new();

    public bool IsHidden { get; private set; }

    public bool IsSelected { get; private set; }

    public void SetHidden(bool hidden)
    {
        IsHidden = _imageHiddenIcon.Visible = hidden;
        // Hides the badge through its wrapper, so NotifyIcon's own state is left untouched.
        _content.Visible = _badge.Visible = !hidden;
    }

    public void SetSelected(bool selected)
    {
        IsSelected = _imageSelectedBg.Visible = selected;
        // With the tab at RestY, 5, a selected tab's content stands at 5 and an unselected one's
        // at -3.
        _container.Y = selected ? 0 : -8;
    }
}
