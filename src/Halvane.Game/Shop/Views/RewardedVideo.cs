namespace Halvane.Game.Shop.Views;

/// <summary>How a screen offers a video in return for something.</summary>
public static class RewardedVideo
{
    public static bool IsAvailable => AdsService.HasAds(Zone);

    private static IAdsService AdsService => SC.Resolve<IAdsService>();

    private static string Zone => ((GameApplicationDetails)ApplicationDetails.CurrentDetails).DefaultAdZoneKey;

    /// <summary>Plays a video with the game muted, or says that there is none.</summary>
    /// <param name="onEarned">Runs only when it was watched to the end.</param>
    /// <param name="onClosed">Runs last, however the video ended, or when the notice that there is none is closed.</param>
    /// <param name="pausesSound">False leaves the game's sound as it is until the video starts. Its end resumes the sound either way.</param>
    public static void Play(IViewManager views, Action onEarned, Action? onClosed = null, bool pausesSound = true)
    {
        if (!IsAvailable)
        {
            views.ShowAlertPopup(
                Texts.Get("UI_NoVideoPopup_Title"), Texts.Get("UI_NoVideoPopup_Desc"), AlertPopup.AlertType.AlertFail, _ => onClosed?.Invoke());
            return;
        }

        if (pausesSound)
            views.SoundManager.PauseGame(pause: true, mute: true);
        AdsService.PlayAd(Zone, isEarned =>
        {
            views.SoundManager.PauseGame(pause: false, mute: false);
            if (isEarned)
            {
                onEarned();
                SC.Resolve<AppsFlyerService>().TrackEvent("video_watched");
            }

            onClosed?.Invoke();
        });
    }
}
