namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The auctioneer away from the desk, standing in the interface and facing right.</summary>
public sealed class UIAuctioneer : Widget
{
    private const string DefaultPuppet = "Auctioneer1";
    private const float FigureHeight = 190f;

    private readonly Node _stand = new("Stand");
    private Puppet? _figure;

    public UIAuctioneer(float height)
    {
        _stand.Scale = new Vector2(-1, 1) * height / FigureHeight;
        this.Sized(height * 0.7f, height).Pivoted(0.5f, 0).With(_stand);
    }

    /// <summary>Loops the animation, on whoever took the last sale.</summary>
    public void PlayAnimation(string name)
    {
        var puppet = GameLogicController.Instance.AuctionController.TriggerLoadAuctioneer ?? DefaultPuppet;
        if (_figure?.Name != puppet)
        {
            _stand.DestroyChildren();
            _figure = new Puppet(puppet).AddTo(_stand);
        }

        _figure.Play(name, loop: true);
    }
}
