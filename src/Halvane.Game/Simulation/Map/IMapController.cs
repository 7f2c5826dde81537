namespace Halvane.Game.Simulation.Map;

/// <summary>The layout on show.</summary>
public interface IMapController : INotifyPropertyChanged
{
    /// <summary>Redraws an exhibit whose artifact has been placed, removed, stolen or returned.</summary>
    void SetArtifact(IUserMapArtifact userMapArtifact);

    void SetDecoration(UserMapDecoration userMapDecoration);
}
