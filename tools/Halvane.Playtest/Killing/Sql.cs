namespace Halvane.Playtest.Killing;

/// <summary>Balances and counts of goods, read straight from the player's database by the victim and by the checker alike.</summary>
public static class Sql
{
    public const string Gems = "select gem + buffer_gem from user_data";

    public const string Cash = "select cash + buffer_cash from user_data";

    public const string Coins = "select amount + buffer_amount from user_currency where currency_id = (select current_museum_id from user_data)";

    public const string OwnedArtifacts = "select count(*) from user_artifact where is_owned";

    public const string SignOutTime = "select sign_out_time from user_data";

    public static string AttemptsAt(int gachaId) => $"select attempts from user_gacha where gacha_id = {gachaId}";

    /// <summary>A rushed house stays open, or in progress once it is entered, until that auction ends.</summary>
    public static string RushedHouse(int auctionId) => $"select count(*) from user_auction where auction_id = {auctionId} and (remain_time <= 0 or in_progress)";
}
