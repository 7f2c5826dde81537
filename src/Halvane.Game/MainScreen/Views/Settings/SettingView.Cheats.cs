using Halvane.Game.DevTools;
using Halvane.Game.DevTools.Views;

namespace Halvane.Game.MainScreen.Views.Settings;

public sealed partial class SettingView
{
    /// <summary>Null in a flavour without cheats.</summary>
    public ICheatController? CheatController => Game.CheatController;

    /// <summary>Presses the cheat button of that number. The buttons that need cheats do nothing without them.</summary>
    public void OnBtnCheat(int index)
    {
        if (!IsBusy())
            CheatButtons.Cheat(index, CheatController)?.Invoke();
    }

    public void OnBtnCheatResetGameClick()
    {
        if (!IsBusy())
            CheatButtons.ResetAndQuit();
    }
}
