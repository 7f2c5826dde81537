namespace Halvane.Game.Auctions;

/// <summary>The marker of one lot on the stage.</summary>
public sealed record BidResult(int ItemIndex, BidResult.StateEnum State, bool IsAnimate)
{
    public enum StateEnum
    {
        Idle,
        Tick,
        Cross,
        Hidden,
    }
}

/// <param name="FakePattern">Which fake, from 1; 0 is the general one.</param>
public readonly record struct PreviewArtifact(bool IsFake, int FakePattern);

/// <summary>A computer bid that waits for its moment.</summary>
/// <param name="Decisiveness">-1 for a cunning bid.</param>
public sealed record BidAttempt(UserAuctionNpc Bidder, BidType Type, long Amount, int Decisiveness)
{
    public float RemainTime { get; set; }
}
