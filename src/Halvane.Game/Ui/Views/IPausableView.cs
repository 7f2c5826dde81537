namespace Halvane.Game.Ui.Views;

/// <summary>The auction HUD as the back key sees it.</summary>
public interface IPausableView
{
    void OnPauseClicked();
}
