/*
 * Three fixed icon rows are built once, and SetData only refills them from an offer, so the same
 * instance can show one offer after another.
 */
namespace Halvane.Game.Requests.Views;

/// <summary>The terms of a purchase: its price, its chance and how long it takes.</summary>
public sealed class RequestBuyArtifactContainer : Column
{
    private readonly StatRow _offerAmount = new StatRow("icon_income", "UI_Request_Offer").Named("OfferAmount");
    private readonly StatRow _successChance = new StatRow("icon_star", "UI_Request_Chance").Named("SuccessChance");
    private readonly StatRow _remainTime = new StatRow("icon_clock", "UI_Request_Duration").Named("RemainTime");

    public RequestBuyArtifactContainer()
        : base(Theme.SmallGap) => this.With(_offerAmount, _successChance, _remainTime);

    public void SetData(RequestContainer offer, Drawing? coin)
    {
        (_offerAmount.Icon.Drawing, _offerAmount.Value.Text) = (coin, Converters.ShortenNumberText(offer.CostValue));
        // The chance is held as a fraction: 0.5 shows as 50% and 0.125 as 12.5%. The invariant
        // format keeps the decimal point whatever the player's locale.
        _successChance.Value.Text = FormattableString.Invariant($"{offer.SuccessChance * 100:0.##}%");
        _remainTime.Value.Text = Converters.TimerText((long)offer.TimeValue);
    }
}
