/*
 * A tab button that also holds the rule for what belongs under it: IsTabOf matches it to a museum
 * and Lists filters the artifacts.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>The tab of one museum's artifacts, or of those of all events.</summary>
public sealed class ArtifactCollectionTab : UIButton
{
    /// <param name="museumId">Null for the event tab.</param>
    public ArtifactCollectionTab(int? museumId, Action<ArtifactCollectionTab> onClick)
        : base(museumId is null ? "UI_ArtifactCollection_Special" : $"Museum_{museumId}")
    {
        MuseumId = museumId;
        Compact().Sized(null, 84).Flexible().Named(museumId is null ? "TabEvent" : $"TabMuseum{museumId}");
        Text.Style = Theme.Caption with { Wraps = true };
        Clicked += () => onClick(this);
    }

    public int? MuseumId { get; }

    public bool IsEventTab => MuseumId is null;

    /// <summary>
    /// Event museums belong to the event tab alone: one with event 5 and museum id 3 is refused by
    /// the tab of museum 3.
    /// </summary>
    public bool IsTabOf(Museum museum) => IsEventTab ? museum.EventId > 0 : museum.EventId == 0 && museum.MuseumId == MuseumId;

    /// <summary>
    /// A museum's tab leaves out artifacts that have a parent.
    /// </summary>
    public bool Lists(IUserArtifact artifact) =>
        IsEventTab ? artifact.IsEvent : artifact.ParentArtifactId == 0 && artifact.MuseumId == MuseumId;

    public void SetSelected(bool isSelected) => SetButtonColor(isSelected ? UIButtonColor.Orange : UIButtonColor.TabGrey);
}
