namespace Halvane.Game.Collections;

/// <summary>Raises the level of displayed artifacts.</summary>
public interface IArtifactUpgradeController : INotifyPropertyChanged
{
    /// <summary>The row id of the exhibit whose artifact rose a level.</summary>
    int TriggerMapArtifactUpgraded { get; }

    /// <summary>One level for the artifact on this exhibit of the current layout. The caller takes the price.</summary>
    void Upgrade(int exhibitId);

    ArtifactPayoutMultiplier? GetPayoutMultiplier(int ar);
}
