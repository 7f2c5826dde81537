namespace Halvane.Data.Service;

/// <summary>Artifact levels and payout classes.</summary>
public interface IArtifactUpgradeService
{
    ArtifactPayoutMultiplier? GetPayoutMultiplier(int ar);

    ArtifactLevel? GetArtifactLevel(int level);
}
