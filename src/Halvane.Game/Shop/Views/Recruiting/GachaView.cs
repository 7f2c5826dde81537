/*
 * Runs the recruit screen from entry to pull. OnEnterView binds each button to its machine,
 * subscribes to the balances and starts the door and the music. A press goes through
 * OnGachaElementClicked, which pulls at once or after a video, and Reveal then starts the
 * animation and refreshes the button. IsBusy ties the parts together: while the reveal or the
 * returning panels play, presses and closing are ignored.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>The recruit screen: three ways to hire, and the door at which the new caretaker knocks.</summary>
public sealed partial class GachaView : PanelView
{
    /// <summary>
    /// Limits the daily deal check to the first entry of this view instance. The check runs before
    /// the machines are bound, so the buttons see its outcome.
    /// </summary>
    private bool _isCheckedDailyDeal;

    private static IUserDataService User => Game.UserDataService;

    private static int ActiveEventId => Game.ServerEventController.ActiveEvent?.EventId ?? 0;

    /// <summary>
    /// Read on entry to show the event button and again on its press, because the event's time may
    /// run out while the screen is open.
    /// </summary>
    private static bool IsEventRunning => Game.ServerEventController is { ActiveEvent: not null, ActiveEventRemainTime: > 0 };

    public override void OnEnterView(ViewParams param)
    {
        if (!_isCheckedDailyDeal)
            Game.GachaController.CheckDailyDeal();
        _isCheckedDailyDeal = true;

        foreach (var element in _gachaElementArray)
        {
            // If the machine is missing on the first visit, the element's UserGacha stays null,
            // and OnGachaElementClicked ignores presses on it.
            if (Game.GachaController.GetUserGacha(element.GachaId) is { } machine)
                element.SetData(machine);
            else
                Log.Error($"Failed to load gacha: GachaId={element.GachaId}");
        }

        _coinContainer.ImageIcon.Drawing = UIConfig.CurrentCoinConfig?.ImageCoin;
        AddDisposable(User.Subscribe(user => user.UserCoin, ShowBalances));
        AddDisposable(User.Subscribe(user => user.UserGem, ShowBalances));
        ShowBalances();
        ShowDailyDeal();
        _eventPoolInfoContainer.Active = IsEventRunning;
        _door.Play(IdleAnimation, loop: true);
        SoundManager.PlayMusic(MusicName.GachaTheme);
    }

    public override void OnLeaveView()
    {
        // Ends the balance subscriptions made in OnEnterView, which would otherwise add up with
        // each visit.
        ClearDisposables();
        _door.Clear();
    }

    /// <summary>
    /// Covers both timelines, because the panels still move after the reveal has ended, when a
    /// result popup closes.
    /// </summary>
    public override bool IsBusy() => _reveal is { IsPlaying: true } || _panelsOut is { IsPlaying: true };

    public override void Back() => OnCloseButtonClicked();

    private void ShowBalances()
    {
        _coinContainer.SetNumber(User.UserCoin);
        _gemContainer.SetNumber(User.UserGem);
    }

    private void ShowDailyDeal() =>
        _dailyDealContainer.Active = _gachaElementArray.Any(element => element.UserGacha is { IsDailyDeal: true });

    private void OnCloseButtonClicked()
    {
        if (IsBusy())
            return;

        SoundManager.PlayMainThemeMusic();
        ViewManager.GoToCaretakerCollectionView(isPlayShowAnimation: false);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ClosePanel);
    }

    private void OnGachaEventPoolBubbleClicked()
    {
        if (!IsBusy() && IsEventRunning)
            ViewManager.ShowGachaEventPoolPopup(ActiveEventId);
    }

    private void OnGachaElementClicked(GachaElementView element)
    {
        if (IsBusy() || element.UserGacha is not { } machine)
            return;

        // The kind is read once, before any video. The button's own countdown can change
        // CurrentGachaType while the video plays, and the pull must still be of the kind that was
        // pressed.
        var (gachas, kind) = (Game.GachaController, element.CurrentGachaType);
        // With a video, the pull waits in the callback that runs only when it was watched to the
        // end, so a video broken off costs no pull.
        if (gachas.NeedsVideo(machine, kind))
            RewardedVideo.Play(ViewManager, () => Reveal(element, gachas.Pull(machine.GachaId, kind, ActiveEventId)));
        else
            Reveal(element, gachas.Pull(machine.GachaId, kind, ActiveEventId));
    }

    private void Reveal(GachaElementView element, IGachaItem? item)
    {
        // A null item means that the pull gave nothing, so neither the animation nor the refresh
        // runs.
        if (item is null)
            return;
        PlayReveal(item);
        element.UpdateElement();
    }
}
