/*
 * OnEnterView collects the decorations that stand in customizable slots and binds the rows as a
 * shop in an event museum, or as swap rows elsewhere. A tap follows the same split: it buys the
 * decoration in an event museum, and otherwise opens the swap popup for its type.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>What stands in each decoration slot that the player may change. In an event museum the rows are a small shop instead.</summary>
public sealed class DecorationView : PanelView
{
    private readonly RowList<DecorationElementView> _list;
    private readonly Label _eventShopMessage = new TranslateTextObject("UI_Decoration_EventShop", Theme.Small).Named("EventShopMessage");
    private bool _playedShowAnimation;

    public DecorationView() => _list = new(() => new DecorationElementView(OnElementClicked));

    /// <summary>
    /// Looked up anew on each read, so it follows the current museum; a museum that is not found
    /// counts as no event museum.
    /// </summary>
    private static bool IsEventMuseum => Game.MuseumService.GetMuseum(Game.UserDataService.CurrentMuseumId) is { EventId: > 0 };

    public override void OnEnterView(ViewParams param)
    {
        var decorations = Game.DecorationController;
        // OfType drops slots whose decoration is null, so an empty slot gets no row.
        var placed = decorations.GetCurrentUserMapDecorationList()
            .Where(slot => decorations.IsCustomizable(slot.Type)).Select(slot => slot.UserDecoration).OfType<IUserDecoration>();
        _eventShopMessage.Active = IsEventMuseum;
        _list.Show(placed, IsEventMuseum ? (row, decoration) => row.SetShopData(decoration) : (row, decoration) => row.SetData(decoration));

        // The flag outlives the visit, for OnCollectionButtonClicked passes it on as
        // isResetScroll. After an animated entry the collection opens at its top; after a return
        // with false it keeps its scroll position.
        _playedShowAnimation = param.Get(IsPlayShowAnimationKey, _playedShowAnimation);
        if (!_playedShowAnimation)
            return;
        UIAnimation.PlayShowAnimation();
        _list.PlayShowAnimation();
    }

    protected override Node Build() => new Card("UI_Decoration_Title", Back)
    {
        SectionTabs.OnDisplayed(OnCollectionButtonClicked).With(new CashCounter()),
        _eventShopMessage,
        _list.ScrollRect,
    }.Tall();

    private void OnCollectionButtonClicked()
    {
        if (IsBusy())
            return;
        ViewManager.GoToDecorationCollectionView(isPlayShowAnimation: false, isResetScroll: _playedShowAnimation);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    private void OnElementClicked(IUserDecoration decoration)
    {
        if (IsBusy())
            return;
        if (!IsEventMuseum)
        {
            // The callback enters this view again without animation, so that the rows are bound to
            // what stands in the slots after the swap.
            ViewManager.ShowDecorationSwapPopup(decoration.Type, _ => ViewManager.GoToDecorationView(isPlayShowAnimation: false));
        }
        else if (!decoration.IsOwned && Game.TryBuy(decoration))
        {
            Close();
            TrackEventService.TrackEvent("buy_decoration", $"{decoration.Id}");
        }
    }
}
