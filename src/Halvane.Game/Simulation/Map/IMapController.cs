namespace Halvane.Game.Simulation.Map;

/// <summary>The layout on show.</summary>
public interface IMapController : INotifyPropertyChanged
{
    /// <summary>A layout has been loaded: all its blocks, open and closed, from left to right.</summary>
    IReadOnlyList<IMuseumBlock> TriggerLoadMuseum { get; }

    /// <summary>The same blocks, after the museum level has risen.</summary>
    IReadOnlyList<IMuseumBlock> TriggerUpdateMuseumLayout { get; }

    IUserMapArtifact? TriggerLoadMapArtifact { get; }

    IUserMapDecoration? TriggerLoadMapDecoration { get; }

    Decoration? TriggerLoadInterior { get; }

    bool TriggerChangeMapVisibility { get; }

    IMapService MapService { get; }

    /// <summary>Redraws an exhibit whose artifact has been placed, removed, stolen or returned.</summary>
    void SetArtifact(IUserMapArtifact userMapArtifact);

    void SetDecoration(UserMapDecoration userMapDecoration);

    void HideMap();

    void ShowMap();

    /// <summary>Makes it the player's museum and loads its layout. An unknown id changes nothing.</summary>
    void SetMuseum(int museumId);

    /// <param name="mapCharacterSlotType">The <see cref="MapCharacterSlotType"/> of the characters who stand in it.</param>
    void LoadMuseumLayout(int layoutId, string mapCharacterSlotType);

    void SetFireAnimation(int exhibitId, bool isBurning);

    /// <summary>The block at that place of the whole layout, closed ones included.</summary>
    UserMuseumBlock? GetUserMuseumBlock(int index);
}
