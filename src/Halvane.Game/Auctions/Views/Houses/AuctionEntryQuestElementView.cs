namespace Halvane.Game.Auctions.Views.Houses;

/// <summary>The row of a house that a request has opened, with its flag.</summary>
public sealed class AuctionEntryQuestElementView : DefaultElementView
{
    private readonly AuctionEntryElementView _row;

    public AuctionEntryQuestElementView(IAuctionEntryView list) =>
        this.With(_row = new AuctionEntryElementView(list).Fill(), Atlases.Icon.Image("icon_scroll", 64).Floating(Anchor.TopLeft));

    public void SetData(IUserAuction userAuction, bool isLocked, int progress, int total) =>
        _row.SetAuction(userAuction, isLocked, progress, total);

    public void UpdateElement() => _row.UpdateElement();
}
