/*
 * Keeps one debug box above each bidder's seat while an auction runs. Every LateUpdate matches
 * boxes to bidders by index, refills them and moves them.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>A <see cref="DebugAuctionNpc"/> over each bidder. It switches itself off when no auction runs.</summary>
public sealed class AuctionOverlays : DisposableMono, ILateUpdatable
{
    private const float HeightOverSeat = 200f;

    private readonly List<DebugAuctionNpc> _overlays = [];

    public void LateUpdate(float deltaTime)
    {
        if (Game.AuctionController.GetCurrentAuction() is not { } auction)
        {
            Active = false;
            return;
        }

        // The pool only grows. After an auction with five bidders, one with three leaves boxes 3
        // and 4 hidden for later use.
        var bidders = auction.ParticipantList;
        while (_overlays.Count < bidders.Count)
            _overlays.Add(new DebugAuctionNpc().AddTo(this));

        foreach (var (index, overlay) in _overlays.Index())
        {
            overlay.Active = index < bidders.Count;
            if (!overlay.Active)
                continue;

            // The bidder must be set before UpdateElement, which draws nothing without one.
            // Setting it each time lets a box serve whoever now has that index.
            overlay.SetData(bidders[index]);
            overlay.UpdateElement();
            overlay.Position = MapAuctionView.SeatOf(index) + new Vector2(0, HeightOverSeat);
        }
    }
}
