namespace Halvane.Platform.Ads;

/// <summary>A network that bids through the mediation, and only needs to be started. A second start does nothing.</summary>
public interface ISecondAdNetwork
{
    void Initialize();
}

internal sealed class IdleAdNetwork : ISecondAdNetwork
{
    public void Initialize()
    {
    }
}
