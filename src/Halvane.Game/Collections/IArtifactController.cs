namespace Halvane.Game.Collections;

/// <summary>The one place where artifacts change hands and places. An <c>exhibitId</c> is an index in the current layout.</summary>
public interface IArtifactController : INotifyPropertyChanged
{
    IUserMapArtifact? TriggerMapArtifactChanged { get; }

    /// <summary>The exhibit may belong to another museum, when its caretaker has been called away from there.</summary>
    IUserMapArtifact? TriggerMapArtifactCaretakerChanged { get; }

    /// <summary>For a piece, raised before its set is owned.</summary>
    IUserArtifact? TriggerGainArtifact { get; }

    /// <summary>Raised once an artifact has left the collection.</summary>
    IUserArtifact? TriggerLoseArtifact { get; }

    /// <summary>Puts an artifact that is on no other exhibit on this one; 0 empties it.</summary>
    void SetArtifact(int exhibitId, int artifactId);

    IUserArtifact? GetUserArtifact(int artifactId);

    /// <summary>Empties the exhibit that shows the artifact, in whichever museum.</summary>
    void UnsetArtifact(int artifactId);

    void SetArtifactSeen(int artifactId);

    void LoseArtifact(int artifactId);

    /// <summary>The first piece of a set makes the whole set owned.</summary>
    void GainArtifact(int artifactId, string obtainMethod, long purchasePrice);

    List<IUserArtifact> GetUserArtifactList();

    /// <summary>The exhibits of every layout.</summary>
    List<IUserMapArtifact> GetUserMapArtifactList();

    /// <summary>A stolen artifact keeps its exhibit, and so still counts.</summary>
    bool IsArtifactDisplayed(int artifactId);

    Artifact? GetArtifact(int artifactId);

    /// <summary>Sets and their pieces all count. Museum 0 stands for all museums.</summary>
    int GetUserOwnedArtifactCount(int museumId);

    /// <summary>The pieces of a set.</summary>
    List<UserArtifact> GetArtifactCollectionList(int artifactId);

    string? GetArtifactTip(int artifactId);

    long GetArtifactCostFactor(int setId, int museumId);

    IUserMapArtifact? GetUserMapArtifactByExhibitId(int exhibitId);

    ArtifactPricing? GetArtifactPricing(int artifactPricingId);

    ArtifactPricing GetDynamicArtifactPricing(int artifactCount);

    /// <summary>The caretaker of the exhibit that shows the artifact, or 0.</summary>
    int GetEquippedCaretaker(int artifactId);

    /// <summary>Appoints the caretaker, who leaves any other exhibit.</summary>
    void SetCaretakerSlot(int exhibitId, int caretakerId);

    void UnsetCaretakerSlot(int exhibitId, bool triggerChange);

    bool IsCaretakerEquipped(int caretakerId);

    void SetArtifactStolen(int artifactId, bool isStolen);

    IUserMapArtifact? GetArtifactEquippedSlot(int artifactId);

    /// <summary>The museum in which the caretaker is appointed, or 0.</summary>
    int GetCaretakerCurrentMuseumId(int caretakerId);
}
