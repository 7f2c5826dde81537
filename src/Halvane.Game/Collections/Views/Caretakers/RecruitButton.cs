namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The breathing button that leads from the staff screens to recruiting.</summary>
public sealed class RecruitButton : UIButton
{
    private const float PulseScale = 0.975f;
    private const float PulseSeconds = 36 * QRVEffect.FRAME_SEC;

    private Timeline? _pulse;

    public RecruitButton()
        : base(null, UIButtonColor.Orange)
    {
        SetText("", showIcon: true, "icon_tab_Gacha");
        Text.TextKey = "UI_Caretaker_Recruit";
        this.SetWideLength().Named("BtnRecruit");
    }

    /// <summary>Takes the size that the other screen's button had, so that changing tabs does not make it jump.</summary>
    public void ResumeFrom(ViewParams param)
    {
        StopPulse();
        Scale = new(param.Get(ViewKey.RecruitButtonScale, 1f));
    }

    public void StartPulse()
    {
        StopPulse();
        _pulse = Timeline()
            .Then(this.ScaleTo(PulseScale, PulseSeconds, Ease.Linear))
            .Then(this.ScaleTo(1, PulseSeconds, Ease.Linear))
            .Loop(mode: LoopMode.Yoyo)
            .Play();
    }

    public void StopPulse() => _pulse?.Kill();
}
