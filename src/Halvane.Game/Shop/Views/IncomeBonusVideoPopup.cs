namespace Halvane.Game.Shop.Views;

/// <summary>Shows the time left on the income bonus, and adds to it for a video.</summary>
public sealed class IncomeBonusVideoPopup : Popup, IUpdatable
{
    private readonly Puppet _host = new Puppet("video_host").Scaled(1.3f).At(0, -135);
    private readonly ProgressBar _buffBar = new ProgressBar(40).Named("BuffBarContainer");
    private readonly Box _light = new Box(Color.White.WithAlpha(0.6f), Theme.Radius).Floating(Anchor.Fill).Faded(0);
    private readonly Label _textBuffRemainTime = new Label(Theme.Strong).Named("TextBuffRemainTime");
    private readonly UIButton _btnWatchVideo = new UIButton("UI_IncomeBonusVideo_Watch").SetWideLength().Named("BtnWatchVideo");
    private readonly GameClockInterval _refreshTimer = new(1);
    private Timeline? _seq;

    private static IIncomeBonusVideoController Bonus => Game.IncomeBonusVideoController;

    private static float BuffShare => Bonus.BuffRemainTime / Bonus.BuffMaxTime;

    public override void OnLeaveView() => _host.Clear();

    public void Update(float deltaTime)
    {
        if (IsOpen && _refreshTimer.TryElapse())
            Refresh();
    }

    protected override Node Build() => new Card("UI_IncomeBonusVideo_Title", Back)
    {
        new Showcase(320) { _host },
        new TranslateTextObject("UI_IncomeBonusVideo_Desc", Theme.Body),
        _buffBar.With(_light),
        _textBuffRemainTime,
        _btnWatchVideo.OnClick(() => RewardedVideo.Play(ViewManager, ExtendBuff, CheckVideoStatus)),
    };

    protected override void ShowPopup(ViewParams param)
    {
        _refreshTimer.Restart();
        Refresh();
        CheckVideoStatus();
        UIAnimation.PlayShowAnimation(CheckVideoStatus);
    }

    private void CheckVideoStatus()
    {
        var hasVideo = RewardedVideo.IsAvailable;
        _btnWatchVideo.SetButtonState(hasVideo, hasVideo ? UIButtonColor.Green : UIButtonColor.Grey);
        _host.Play(hasVideo ? "WithVideo" : "NoVideo", loop: true);
    }

    private void Refresh()
    {
        _textBuffRemainTime.Text =
            Texts.Get("UI_IncomeBonusVideo_LeftMessage").Filled(Converters.ShortTimeText((long)Bonus.BuffRemainTime, 2));
        if (_seq is not { IsPlaying: true })
            _buffBar.Value = BuffShare;
    }

    private void ExtendBuff()
    {
        Bonus.IncreaseBuffTime(Bonus.WatchVideoBuffGainTime);
        _seq?.Kill();
        _seq = Timeline().At(0.5f, _buffBar.FillTo(BuffShare, 1)).At(0.5f, _light.FadeTo(1, 0.5f)).At(1, _light.FadeTo(0, 0.5f)).Play();
        Refresh();
    }
}
