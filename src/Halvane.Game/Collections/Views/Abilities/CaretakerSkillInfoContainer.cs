namespace Halvane.Game.Collections.Views.Abilities;

/// <summary>What a caretaker's ability does in one job.</summary>
public sealed class CaretakerSkillInfoContainer : Inset
{
    private readonly JobIcon _jobIcon = new();
    private readonly Label _textDescription = new Label(Theme.SmallLeft).Named("TextDescription");
    private readonly Label _textDescriptionShort = new Label(Theme.StrongLeft).Named("TextDescriptionShort");
    private readonly Label _textCurrentValue = new Label(Theme.Value).Named("TextCurrentValue");

    public CaretakerSkillInfoContainer() => Add(new Row(Theme.Gap)
    {
        _jobIcon,
        new Column { _textDescriptionShort, _textDescription }.Flexible(),
        _textCurrentValue,
    }.Fill());

    private static ICaretakerSkillController Skills => GameLogicController.Instance.CaretakerSkillController;

    /// <summary>Hides itself when there is no job. A job without a measure leaves the value as it was.</summary>
    public void SetJob(string? job, int ability)
    {
        Active = !string.IsNullOrEmpty(job);
        if (string.IsNullOrEmpty(job))
            return;

        Describe(job, "UI_AbilityEffectDesc", "UI_AbilityEffectDescShort");
        if (Skills.JobPercent(job, ability) is { } percent)
            _textCurrentValue.Text = $"{percent:0.##}%";
    }

    /// <summary>What the ability of a whole job group is worth. A job without a measure leaves the value as it was.</summary>
    public void SetTotal(string job, int totalAbility)
    {
        Describe(job, "UI_TotalAbilityEffectDesc", "UI_TotalAbilityEffectDescShort");
        if (Skills.TotalPercent(job, totalAbility) is { } percent)
            _textCurrentValue.Text = $"{percent:0}%";
    }

    private void Describe(string job, string descriptionKey, string shortKey)
    {
        _jobIcon.SetJob(job);
        _textDescription.Text = Texts.Get($"{descriptionKey}_{job}");
        _textDescriptionShort.Text = Texts.Get($"{shortKey}_{job}");
    }
}
