namespace Halvane.Game.Narrative.Views;

/// <summary>Keeps the player's hands off the map while the camera travels to a room.</summary>
public sealed class PanMuseumPopup : TutorialPopup
{
    protected override Node Build() => new Widget().Fill();

    protected override void ShowPopup(ViewParams param) => Game.SwipeController.PlayPanAnimation(
        param.Get(ViewKey.Block, 0), param.Get(ViewKey.PanTime, 0f), ReportAndClose, param.Get(ViewKey.IsDecelerate, false));
}
