namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A job's picture on a disc of its colour.</summary>
public sealed class JobIcon : Box
{
    private readonly Image _imageIcon = new();

    public JobIcon(float size = 64)
        : base(Theme.Cream, size, Theme.Ink, 3) => this.Sized(size).With(_imageIcon.Sized(size * 0.72f));

    /// <summary>Hides itself when there is no job.</summary>
    public void SetJob(string? job)
    {
        Active = !string.IsNullOrEmpty(job);
        if (!Active)
            return;

        if (ViewManager.Current?.UIConfig.GetJobIconConfig(job) is { } style)
            (_imageIcon.Drawing, Color, BottomColor) = (style.Icon, style.ColorHighlight, style.ColorBase);
        else
            Log.Error($"Error: job config not found in UIConfig: {job}");
    }
}
