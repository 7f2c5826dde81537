/*
 * Maps words and ids of the game to colours and pictures. The tables are fixed and searched by
 * exact name, and a name that is not found gives null, which callers must expect. The one thing an
 * instance remembers is the current coin style, taken from the player's museum on first use and
 * replaced through SetCoinConfig; the coin's icon and the icon for gained coins are both read from
 * it.
 */
namespace Halvane.Game.Ui.Style;

/// <summary>The style registry: the colours and pictures that belong to a word of the game, such as a currency, a trend or a job.</summary>
public sealed class UIConfig
{
    public const string GainCoinIcon = "icon_shop_201";
    /// <summary>
    /// This and the next icon repeat the pattern of CoinImageConfig.GainCoinIconName for the ids 1
    /// and 1000, so a change to the pattern concerns both places.
    /// </summary>
    public const string GainCoin1Icon = "icon_shop_202_1";
    public const string GainCoin1000Icon = "icon_shop_202_1000";
    public const string GainGemIcon = "icon_shop_101";
    public const string GainCashIcon = "icon_shop_cash";
    public const string GainTicketIcon = "icon_ticket";
    public const string GainTokenIcon = "icon_token";

    /// <summary>
    /// Has a row for each UIButtonColor but None, for which GetButtonColorConfig gives null. A new
    /// colour needs a row here as well as its enum member.
    /// </summary>
    private static readonly ButtonColorConfig[] Buttons =
    [
        new(UIButtonColor.Green, Theme.Green, Color.White),
        new(UIButtonColor.Red, Theme.Red, Color.White),
        new(UIButtonColor.Grey, Theme.Grey, Color.White),
        new(UIButtonColor.Blue, Theme.Blue, Color.White),
        new(UIButtonColor.Purple, Theme.Purple, Color.White),
        new(UIButtonColor.Orange, Theme.Orange, Color.White),
        new(UIButtonColor.Yellow, Theme.Gold, Color.White),
        new(UIButtonColor.DarkGrey, Theme.Mauve, Theme.Silver),
        new(UIButtonColor.TabGrey, Theme.Tan, Theme.Cream),
    ];

    /// <summary>
    /// The name is both the search key and part of the sprite's name: "Art" leads to
    /// icon_trend_Art.
    /// </summary>
    private static readonly TrendIconConfig[] Trends =
        [new("Historical", Theme.Orange), new("Science", Theme.Blue), new("Art", Theme.Pink), new("Fantasy", Theme.Purple), new("All", Theme.Gold)];

    private static readonly JobIconConfig[] Jobs =
        [new("Buyer", Theme.Gold), new("Seller", Theme.Red), new("Seeker", Theme.Green), new("Guard", Theme.Blue)];

    private static readonly CollectionBarConfig[] Bars =
        [new("Normal", Theme.Teal), new("Gold", Theme.Gold), new("Silver", Theme.Silver), new("Bronze", Theme.Bronze)];

    private static readonly ShopBundleCellConfig[] Frames =
    [
        new("Purple", Theme.Purple, Theme.PaleGold),
        new("Blue", Theme.Blue, Theme.PaleGold),
        new("Orange", Theme.Orange, Theme.Cream),
        new("Green", Theme.Green, Theme.PaleGold),
    ];

    /// <summary>
    /// Null until the first read, and again after SetCoinConfig(0).
    /// </summary>
    private CoinImageConfig? _currentCoinConfig;

    public enum UIButtonColor
    {
        None,
        Green,
        Red,
        Grey,
        Blue,
        Purple,
        Orange,
        Yellow,
        DarkGrey,
        TabGrey,
    }

    /// <summary>
    /// Once found, the style is kept, so a later change of CurrentMuseumId shows only after
    /// SetCoinConfig. For museum 0 the result is null, nothing is kept, and the next read asks
    /// again.
    /// </summary>
    public CoinImageConfig? CurrentCoinConfig =>
        _currentCoinConfig ??= GetCoinImageConfig(GameLogicController.Instance.UserDataService.CurrentMuseumId);

    public static ButtonColorConfig? GetButtonColorConfig(UIButtonColor name) => Array.Find(Buttons, style => style.Name == name);

    public void SetCoinConfig(int museumId) => _currentCoinConfig = GetCoinImageConfig(museumId);

    /// <summary>
    /// Museum 0 has no coin style. Any other id gets a new record without a check, and its pictures
    /// are looked up only when read.
    /// </summary>
    public CoinImageConfig? GetCoinImageConfig(int museumId) => museumId == 0 ? null : new(museumId);

    public TrendIconConfig? GetTrendIconConfig(string? trend) => Array.Find(Trends, style => style.Name == trend);

    public JobIconConfig? GetJobIconConfig(string? job) => Array.Find(Jobs, style => style.Name == job);

    public CollectionBarConfig? GetCollectionBarConfig(string? name) => Array.Find(Bars, style => style.Name == name);

    public ShopBundleCellConfig? GetProductFrameStyle(string? name) => Array.Find(Frames, style => style.Name == name);

    /// <summary>
    /// Only the coin depends on the museum, and it is null while there is no current coin style.
    /// </summary>
    public Drawing? GetCurrencyIcon(string? costType) => costType switch
    {
        CommonType.TypeCoin => CurrentCoinConfig?.ImageCoinSmall,
        CommonType.TypeGem => Atlases.Icon.GetSprite("icon_gem"),
        CommonType.TypeCash => Atlases.Icon.GetSprite("icon_cash"),
        CommonType.TypeVideo => Atlases.Icon.GetSprite("icon_video"),
        _ => null,
    };

    /// <summary>
    /// Differs from GetCurrencyIcon only for a video, which gets no icon here.
    /// </summary>
    public Drawing? GetCurrencyRewardIconSmall(string? costType) => costType == CommonType.TypeVideo ? null : GetCurrencyIcon(costType);

    /// <summary>A text colour that reads both on cream and, outlined, on a picture.</summary>
    public Color GetCurrencyColor(string? costType) => costType switch
    {
        CommonType.TypeCoin => Color.Hex(0xe8961a),
        CommonType.TypeGem => Theme.Purple,
        CommonType.TypeCash => Color.Hex(0x4fa83d),
        _ => Color.White,
    };

    /// <summary>
    /// The plain coin follows the current museum, so museum 7 gives icon_shop_202_7, while "Coin1"
    /// and "Coin1000" keep their icon in any museum. An unlisted type gives null.
    /// </summary>
    public string? GetGainCurrencyIconName(string? type) => type switch
    {
        CommonType.TypeCoin => CurrentCoinConfig?.GainCoinIconName,
        "Coin1" => GainCoin1Icon,
        "Coin1000" => GainCoin1000Icon,
        CommonType.TypeGem => GainGemIcon,
        CommonType.TypeCash => GainCashIcon,
        CommonType.TypeTicket => GainTicketIcon,
        CommonType.TypeToken => GainTokenIcon,
        _ => null,
    };
}
