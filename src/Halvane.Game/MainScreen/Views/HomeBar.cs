/*
 * Holds the tabs in groups, shows one group at rest and keeps track of the selected tab. A tab's
 * click comes to OnTabButtonClicked, which selects the tab and then tells the owner through the
 * given callback. The home button steps to the next group: OnHomeButtonClicked joins TurnDial and
 * SwapTabs into one timeline, held in _flip, and a running flip blocks the next. SetLocked blocks
 * the home button as well.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.MainScreen.Views;

/// <summary>The tab bar at the foot of the HUD. Its home button flips from one group of tabs to the next.</summary>
public sealed class HomeBar : Widget
{
    public const float BarHeight = 104;

    private const float SunkY = -95;
    private const float Delay = 0.02f;
    private const float Beat = 5 * FRAME_SEC;

    // The bar cannot flip during the tutorial, so the first group holds every tab that the tutorial points at.
    private readonly HomeBarTabGroup[] _barArray =
    [
        new(TabType.Upgrade, TabType.Artifact, TabType.Auction, TabType.Caretaker),
        new(TabType.Decoration, TabType.Gacha, TabType.Store, TabType.Secret),
    ];

    /// <summary>
    /// Picture i stands for group i of _barArray, so both arrays must keep the same length and
    /// order.
    /// </summary>
    private readonly Image[] _imageTabHomeArray = [Atlases.Icon.Image("icon_tab_Home", 54), Atlases.Icon.Image("icon_gift", 54)];
    private readonly Image _imageTabSwapBg = Atlases.UI.Image("home_dial", 108);
    private readonly Image _imageLocked = Atlases.Icon.Image("icon_lock", 44).Named("ImageLocked").Floating(Anchor.BottomRight, 2, 2);
    private readonly Action<TabType> _onTabClicked;
    private int _currentIndex;
    private bool _isLocked;
    private Timeline? _flip;

    public HomeBar(Action<TabType> onTabClicked)
    {
        _onTabClicked = onTabClicked;
        TabArray = [.. _barArray.SelectMany(group => group.TabArray)];
        foreach (var tab in TabArray)
            tab.Clicked += () => OnTabButtonClicked(tab);

        var home = new ButtonScale(OnHomeButtonClicked).Named("BtnHome").With(_imageTabSwapBg).With(_imageTabHomeArray).With(_imageLocked);
        this.Sized(null, BarHeight).Anchored(Anchor.Bottom | Anchor.Wide).Blocking()
            .With(new Box(Theme.Night, Theme.Margin, Theme.Ink, Theme.Line).Fill(new Insets(-6, 0, -6, -40)))
            .With(_barArray)
            .With(home.Floating(y: 4));
        for (var i = 0; i < _barArray.Length; i++)
            _barArray[i].Visible = _imageTabHomeArray[i].Visible = i == 0;

        SetTabHidden(TabType.Secret, true);
    }

    public enum TabType
    {
        None,
        Upgrade,
        Caretaker,
        Artifact,
        Decoration,
        Auction,
        Gacha,
        Secret,
        Store,
    }

    public IReadOnlyList<HomeBarTab> TabArray { get; }

    /// <summary>
    /// Throws when no tab has the type, as for None.
    /// </summary>
    public HomeBarTab this[TabType type] => TabArray.First(tab => tab.TabType == type);

    public void SetTabHidden(TabType type, bool hidden) => this[type].SetHidden(hidden);

    public void SelectTab(TabType type)
    {
        foreach (var tab in TabArray)
            tab.SetSelected(tab.TabType == type);
    }

    /// <summary>The lock stops the home button only: the tutorial has the player press the tabs.</summary>
    public void SetLocked(bool locked)
    {
        _isLocked = _imageLocked.Visible = locked;
        // Completed, not killed, so that no tab stays half sunk or half faded under the lock.
        if (locked)
            _flip?.Complete();
    }

    public void OnTabButtonClicked(HomeBarTab tab)
    {
        if (tab.IsHidden || tab.IsSelected)
            return;

        // Selected before the callback, which may clear the selection again, as HUDView does
        // during a swipe.
        SelectTab(tab.TabType);
        _onTabClicked(tab.TabType);
    }

    public void OnHomeButtonClicked()
    {
        if (_isLocked || _flip is { IsPlaying: true })
            return;

        var last = _currentIndex;
        _currentIndex = (last + 1) % _barArray.Length;
        _flip = Timeline()
            .At(Delay, TurnDial(_imageTabHomeArray[last], _imageTabHomeArray[_currentIndex]))
            .At(0, SwapTabs(_barArray[last], _barArray[_currentIndex]))
            .Play();
    }

    /// <summary>
    /// The dial's target angle is reckoned from its present one, so this must not be called during
    /// a turn; the IsPlaying check in OnHomeButtonClicked sees to that.
    /// </summary>
    private Timeline TurnDial(Image oldPicture, Image newPicture)
    {
        // The new picture starts unseen at three times its size and shrinks into place while the
        // old one fades.
        newPicture.Scaled(3).Faded(0).Visible = true;
        return Timeline()
            .At(Beat / 2, _imageTabSwapBg.ScaleTo(0.6f, Beat / 2))
            .At(Beat, _imageTabSwapBg.ScaleTo(1.2f, Beat / 2))
            .At(Beat * 1.5f, _imageTabSwapBg.ScaleTo(1, Beat / 2))
            .At(Beat, _imageTabSwapBg.RotateTo(_imageTabSwapBg.Rotation - 180, Beat, Ease.Linear))
            .At(Beat, newPicture.FadeTo(1, Beat))
            .At(Beat, newPicture.ScaleTo(1, Beat))
            .At(Beat, oldPicture.FadeTo(0, Beat));
    }

    private Timeline SwapTabs(HomeBarTabGroup leaving, HomeBarTabGroup coming)
    {
        // The groups change places at Beat + 0.02, just as the old tabs have finished sinking and
        // 0.03 before the first new one starts.
        var swap = Timeline().At(Beat + Delay, () => (leaving.Visible, coming.Visible) = (false, true));
        foreach (var tab in leaving.TabArray)
            swap.At(Delay, tab.MoveYTo(SunkY, Beat)).At(Delay, tab.FadeTo(0, 0.85f * Beat, Ease.Linear));

        foreach (var (index, tab) in coming.TabArray.Index())
        {
            // Staggers the tabs by 0.05: the first starts at Beat + 0.05, the fourth at Beat +
            // 0.20.
            var start = Beat + ((index + 1) * 0.05f);
            // The tab is put at SunkY and made opaque while the timeline is being built, which
            // undoes its last fade-out. In play it overshoots to 15 and then drops to RestY.
            swap.At(start, tab.At(0, SunkY).Faded(1).MoveYTo(15, Beat)).At(start + Beat, tab.MoveYTo(HomeBarTab.RestY, Beat));
        }

        return swap;
    }
}
