namespace Halvane.Game.Simulation.Taps;

/// <summary>Turns a tap on the map into the exhibit or decoration of the room in view, and shows or hides all bubbles.</summary>
public interface ITapUIController : INotifyPropertyChanged
{
    bool TriggerVisibilityChanged { get; }

    /// <summary>The slot type of the tapped decoration.</summary>
    string? TriggerDecorationClicked { get; }

    int TriggerExhibitIndexClicked { get; }

    bool TriggerConstructionClicked { get; }

    void SetVisibility(bool isVisible);

    /// <param name="tapObjectType">The layer of the collider that was hit: "Artifact" or "Decoration".</param>
    void OnMapObjectClicked(string tapObjectType);
}
