/*
 * Draws one decoration as a cell, name, type and trends, and hands it to the given callback when
 * the button is tapped. SetData draws everything and leaves an orange swap button; SetSwapData and
 * SetShopData call it first and then change only the button where the decoration is displayed,
 * owned or for sale. What a tap does is up to the view that made the row.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>One decoration with a button that swaps or buys it.</summary>
public sealed class DecorationElementView : ListRow
{
    private readonly CollectionCell _cell = new(124);
    private readonly Label _textName = new Label(Theme.StrongLeft).Named("TextName");
    private readonly Label _textType = new Label(Theme.SmallLeft).Named("TextType");
    private readonly UIButton _button = new UIButton().Compact().Named("BtnAddSwapDisplay");
    private readonly TrendIcon _trendIcon1 = new TrendIcon(40).Named("TrendIcon1");
    private readonly TrendIcon _trendIcon2 = new TrendIcon(40).Named("TrendIcon2");

    /// <summary>
    /// The lambda reads UserDecoration at the moment of the tap, so a row that RowList binds to
    /// another item passes on the new one.
    /// </summary>
    public DecorationElementView(Action<IUserDecoration> onClick) => Ground.Padded(Theme.Gap).Add(new Row(Theme.Gap)
    {
        _cell,
        new Column(Theme.Line) { new Row(Theme.SmallGap) { _textName.Flexible(), _trendIcon1, _trendIcon2 }, _textType }.Flexible(),
        _button.OnClick(() => onClick(UserDecoration)),
    }.Fill());

    public IUserDecoration UserDecoration { get; private set; } = null!;

    /// <summary>The decoration that stands in a slot.</summary>
    public void SetData(IUserDecoration decoration)
    {
        UserDecoration = decoration;
        (_textName.Text, _textType.Text) = (Texts.Get($"Decoration_{decoration.Id}"), Texts.Get($"DecoType_{decoration.Type}"));
        _cell.SetData(decoration);
        _trendIcon1.SetTrend(decoration.Trend1);
        _trendIcon2.SetTrend(decoration.Trend2);
        // Sets the button afresh on each call, because a reused row may still carry a price or a
        // greyed button from its last item.
        _button.SetText(Texts.Get("UI_Button_Swap"));
        _button.SetButtonState(true, UIButtonColor.Orange);
    }

    /// <summary>A decoration that could stand in the slot.</summary>
    public void SetSwapData(IUserDecoration decoration, bool isDisplayed)
    {
        SetData(decoration);
        // Being displayed is checked before ownership. A decoration that is owned but not
        // displayed falls through both cases and keeps the swap button from SetData.
        if (isDisplayed)
            Disable("UI_Button_Displayed");
        else if (!decoration.IsOwned)
            ShowPrice();
    }

    /// <summary>A decoration on sale in an event museum.</summary>
    public void SetShopData(IUserDecoration decoration)
    {
        SetData(decoration);
        if (decoration.IsOwned)
            Disable("UI_Bought");
        else
            ShowPrice();
    }

    private void Disable(string textKey)
    {
        _button.SetText(Texts.Get(textKey));
        _button.SetButtonState(false, UIButtonColor.Grey);
    }

    private void ShowPrice()
    {
        // Too few coins or gems lead to an offer of more; too little cash is a plain no.
        var (currency, cost) = (UserDecoration.CostCurrency, UserDecoration.Cost);
        // At a cost of 500 with only 300 held, a cash price gives a grey button that takes no tap,
        // while a coin price stays blue so that the tap can reach TryBuy and its popup.
        var canTap = currency is CommonType.TypeCoin or CommonType.TypeGem || Game.UserDataService.CanSpend(currency, cost);
        _button.SetCost(currency, cost);
        _button.SetButtonState(canTap, canTap ? UIButtonColor.Blue : UIButtonColor.Grey);
    }
}
