namespace Halvane.Game.Narrative.Views;

/// <summary>Holds the screen while the coin counter runs up.</summary>
public sealed class MassGainCoinPopup : TutorialPopup
{
    protected override Node Build() => new Widget().Fill();

    protected override void ShowPopup(ViewParams param) =>
        ViewManager.EffectManager.PlayMassCoinEffect(param.Get(ViewKey.StartAmount, 0L), param.Get(ViewKey.EndAmount, 0L), ReportAndClose);
}
