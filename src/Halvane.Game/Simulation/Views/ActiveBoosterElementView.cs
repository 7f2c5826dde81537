/*
 * Shows a booster stack's icon above its remaining time, which stays blank until the owner calls
 * UpdateRemainTime and must be refreshed by further calls, as the tile has no clock.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>The tile of a running booster stack.</summary>
public sealed class ActiveBoosterElementView : DefaultElementView
{
    /// <summary>
    /// Public so that the panel can give its placeholder box the same height as the tiles.
    /// </summary>
    public const float TileHeight = 160f;

    private readonly IUserBoosterStack _stack;
    private readonly Label _textRemainTime = new Label(Theme.Number).Named("TextRemainTime");

    public ActiveBoosterElementView(IUserBoosterStack stack)
    {
        _stack = stack;
        this.Named($"Stack{stack.BoosterStackId}").Sized(150, TileHeight).With(
            new Box(Theme.Night, Theme.Radius, Theme.Ink, Theme.Line).Fill(),
            new Column(0, Justify.Center) { Atlases.Icon.Image($"icon_booster_{stack.BoosterStackId}", 100), _textRemainTime }.Fill(Theme.SmallGap));
    }

    public void UpdateRemainTime() =>
        _textRemainTime.Text = _stack.BoosterStack.IsInfinite ? "∞" : Converters.ShortTimeText((long)_stack.RemainTime, 2);
}
