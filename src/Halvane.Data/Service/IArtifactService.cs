namespace Halvane.Data.Service;

/// <summary>Artifacts, their prices and the exhibit slots.</summary>
public interface IArtifactService : INotifyPropertyChanged
{
    float TrendMatchYes { get; }

    float TrendMatchNo { get; }

    float ArtifactRefreshTime { get; }

    float ArtifactPricingMin { get; }

    float ArtifactPricingMax { get; }

    /// <summary>The slots of every layout, as a live view that a frame can walk without allocating.</summary>
    Dictionary<int, UserMapArtifact>.ValueCollection ExhibitSlots { get; }

    Artifact? GetArtifact(int artifactId);

    UserArtifact? GetUserArtifact(int artifactId);

    /// <summary>The slot with this exhibit index in the current layout.</summary>
    UserMapArtifact? GetUserMapArtifactByExhibitId(int exhibitId);

    UserMapArtifact? GetUserMapArtifactByExhibitId(int layoutId, int exhibitIndex);

    UserMapArtifact? GetUserMapArtifact(int userMapArtifactId);

    List<UserArtifact> GetUserArtifactList();

    /// <summary>The slots of the current layout.</summary>
    List<UserMapArtifact> GetCurrentUserMapArtifactList();

    /// <summary>The slots of every layout.</summary>
    List<UserMapArtifact> GetUserMapArtifactList();

    bool IsUnlockedArtifact(int artifactId);

    /// <summary>Creates the slot, or returns it unchanged when it exists.</summary>
    UserMapArtifact CreateUserMapArtifact(int layoutId, int unlockOrder, int exhibitIndex, bool isUnlocked);

    string? GetArtifactTip(int artifactId);

    /// <summary>The factor of the nearest count in the set, or <see cref="long.MaxValue"/> for a set without rows.</summary>
    long GetArtifactCostFactor(int setId, int artifactCount);

    ArtifactPricing? GetArtifactPricing(int artifactPricingId);

    /// <summary>The price step that a player with this many artifacts has reached.</summary>
    ArtifactPricing GetDynamicArtifactPricing(int artifactCount);
}
