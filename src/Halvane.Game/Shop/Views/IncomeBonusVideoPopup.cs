using Halvane.Engine.Rendering;

namespace Halvane.Game.Shop.Views;

/// <summary>Shows the time left on the income bonus, and adds to it for a video.</summary>
public sealed class IncomeBonusVideoPopup : Popup, IUpdatable
{
    // The bar's widths in the units of a full bar: it never shrinks below a sliver, and the grey end box goes where the fill would meet it.
    private const float MinBuffBarWidth = 4;
    private const float MaxBuffBarShowBoxWidth = 414;
    private const float MaxBuffBarWidth = 458;

    private readonly Puppet _host = new Puppet("video_host").Scaled(1.3f).At(0, -135);
    private readonly ProgressBar _buffBar = new ProgressBar(40).Named("BuffBarContainer");
    private readonly Box _light = new Box(Color.White.WithAlpha(0.6f), Theme.Radius).Floating(Anchor.Fill).Faded(0);
    private readonly GreyBox _imageBuffBarGreyBox = new GreyBox { Share = 1 - (MaxBuffBarShowBoxWidth / MaxBuffBarWidth) }
        .Named("ImageBuffBarGreyBox").Floating(Anchor.Fill);
    private readonly Label _textBuffRemainTime = new Label(Theme.Strong).Named("TextBuffRemainTime");
    private readonly UIButton _btnWatchVideo = new UIButton("UI_IncomeBonusVideo_Watch").SetWideLength().Named("BtnWatchVideo");
    private readonly GameClockInterval _refreshTimer = new(1);
    private Timeline? _seq;

    private static IIncomeBonusVideoController Bonus => Game.IncomeBonusVideoController;

    /// <summary>How much of the bar is filled.</summary>
    private static float BuffBarShare =>
        ((Bonus.BuffMaxTime > 0 ? Bonus.BuffRemainTime / Bonus.BuffMaxTime : 0) * (MaxBuffBarWidth - MinBuffBarWidth) + MinBuffBarWidth) / MaxBuffBarWidth;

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
        _buffBar.With(_imageBuffBarGreyBox, _light),
        _textBuffRemainTime,
        // The game's sound plays on until the video starts; the video's end resumes it all the same.
        _btnWatchVideo.OnClick(() => RewardedVideo.Play(ViewManager, ExtendBuff, CheckVideoStatus, pausesSound: false)),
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
        if (_seq is { IsPlaying: true })
            return;
        _buffBar.Value = BuffBarShare;
        _imageBuffBarGreyBox.Active = BuffBarShare * MaxBuffBarWidth < MaxBuffBarShowBoxWidth;
    }

    private void ExtendBuff()
    {
        Bonus.IncreaseBuffTime(Bonus.WatchVideoBuffGainTime);
        _seq?.Kill();
        _imageBuffBarGreyBox.Active = false;
        _seq = Timeline().At(0.5f, _buffBar.FillTo(BuffBarShare, 1)).At(0.5f, _light.FadeTo(1, 0.5f)).At(1, _light.FadeTo(0, 0.5f)).Play();
        Refresh();
    }

    /// <summary>The grey end of an empty bar, over the last part of its groove.</summary>
    private sealed class GreyBox : Graphic
    {
        public float Share { get; init; }

        protected override void Paint(Painter painter)
        {
            var groove = Bounds.Inset(Theme.Line);
            var width = MathF.Max(groove.Height, groove.Width * Share);
            painter.FillRect(groove with { X = groove.Right - width, Width = width }, Theme.Grey, Bounds.Height);
        }
    }
}
