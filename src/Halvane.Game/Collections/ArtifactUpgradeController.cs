/*
 * Raises the artifact on an exhibit by one level and announces the exhibit's row id, or does
 * nothing if the exhibit is missing, empty or has no next level.
 */
namespace Halvane.Game.Collections;

public sealed class ArtifactUpgradeController(IArtifactService artifacts, IArtifactUpgradeService levels)
    : Disposable, IArtifactUpgradeController
{
    public int TriggerMapArtifactUpgraded { get; private set => SetTrigger(ref field, value); }

    public ArtifactPayoutMultiplier? GetPayoutMultiplier(int ar) => levels.GetPayoutMultiplier(ar);

    public void Upgrade(int exhibitId)
    {
        if (artifacts.GetUserMapArtifactByExhibitId(exhibitId) is not { UserArtifact: { NextLevelData: { } next } artifact } exhibit)
            return;

        artifact.UserLevel++;
        artifact.Save();
        artifact.LevelData = next;
        // Going from level 4 to 5, this looks up 6; a null makes the next call return early.
        artifact.NextLevelData = levels.GetArtifactLevel(artifact.UserLevel + 1);
        TriggerMapArtifactUpgraded = exhibit.UserMapArtifactId;
    }
}
