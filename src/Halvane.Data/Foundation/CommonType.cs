/*
 * Common.GetCurrencyByString matches Coin, Gem, Token and Cash from this list, case included, and
 * answers CurrencyType.None for the rest. The spelling must therefore stay equal to the words in
 * the data.
 */
namespace Halvane.Data.Foundation;

/// <summary>The words by which the tables name kinds of item.</summary>
public static class CommonType
{
    public const string TypeCoin = "Coin";
    public const string TypeGem = "Gem";
    public const string TypeToken = "Token";
    public const string TypeGroup = "Group";
    public const string TypeTicket = "Ticket";
    public const string TypeCash = "Cash";
    public const string TypeBundle = "Bundle";
    public const string TypeArtifact = "Artifact";
    public const string TypePresent = "Present";
    public const string TypeDecoration = "Decoration";
    public const string TypeVideo = "Video";
    public const string TypeCaretaker = "Caretaker";
    public const string TypeBooster = "Booster";
    /// <summary>
    /// Though CurrencyType has members of the same names, GetCurrencyByString gives None for these
    /// numbered coins.
    /// </summary>
    public const string TypeCoin1 = "Coin1";
    public const string TypeCoin2 = "Coin2";
    public const string TypeCoin1000 = "Coin1000";
}
