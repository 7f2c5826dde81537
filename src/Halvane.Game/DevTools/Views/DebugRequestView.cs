namespace Halvane.Game.DevTools.Views;

/// <summary>An empty screen for trying out request widgets. No view state names it.</summary>
public sealed class DebugRequestView : DefaultView
{
    protected override Node Build() => new Widget().Fill();
}
