/*
 * Lists the candidates for one decoration type, each row bound with whether it is displayed now. A
 * tap places a decoration that is owned, or else tries to buy it, and the popup closes if either
 * succeeds. A failed purchase leaves the list open.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>The decorations of one type that this museum sells or the player owns. Choosing one places it.</summary>
public sealed class DecorationSwapView : Popup
{
    private readonly RowList<DecorationElementView> _list;
    private string _type = "";

    public DecorationSwapView() => _list = new(() => new DecorationElementView(OnElementClicked));

    private static IDecorationController Decorations => Game.DecorationController;

    protected override Node Build() => WithPanelMotion(new Card("UI_DecorationSwap_Title", Back)
    {
        new CashCounter().Anchored(Anchor.Right),
        _list.ScrollRect,
    }.Tall());

    protected override void ShowPopup(ViewParams param)
    {
        // Without a type in the parameters, the one from the last visit stays in use.
        _type = param.Get(ViewKey.Type, _type);
        _list.Show(Decorations.UserDecorationList.Where(IsCandidate), (row, decoration) =>
            row.SetSwapData(decoration, Decorations.IsDecorationDisplayed(decoration.Id)));
        _list.ScrollRect.SetScrollToTop();
        PlayShowAnimation();
    }

    /// <summary>
    /// Owned decorations qualify whatever their museum; the others only if they belong to the
    /// current one.
    /// </summary>
    private bool IsCandidate(IUserDecoration decoration) =>
        decoration.Type == _type && (decoration.IsOwned || decoration.MuseumId == Game.UserDataService.CurrentMuseumId);

    private void OnElementClicked(IUserDecoration decoration)
    {
        if (IsAnimating)
            return;
        if (decoration.IsOwned)
        {
            // No commit is made here, unlike a purchase, where TryBuy commits the spending and the
            // grant together.
            Decorations.SetDecoration(_type, decoration.Id);
            Close();
        }
        else if (Game.TryBuy(decoration))
        {
            Close();
            TrackEventService.TrackEvent("buy_decoration", $"{decoration.Id}");
        }
    }
}
