namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>An artifact's level, on a pill that turns golden at the top level.</summary>
public sealed class ArtifactLevelBadge() : Badge(Theme.Night)
{
    /// <param name="artifact">Null hides the badge.</param>
    /// <param name="isTopLevelShown">Whether the top level reads as such, rather than as its number.</param>
    public void SetData(IUserArtifact? artifact, bool isTopLevelShown = true)
    {
        Active = artifact is not null;
        if (artifact is null)
            return;
        var isMaxed = isTopLevelShown && artifact.NextLevelData is null;
        Color = isMaxed ? Theme.Gold : Theme.Night;
        Label.SetText(isMaxed ? Texts.Get("UI_ArtifactLevelMax") : Texts.Get("UI_ArtifactLevel").Filled(amount: artifact.UserLevel));
    }
}
