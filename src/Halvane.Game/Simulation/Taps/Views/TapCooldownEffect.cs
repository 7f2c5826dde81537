/*
 * Shows a waiting tap source as a bubble with the amount gathered, the full amount and the time
 * left. SetData binds it to a container and restarts the display clock, and the periodic
 * OnUpdateElement rewrites the texts and advances that clock. Once the clock has run out, the
 * bubble closes through the inherited OnClicked, the same path that its button takes, so the
 * owner's click callback handles both.
 */
namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>The bubble of something that is not ready: what it has gathered, and the time left. It closes by itself.</summary>
public sealed class TapCooldownEffect : TapEffectBase
{
    private const float DisplaySeconds = 5;

    private readonly Image _imageCurrencyIcon = new Image().Sized(36);
    private readonly Label _textCurrencyGain = new Label(Theme.Caption).Named("TextCurrencyGain");
    private readonly Label _textRemainTime = new Label(Theme.Caption).Named("TextRemainTime");
    private readonly Badge _trendBonus = new Badge(Theme.Gold).Floating(Anchor.TopRight, 16, 16);
    private float _timeShowed;

    public TapCooldownEffect()
    {
        var tail = new Image(Atlases.UI.GetSprite("bubble_tail")) { Color = Theme.Plum }.Floating(Anchor.Bottom, 0, -26);
        var lines = new Column(Theme.Line)
        {
            new Row(Theme.SmallGap) { _imageCurrencyIcon, _textCurrencyGain },
            new Row(Theme.SmallGap) { Atlases.Icon.Image("icon_clock", 30), _textRemainTime },
        };
        var box = new Box(Theme.Plum, Theme.Radius, Theme.Ink, Theme.Line).Padded(Theme.Gap, 12).Spaced(new Insets(0, 0, 0, 26));
        this.Pivoted(0.5f, 0).With(box.With(tail, lines, _trendBonus), new Button(OnClicked).Named("BtnCooldown").Fill());
    }

    public override void SetData(TapContainer tapContainer, Action<TapEffectBase> clickCb, Action<TapEffectBase> despawnCb)
    {
        // Must come first: it stores the TapContainer that the calls below read, and it clears old
        // subscriptions, which would also remove the new one if it ran later.
        base.SetData(tapContainer, clickCb, despawnCb);
        _timeShowed = 0;
        _imageCurrencyIcon.Drawing = UIConfig.GetCurrencyIcon(tapContainer.RewardType);
        AddDisposable(tapContainer.Subscribe(c => c.TriggerTrendBonus, OnTrendChanged));
        OnTrendChanged();
        ShowProgress();
    }

    public override void OnUpdateElement(float timePassed)
    {
        if (!Active)
            return;

        ShowProgress();
        _timeShowed += timePassed;

        // Not at once: the map's tap view is walking its list of bubbles, and closing takes this one out of it.
        if (_timeShowed >= DisplaySeconds)
            After(Wait.EndOfFrame, OnClicked);
    }

    private void OnTrendChanged()
    {
        (_trendBonus.Visible, _trendBonus.Color) = (HasBonus, LookOf(TapContainer.TriggerTrendBonus));
        _trendBonus.Label.SetText(MultiplierText);
    }

    private void ShowProgress()
    {
        var full = Converters.ShortenNumberText(TapContainer.RewardValueMax);
        // Padded before colouring, so that just the number's own characters count: a
        // three-character amount against a five-character maximum gets two leading spaces.
        var gathered = Converters.ShortenNumberText(TapContainer.RewardValueBase).PadLeft(full.Length);
        _textCurrencyGain.Text = $"{gathered.Colored(UIConfig.GetCurrencyColor(TapContainer.RewardType))} / {full}";

        // The cast drops the fraction, so 0.9 seconds becomes 0 and already reads as READY!.
        var seconds = (long)TapContainer.RemainTime;
        _textRemainTime.Text = (seconds <= 0 ? "READY!" : Converters.ShortTimeText(seconds, 2)).Colored(Theme.Lime);
    }
}
