namespace Halvane.Game.Collections.Views.Abilities;

/// <summary>The effect of one job before and after an upgrade.</summary>
public sealed class CaretakerUpgradeResultContainer : Inset
{
    private readonly JobIcon _jobIcon = new();
    private readonly Label _textLabel = new Label(Theme.StrongLeft).Named("TextLabel").Flexible();

    public CaretakerUpgradeResultContainer() =>
        Add(new Row(12) { _jobIcon, _textLabel, TextPrevValue, Atlases.Icon.Image("icon_arrow_right", 32), TextNewvalue }.Fill());

    public Label TextPrevValue { get; } = new Label(Theme.Value).Named(nameof(TextPrevValue));

    public Label TextNewvalue { get; } = new Label(Theme.Value with { Color = Theme.DeepGreen }).Named(nameof(TextNewvalue));

    /// <summary>Hides itself when there is no job. A job without a measure leaves the values as they were.</summary>
    public void SetJob(string? job, int prevAbility, int newAbility)
    {
        Active = !string.IsNullOrEmpty(job);
        if (string.IsNullOrEmpty(job))
            return;

        _jobIcon.SetJob(job);
        _textLabel.Text = Texts.Get($"UI_AbilityEffectDescShort_{job}");
        var skills = GameLogicController.Instance.CaretakerSkillController;
        if ((skills.JobPercent(job, prevAbility), skills.JobPercent(job, newAbility)) is ({ } before, { } after))
            (TextPrevValue.Text, TextNewvalue.Text) = ($"{before:0}%", $"{after:0}%");
    }
}
