/*
 * Tracks which artifacts the player owns, what was paid for them and what they cost. GainArtifact
 * writes ownership through Own, announces it, passes a piece's price on to its set and then
 * recounts for the statistics. LoseArtifact takes a displayed artifact off its exhibit through
 * UnsetArtifact before it clears the ownership. Lookups go to the artifact service, and the rows
 * it returns are changed in place and saved one by one.
 */
namespace Halvane.Game.Collections;

/// <summary>Owning and pricing artifacts. What stands on the exhibits is in the other half of this class.</summary>
public sealed partial class ArtifactController : Disposable, IArtifactController
{
    private readonly IMapController _map;
    private readonly IArtifactService _artifacts;
    private readonly ICaretakerController _caretakerController;
    private readonly ICaretakerService _caretakers;
    private readonly IMapActionController _mapActions;
    private readonly ICloudDataService _cloud;
    private readonly IStatService _stats;

    public ArtifactController(
        IMapController map,
        IArtifactService artifacts,
        ICaretakerController caretakerController,
        ICaretakerService caretakers,
        IMapActionController mapActions,
        ICloudDataService cloud,
        IStatService stats)
    {
        (_map, _mapActions, _caretakerController) = (map, mapActions, caretakerController);
        (_artifacts, _caretakers, _cloud, _stats) = (artifacts, caretakers, cloud, stats);
        // Comes last, since it reads the exhibits from the artifact service assigned just above.
        LoadExhibits();
    }

    public IUserArtifact? TriggerGainArtifact { get; private set => SetTrigger(ref field, value); }

    public IUserArtifact? TriggerLoseArtifact { get; private set => SetTrigger(ref field, value); }

    /// <summary>
    /// Adds two sine waves over t, scaled by m, to c. Their sum lies between -2 and 2, so with c
    /// 1000 and m 50 the price stays from 900 to 1100; at t 0 it is exactly c. The cast drops the
    /// fraction toward zero.
    /// </summary>
    public static long CalculateArtifactPrice(float t, long c, double x, double y, double m) =>
        c + (long)((Math.Sin(t * x) + Math.Sin(t * y)) * m);

    public void GainArtifact(int artifactId, string obtainMethod, long purchasePrice)
    {
        var artifact = RequireArtifact(artifactId);
        var isPiece = artifact.ParentArtifactId > 0;
        // A piece isn't marked new; its set is, below. Any other artifact keeps the mark it had.
        Own(artifact, obtainMethod, purchasePrice, isNew: artifact.IsNew && !isPiece);
        TriggerGainArtifact = artifact;

        // The set adds up what its pieces cost: pieces bought for 300 and 200 bring a set that
        // began at 0 to 500.
        if (isPiece && _artifacts.GetUserArtifact(artifact.ParentArtifactId) is { } set)
            Own(set, obtainMethod, set.PurchasePrice + purchasePrice, isNew: true);

        // Counted after both rows are owned, so a piece and its set are included. The statistics
        // get a total, not an increase.
        var ownedOfItsKind = _artifacts.GetUserArtifactList().Count(row => row.IsOwned && row.IsEvent == artifact.IsEvent);
        if (artifact.IsEvent)
            _stats.SetEventArtifactCount(ownedOfItsKind);
        else
            _stats.SetArtifactCount(ownedOfItsKind);
        _cloud.NeedFacebookSave = true;
    }

    public void LoseArtifact(int artifactId)
    {
        if (_artifacts.GetUserArtifact(artifactId) is not { IsOwned: true } artifact)
            return;
        if (artifact.State == ArtifactState.Display)
            UnsetArtifact(artifactId);

        artifact.IsOwned = false;
        artifact.PurchasePrice = 0;
        artifact.ObtainMethod = ArtifactObtainMethod.None;
        artifact.Save();
        TriggerLoseArtifact = artifact;
    }

    public void SetArtifactSeen(int artifactId)
    {
        if (_artifacts.GetUserArtifact(artifactId) is not { } artifact)
            return;
        artifact.IsNew = false;
        artifact.Save();
    }

    public Artifact? GetArtifact(int artifactId) => _artifacts.GetArtifact(artifactId);

    public IUserArtifact? GetUserArtifact(int artifactId) => _artifacts.GetUserArtifact(artifactId);

    public List<IUserArtifact> GetUserArtifactList() => [.. _artifacts.GetUserArtifactList()];

    public List<UserArtifact> GetArtifactCollectionList(int artifactId) =>
        _artifacts.GetUserArtifactList().FindAll(row => row.ParentArtifactId == artifactId);

    public int GetUserOwnedArtifactCount(int museumId) =>
        _artifacts.GetUserArtifactList().Count(row => row.IsOwned && (museumId == 0 || row.MuseumId == museumId));

    public string? GetArtifactTip(int artifactId) => _artifacts.GetArtifactTip(artifactId);

    public long GetArtifactCostFactor(int setId, int museumId) =>
        _artifacts.GetArtifactCostFactor(setId, GetUserOwnedArtifactCount(museumId));

    public ArtifactPricing? GetArtifactPricing(int artifactPricingId) => _artifacts.GetArtifactPricing(artifactPricingId);

    public ArtifactPricing GetDynamicArtifactPricing(int artifactCount) => _artifacts.GetDynamicArtifactPricing(artifactCount);

    /// <summary>
    /// Overwrites the price, so a caller that wants a running total must add the old one itself, as
    /// GainArtifact does for a set.
    /// </summary>
    private static void Own(UserArtifact artifact, string obtainMethod, long purchasePrice, bool isNew)
    {
        artifact.ObtainMethod = obtainMethod;
        artifact.IsOwned = true;
        artifact.IsDiscovered = true;
        artifact.PurchasePrice = purchasePrice;
        artifact.IsNew = isNew;
        artifact.Save();
    }

    private UserArtifact RequireArtifact(int artifactId) =>
        _artifacts.GetUserArtifact(artifactId) ?? throw new ArgumentException($"No artifact {artifactId}", nameof(artifactId));
}
