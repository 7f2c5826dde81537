namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>What the artifact screens ask of the game.</summary>
public static class ArtifactQueries
{
    /// <summary>The current layout's open exhibits, and then its first locked one.</summary>
    public static IEnumerable<IUserMapArtifact> ExhibitsInReach(this GameLogicController game)
    {
        var layoutId = game.UserDataService.CurrentLayoutId;
        foreach (var exhibit in game.ArtifactController.GetUserMapArtifactList().Where(exhibit => exhibit.LayoutId == layoutId))
        {
            yield return exhibit;
            if (!exhibit.IsUnlocked)
                yield break;
        }
    }

    public static List<IUserArtifact> PiecesOf(this IArtifactController artifacts, IUserArtifact set) =>
        artifacts.GetUserArtifactList().FindAll(piece => piece.ParentArtifactId == set.Id);
}
