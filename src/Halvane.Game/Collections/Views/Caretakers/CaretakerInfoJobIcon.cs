namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The larger job badge of the caretaker info popup, coloured from its own list rather than the shared styles.</summary>
public sealed class CaretakerInfoJobIcon : Box
{
    private readonly Image _icon = new();

    public CaretakerInfoJobIcon(float size = 72)
        : base(Theme.Cream, size, Theme.Ink, Theme.Line) => this.Sized(size).With(_icon.Sized(size * 0.7f));

    public IReadOnlyList<JobIconConfig> ConfigArray { get; init; } =
    [
        new("Buyer", Theme.Gold, Atlases.Icon.GetSprite("icon_job_Buyer")),
        new("Seller", Theme.Red, Atlases.Icon.GetSprite("icon_job_Seller")),
        new("Seeker", Theme.Green, Atlases.Icon.GetSprite("icon_job_Seeker")),
        new("Guard", Theme.Blue, Atlases.Icon.GetSprite("icon_job_Guard")),
    ];

    /// <summary>Shows the badge of a listed job, and hides it for any other.</summary>
    public void SetJobIcon(string? job)
    {
        var config = ConfigArray.FirstOrDefault(entry => entry.Name == job);
        Active = config is not null;
        if (config is not null)
            (Color, BottomColor, _icon.Drawing) = (Theme.Pale(config.Color), config.Color, config.Icon);
    }

    public sealed record JobIconConfig(string Name, Color Color, Drawing? Icon);
}
