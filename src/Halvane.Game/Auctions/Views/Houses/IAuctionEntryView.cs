namespace Halvane.Game.Auctions.Views.Houses;

/// <summary>The list of houses, as its rows see it.</summary>
public interface IAuctionEntryView
{
    void OnAuctionInfoClicked(int auctionId);

    void OnEnterAuctionClicked(IUserAuction userAuction);
}
