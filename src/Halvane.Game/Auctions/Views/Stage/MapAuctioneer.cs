/*
 * Wraps the auctioneer's puppet, which starts in the desk idle and goes back to it after another
 * animation if the caller asks for that.
 */
namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The auctioneer at the desk.</summary>
public sealed class MapAuctioneer : Node
{
    private readonly Puppet _figure;

    public MapAuctioneer(Rig rig)
    {
        Add(_figure = new Puppet(rig));
        PlayIdleAnimation();
    }

    public void PlayIdleAnimation() => _figure.Play(Auctioneer.Animations.AuctioneerIdleDesk, loop: true);

    public void PlayAnimation(string name, bool isLoop, bool resumeIdle)
    {
        _figure.Play(name, isLoop);
        if (resumeIdle)
            _figure.Queue(Auctioneer.Animations.AuctioneerIdleDesk, loop: true);
    }

    public void RemoveRaiseHammerAnimation()
    {
        // Only a hammer that is still up is cut short; an animation that has replaced it is left
        // to play on.
        if (_figure.Animation == Auctioneer.Animations.AuctioneerRaiseHammer)
            PlayIdleAnimation();
    }
}
