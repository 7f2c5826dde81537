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
        var boosters = Game.BoosterController;
        var color = Steps.LastOrDefault(step => step.Multiplier <= boosters.CurrentMultiplier, Steps[0]).Color;

        // What the coins are multiplied by: with no booster running that is 1, not the empty sum.
        Caption.Text = FormattableString.Invariant($"{boosters.CoinFactor}X");
        (_button.Disc.Color, Caption.Outline) = (color, Color.Lerp(color, Theme.Ink, 0.75f));
    }
}
