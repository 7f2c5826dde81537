/*
 * Shows an artifact's tap value beside a coin and its cooldown beside a clock, both shortened for
 * a narrow row. SetData refreshes everything, and for null it still draws the coin but puts dashes
 * in both texts.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>What a tap on an artifact pays, and how long it then rests.</summary>
public sealed class ArtifactIncomeBar : Row
{
    private const string Nothing = "- - -";

    private readonly Image _imageCoin = new Image().Sized(32);
    private readonly Label _textIncome = new Label(Theme.StrongLeft with { Wraps = false }).Named("TextIncome");
    private readonly Label _textTime = new Label(Theme.StrongLeft with { Wraps = false }).Named("TextTime");

    public ArtifactIncomeBar()
        : base(Theme.Line, Justify.Start) =>
        this.With(_imageCoin, _textIncome, Atlases.Icon.Image("icon_clock", 32).Spaced(new Insets(Theme.SmallGap, 0, 0, 0)), _textTime);

    /// <param name="artifact">Null for dashes.</param>
    public void SetData(IUserArtifact? artifact, int timeUnits = 1)
    {
        // The coin follows the current configuration and not the artifact's museum. Without a
        // current view manager there is no drawing.
        _imageCoin.Drawing = ViewManager.Current?.UIConfig.CurrentCoinConfig?.ImageCoinSmall;
        _textIncome.Text = artifact is null ? Nothing : Converters.ShortenNumberText(artifact.ArtifactTapValue);
        // The cast drops the fraction, so 90.7 counts as 90.
        _textTime.Text = artifact is null ? Nothing : Converters.ShortTimeText((long)artifact.TapCooldownTime, timeUnits);
    }
}
