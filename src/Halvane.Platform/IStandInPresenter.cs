namespace Halvane.Platform;

/// <summary>Draws what the local stand-ins show. Each call answers once, when its sheet closes.</summary>
public interface IStandInPresenter
{
    /// <param name="closed">Told whether the video was watched to its end.</param>
    void ShowVideo(Action<bool> closed);

    /// <param name="closed">Told whether the purchase was confirmed.</param>
    void ShowPurchase(Product product, Action<bool> closed);

    /// <param name="progress">The percentage reached, by achievement id.</param>
    void ShowAchievements(IReadOnlyDictionary<string, double> progress, Action closed);
}
