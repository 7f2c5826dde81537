/*
 * Offers a reward for a video and hands it out when the video ends as rewarded. ShowPopup stores
 * the reward's type and value, which ShowReward displays and GrantReward later pays out. The watch
 * button either reports that no video is available or starts one, with OnVideoEnded as its
 * callback. That callback restores the sound, grants the reward, and then hides and closes the
 * popup. After an unrewarded video the popup stays open, so the player can try again.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>Offers gems, cash or a booster for watching a video. It answers Yes once the reward has been granted.</summary>
public sealed class TapVisitorVideoPopup : Popup
{
    private readonly DialogueBubble _dialogueBubble = new();
    private readonly Image _imageRewardIcon = new Image().Sized(110);
    private readonly Label _textRewardValueBase = new Label(Theme.Title with { Color = Theme.Silver }).Named("TextRewardValueBase");
    private readonly Image _imageArrow = Atlases.Icon.Image("icon_arrow_right", 44);
    private readonly Label _textRewardValue = new Label(Theme.Banner).Named("TextRewardValue");
    private readonly Badge _doubleBonus = new Badge(Theme.Red, "UI_TapVisitorVideo_Double").Floating(Anchor.TopRight, -12, -12);
    private string _rewardType = "";
    /// <summary>
    /// An amount of currency, or the booster's id when the type is TypeBooster.
    /// </summary>
    private long _rewardValue;

    /// <summary>
    /// Multiplies a currency amount, and sets how many times a booster is activated.
    /// </summary>
    private static int Rewards => Game.UserDataService.IsDoubleVideoReward ? 2 : 1;

    protected override Node Build() => new Card("UI_TapVisitorVideo_Title", Back)
    {
        _dialogueBubble,
        new Showcase(170).With(new Row(Theme.Gap) { _imageRewardIcon, _textRewardValueBase, _imageArrow, _textRewardValue }, _doubleBonus),
        new UIButton("UI_TapVisitorVideo_Watch", UIButtonColor.Green, OnWatchVideoClicked)
            .SetWideLength().WithVideoIcon().Named("BtnWatchVideo"),
    };

    protected override void ShowPopup(ViewParams param)
    {
        (_rewardType, _rewardValue) = (param.Get<string>(ViewKey.RewardType), param.Get<long>(ViewKey.RewardValue));
        _dialogueBubble.LoadCharacter(param.Get<int>(ViewKey.CharacterId));
        _dialogueBubble.CharacterContainer.PlayIdleAnimation();
        _dialogueBubble.SetDialogue(Texts.Get("UI_TapVisitorVideo_Message"));
        ShowReward();
        UIAnimation.PlayShowAnimation();
    }

    /// <summary>
    /// Releases the character that ShowPopup loaded, however the popup came to be disabled.
    /// </summary>
    protected override void OnDisabled() => _dialogueBubble.UnloadCharacter();

    private void ShowReward()
    {
        // Stays null for a currency reward, and that null selects the currency icon and the plain
        // number format below; a booster shows its duration instead.
        var booster = _rewardType == CommonType.TypeBooster ? Game.BoosterController.GetUserBooster((int)_rewardValue)?.Booster : null;
        _imageRewardIcon.Drawing = booster is null
            ? UIConfig.GetCurrencyRewardIconSmall(_rewardType)
            : Atlases.Icon.GetSprite($"icon_booster_small_{booster.StackId}");
        (_textRewardValueBase.Text, _textRewardValue.Text) = (Amount(1), Amount(Rewards));
        // Doubled, a reward of 50 reads as 50, an arrow and 100 with the badge; otherwise only the
        // final amount remains.
        _textRewardValueBase.Active = _imageArrow.Active = _doubleBonus.Active = Rewards > 1;

        string Amount(int times) => booster is null
            ? Converters.ShortenNumberText(_rewardValue * times)
            : Converters.ShortTimeText((long)booster.BoosterTime * times, 1);
    }

    private void OnWatchVideoClicked()
    {
        // Ignores clicks while the popup slides in or out, so a click during the hide after a
        // reward cannot start a second video.
        if (UIAnimation.IsPlaying)
            return;

        var (ads, zone) = (SC.Resolve<IAdsService>(), ((GameApplicationDetails)ApplicationDetails.CurrentDetails).DefaultAdZoneKey);
        if (!ads.HasAds(zone))
        {
            ViewManager.ShowAlertPopup(
                Texts.Get("UI_NoVideoPopup_Title"), Texts.Get("UI_NoVideoPopup_Desc"), AlertPopup.AlertType.AlertFail, null);
            return;
        }

        // Paused before the video starts; OnVideoEnded undoes this first, before it looks at
        // whether the video was rewarded.
        SoundManager.PauseGame(pause: true, mute: true);
        ads.PlayAd(zone, OnVideoEnded);
    }

    private void OnVideoEnded(bool isRewarded)
    {
        SoundManager.PauseGame(pause: false, mute: false);
        if (!isRewarded)
            return;

        // Granted before the hide animation, so the reward does not wait on it; the result is kept
        // for the popup that follows.
        var gained = GrantReward();
        UIAnimation.PlayHideAnimation(() =>
        {
            // Closes this popup before the gain popup opens, so the two do not overlap.
            ClosePopup(CallBackIndex.Yes);
            ViewManager.ShowGainItemPopup(Texts.Get("UI_GainItemPopup_Title"), _rewardType, gained, icon: null, haveNext: false, cb: null);
        });
        SC.Resolve<AppsFlyerService>().TrackEvent("video_watched");
    }

    /// <returns>The amount gained, or the booster's id.</returns>
    private long GrantReward()
    {
        // Currency is gained in one call with the multiplied amount, so 50 doubled adds 100 at
        // once.
        if (_rewardType != CommonType.TypeBooster)
        {
            Game.UserDataService.GainCurrency(Common.GetCurrencyByString(_rewardType), _rewardValue * Rewards);
            return _rewardValue * Rewards;
        }

        // A booster has no amount to multiply, so a doubled one is activated twice, in line with
        // the doubled duration that ShowReward displays.
        for (var i = 0; i < Rewards; i++)
            Game.BoosterController.ActivateBooster((int)_rewardValue);

        // The id, not a count, since the gain popup receives it together with the reward type.
        return _rewardValue;
    }
}
