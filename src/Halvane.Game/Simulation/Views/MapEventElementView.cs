/*
 * Lays out one museum of the list with its icon, name, coins, artifact count and travel button.
 * SetData overwrites all the values that depend on the museum, so the same row can be filled again
 * for another one. The artifact text and the button's state come from helpers in MapEventPanelView
 * that the event banner uses as well, which keeps the two alike.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>A museum, with the coins and the artifacts that the player has there.</summary>
public sealed class MapEventElementView : ListRow
{
    private readonly Image _imageMuseumIcon = new Image().Sized(150);
    private readonly Image _imageCoin = new Image().Sized(38);
    private readonly Label _textName = new Label(Theme.Heading with { Align = TextAlign.Left }).Named("TextName");
    private readonly Label _textCoin = new Label(Theme.StrongLeft).Named("TextCoin");
    private readonly Label _textArtifactCount = new Label(Theme.StrongLeft).Named("TextArtifactCount");
    private readonly UIButton _btnGo = new UIButton().Compact(140).Named("BtnGo");
    /// <summary>
    /// Set by SetData and read when the button is clicked, so the click goes to the museum now
    /// shown in the row.
    /// </summary>
    private int _museumId;

    public MapEventElementView(Action<int> onClick) => Ground.Add(new Row(Theme.Gap)
    {
        _imageMuseumIcon,
        new Column(Theme.Line)
        {
            _textName,
            new Row(Theme.SmallGap, Justify.Start) { _imageCoin, _textCoin },
            new Row(Theme.SmallGap, Justify.Start) { Atlases.Icon.Image("icon_tab_Artifact", 38), _textArtifactCount },
        }.Flexible(),
        _btnGo.OnClick(() => onClick(_museumId)),
    }.Fill());

    public void SetData(Museum museum)
    {
        _museumId = museum.MuseumId;
        _textName.Text = Texts.Get($"Museum_{_museumId}");
        // Without a record of this museum's currency the lookup gives null, and the row shows an
        // amount of 0.
        _textCoin.Text = Converters.ShortenNumberText(Game.CurrencyService.GetUserCurrency(museum.MuseumCurrencyId)?.Amount ?? 0);
        _textArtifactCount.Text = MapEventPanelView.ArtifactCountText(_museumId);
        _imageCoin.Drawing = Atlases.UI.GetSprite($"icon_coin_small_{_museumId}");
        _imageMuseumIcon.Drawing = Atlases.Icon.GetSprite(museum.Icon);
        MapEventPanelView.OfferTravel(_btnGo, _museumId);
    }
}
