/*
 * Imitates a rewarded video from loading to closing. Load marks a video as ready, Show uses it up
 * and hands over to the presenter, and the presenter's answer decides whether a reward is raised
 * before Hidden. Events are posted through Later, so listeners hear them after the call.
 */
namespace Halvane.Platform.Ads;

/// <summary>Always has a video: a placeholder that earns nobody anything.</summary>
public sealed class LocalAdNetwork(IStandInPresenter presenter) : IAdNetwork
{
    private bool _isLoaded;

    public event Action<RewardedAdEvent>? Rewarded;

    public event Action<AdRevenue>? RevenuePaid;

    public bool? HasUserConsent { get; set; }

    public bool DoNotSell { get; set; }

    public string CountryCode => "";

    public void Initialize(bool isDebug, Action initialized) => Later.Run(initialized);

    public void Load(string unitId) => Later.Run(() =>
    {
        _isLoaded = true;
        Rewarded?.Invoke(RewardedAdEvent.Loaded);
    });

    public bool IsReady(string unitId) => _isLoaded;

    public void Show(string unitId)
    {
        Raise(_isLoaded ? RewardedAdEvent.Displayed : RewardedAdEvent.DisplayFailed);
        if (!_isLoaded)
            return;

        // One load serves one show; IsReady is false again until the next Load has run.
        _isLoaded = false;
        presenter.ShowVideo(wasWatched =>
        {
            if (wasWatched)
            {
                // Posted ahead of the reward, with a revenue of 0.
                Later.Run(() => RevenuePaid?.Invoke(new("stand-in", unitId, "REWARDED", 0)));
                Raise(RewardedAdEvent.RevenuePaid);
                Raise(RewardedAdEvent.RewardReceived);
            }

            Raise(RewardedAdEvent.Hidden);
        });
    }

    private void Raise(RewardedAdEvent what) => Later.Run(() => Rewarded?.Invoke(what));
}
