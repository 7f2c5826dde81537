namespace Halvane.Game.MainScreen.Views;

/// <summary>Shows the sum of the running boosters, in a hotter colour the higher it is.</summary>
public sealed class HUDBoosterIcon : HUDIcon
{
    private static readonly (float Multiplier, Color Color)[] Steps =
        [(0, Theme.Grey), (1, Theme.Green), (3, Theme.Blue), (5, Theme.Purple), (8, Theme.Red)];

    private readonly IconButton _button;

    public HUDBoosterIcon(Action onClick) =>
        this.With(_button = new IconButton("icon_booster", Theme.Grey, onClick, Diameter).Named("BtnBooster"), Caption);

    public void Init()
    {
        AddDisposable(Game.BoosterController.Subscribe(c => c.TriggerBoosterStackChangedId, OnBoosterStateChanged));
        OnBoosterStateChanged();
    }

    private void OnBoosterStateChanged()
    {
        var multiplier = Game.BoosterController.CurrentMultiplier;
        var color = Steps.LastOrDefault(step => step.Multiplier <= multiplier, Steps[0]).Color;
        Caption.Text = FormattableString.Invariant($"{multiplier}X");
        (_button.Disc.Color, Caption.Outline) = (color, Color.Lerp(color, Theme.Ink, 0.75f));
    }
}
