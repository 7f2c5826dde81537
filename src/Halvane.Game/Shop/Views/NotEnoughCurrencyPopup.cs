/*
 * Turns a shortage of a currency into a choice of purchases. On showing, it asks the IAP
 * controller for offers that suit the currency and the missing amount, spreads them over two pack
 * rows and a bundle row, and lets a character comment on the shortage. The rows share one click
 * handler, which starts the purchase and, like the showing itself, reports to the tracking event
 * the opener named.
 */
namespace Halvane.Game.Shop.Views;

/// <summary>Says which currency is short, and offers two packs and a bundle that hold it.</summary>
public sealed class NotEnoughCurrencyPopup : Popup
{
    private readonly DialogueBubble _dialogueBubble = new(200);
    private readonly IapStoreElementView[] _packRows;
    private readonly IapStoreBundleElementView _bundleRow;
    private readonly Card _card;
    private Action<CallBackIndex>? _openerCB;
    private string? _fromTrackEvent;

    public NotEnoughCurrencyPopup()
    {
        (_packRows, _bundleRow) = ([new(OnStoreElementCB), new(OnStoreElementCB)], new(OnStoreElementCB));
        _card = new Card(title: "", onClose: Back, width: 680) { _dialogueBubble, _packRows[0], _packRows[1], _bundleRow };
    }

    public override void OnEnterView(ViewParams param)
    {
        // A pack that costs more gems than the player has opens this popup again, while its first opener still waits for the answer.
        if (IsOpen)
            param[RealCBKey] = _openerCB;
        // Kept so that a second entry while the popup is open can put the same callback into its
        // own parameters.
        _openerCB = param.Find<Action<CallBackIndex>>(RealCBKey);
        base.OnEnterView(param);
    }

    public override void OnLeaveView()
    {
        // Ends what ShowPopup started: the glowing stars and the loaded character.
        _bundleRow.StopAnimations();
        _dialogueBubble.UnloadCharacter();
    }

    public override bool IsBusy() => IsAnimating;

    protected override Node Build() => WithPanelMotion(_card, _dialogueBubble, content: [_packRows[0], _packRows[1], _bundleRow]);

    protected override void ShowPopup(ViewParams param)
    {
        var currency = param.Get<string>(ViewKey.CurrencyType);
        _card.Title.SetText(Texts.Get("UI_NotEnoughCurrency").Filled(name: ProductTexts.Plural(currency).ToUpperInvariant()));

        var offers = Game.IapController.GetIapRecommendationList(currency, param.Get<long>(ViewKey.NeededAmount));
        // The last offer is reserved for the bundle row. Of three offers, 0 and 1 fill the pack
        // rows; of two, the second pack row gets null and shows its no-pack text.
        foreach (var (index, row) in _packRows.Index())
            row.SetData(offers.SkipLast(1).ElementAtOrDefault(index));
        _bundleRow.SetData(offers[^1]);

        _dialogueBubble.LoadCharacter(Character.WilfredCharacterId);
        _dialogueBubble.SetDialogue(Texts.Get($"NotEnoughCurrency_{currency}"));
        _fromTrackEvent = param.Find<string>(ViewKey.FromTrackEvent);
        Track("");
        PlayShowAnimation(_bundleRow.PlayGlowStarAnimation);
    }

    private void OnStoreElementCB(int iapId)
    {
        if (IsBusy())
            return;

        // The id is padded to three digits, so id 7 adds "_007_tap" to the event name.
        Track($"_{iapId:000}_tap");
        Game.IapController.OnStoreItemClick(iapId, showPurchasePopup: true, isBought =>
        {
            if (isBought)
                Track($"_{iapId:000}_success");
        });
    }

    private void Track(string suffix)
    {
        if (_fromTrackEvent is not null)
            Game.StatService.TrackEventWithSession(_fromTrackEvent + suffix);
    }
}
