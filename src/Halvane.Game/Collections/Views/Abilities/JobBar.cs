/*
 * Heads a job's slots with an icon, a name and a number, and hands taps on its two buttons to
 * callbacks set by its owner. The close button starts inactive, and the bar never swaps the two
 * itself; that is up to whoever handles the taps.
 */
namespace Halvane.Game.Collections.Views.Abilities;

/// <summary>The heading of one job's slots, with the ability of all who hold them.</summary>
public sealed class JobBar : Box
{
    private readonly JobIcon _jobIcon = new(52);
    private readonly Label _textJob = new Label(Theme.Number with { Align = TextAlign.Left }).Named("TextJob").Flexible();
    private readonly Label _textNumber = new Label(Theme.Number).Named("TextNumber");

    public JobBar()
        : base(Theme.Teal, Theme.Radius, Theme.Ink, Theme.Line)
    {
        // The callback is looked up at the tap, so it can be set after construction, and a tap
        // without one does nothing.
        BtnInfo = IconButton.Info(() => OnBtnInfoClickCb?.Invoke(this));
        BtnClose = IconButton.Close(() => OnBtnInfoCloseClickCb?.Invoke(this)).Inactive();
        var statType = new TranslateTextObject("UI_CaretakerInfo_Ability", Theme.Caption);
        this.Sized(null, Theme.TouchSize).Padded(Theme.Gap, 0)
            .Add(new Row(Theme.SmallGap) { _jobIcon, _textJob, statType, _textNumber, BtnInfo, BtnClose }.Fill());
    }

    public IconButton BtnInfo { get; }

    public IconButton BtnClose { get; }

    public Action<JobBar>? OnBtnInfoClickCb { get; set; }

    public Action<JobBar>? OnBtnInfoCloseClickCb { get; set; }

    public string? JobType { get; private set; }

    public void SetJobType(string job)
    {
        // Set before the style is looked up, so a job without a style still gets its name but
        // keeps the former colour and icon.
        JobType = _textJob.Text = job;
        if (ViewManager.Current?.UIConfig.GetJobIconConfig(job) is not { } style)
            return;

        Color = style.ColorBase;
        _jobIcon.SetJob(job);
    }

    public void SetAmountText(string text) => _textNumber.Text = text;
}
