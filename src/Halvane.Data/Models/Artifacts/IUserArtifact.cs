/*
 * Joins the collectable's members with change notification, so that a reader can follow an
 * artifact without setting it. PropertyWeakSubscription looks up only properties declared on the
 * source's own type: through this interface State can be subscribed to, but the inherited IsOwned
 * throws an ArgumentException.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>A read-only view of the player's state of one artifact.</summary>
public interface IUserArtifact : ICollectable, INotifyPropertyChanged
{
    int CollectionId { get; }

    string ObtainMethod { get; }

    string State { get; }

    long PurchasePrice { get; }

    string TrendState { get; }

    string Type { get; }

    string Prefab { get; }

    string AuctionPrefab { get; }

    long ArtifactValue { get; }

    long ArtifactTapValue { get; }

    float TapCooldownTime { get; }

    string Tip { get; }

    int ParentArtifactId { get; }

    int UserLevel { get; }

    ArtifactLevel? LevelData { get; }

    /// <summary>
    /// May be null, so check it before reading a cost from it.
    /// </summary>
    ArtifactLevel? NextLevelData { get; }

    long IncomePerSecond { get; }

    int MuseumId { get; }

    bool IsEvent { get; }
}
