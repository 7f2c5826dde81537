namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>A bidder or the player, with a paddle.</summary>
public sealed class AuctionParticipant : Node
{
    private const string Idle = "idle";

    public AuctionParticipant() => Add(Figure);

    public Puppet Figure { get; } = new("bidder");

    public void SetNpcAppearance(int appearanceId) => SetAppearance($"auction_crowd_{appearanceId:000}");

    public void SetPlayerAppearance(int characterId) => SetAppearance($"auction_player_{characterId}");

    public void SetAppearance(string skinName)
    {
        if (Figure.HasSkin(skinName))
            Figure.SetSkin(skinName);
        else
            Log.Error($"SKin not found: {skinName}");
        PlayIdleAnimation();
    }

    /// <summary>A figure shows nothing of its own for the lead: the stage marks the seat.</summary>
    public void SetHighestBidder(bool isHighest)
    {
    }

    public void PlayIdleAnimation() => Figure.Play(Idle, loop: true);

    public void PlayBidAnimation() => PlayAnimation("bid", isLoop: false, resumeIdle: true);

    public void PlayAnimation(string name, bool isLoop, bool resumeIdle)
    {
        Figure.Play(name, isLoop);
        if (resumeIdle)
            Figure.Queue(Idle, loop: true);
    }
}
