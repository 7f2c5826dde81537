/*
 * Runs the content rules over one package. Check builds an instance and calls the rule methods one
 * after another; they return nothing, and what they find goes to the package as reports.
 * CheckSettings covers the two settings tables, which must have one row each, and the rows that
 * must exist under fixed ids.
 */
namespace Halvane.ContentBuild.Rules;

/// <summary>What the content must hold beyond being well formed: whatever would crash or stall the game if it were missing.</summary>
public sealed partial class ContentRules
{
    private static readonly string[] Currencies = ["Coin", "Gem", "Token", "Cash"];

    private readonly ContentPackage _package;
    /// <summary>
    /// Rig.Empty stands in when the package has no rig called person, so the rules can read its
    /// skins and animations without a null test.
    /// </summary>
    private readonly Rig _person;

    private ContentRules(ContentPackage package) => (_package, _person) = (package, package.Rigs.GetValueOrDefault("person", Rig.Empty));

    public static void Check(ContentPackage package)
    {
        var rules = new ContentRules(package);
        rules.CheckSettings();
        rules.CheckMuseums();
        rules.CheckMaps();
        rules.CheckVisitors();
        rules.CheckArtifacts();
        rules.CheckCharacters();
        rules.CheckAuctions();
        rules.CheckRequests();
        rules.CheckChallenges();
        rules.CheckShop();
        rules.CheckStory();
    }

    /// <summary>
    /// A name that matches no table gives an empty Table, on which row checks pass without a word.
    /// Spell names exactly as the row classes map them.
    /// </summary>
    private Table Rows(string table) => Table.Of(_package, table);

    private void CheckSettings()
    {
        var (general, auctions) = (Rows("general_config"), Rows("auction_config"));
        auctions.Must(auctions.Count() == 1, "there must be exactly one row");
        // Refers, unlike MayRefer, gives no leave to 0 or an empty cell, so these settings must be
        // filled in. The thief is looked up by character_id because the default key would be
        // thief_id.
        general.Must(general.Count() == 1, "there must be exactly one row")
            .Positive("sell_chance_ability_base", "sell_bonus_ability_base", "buy_chance_ability_base", "buy_discount_ability_base")
            .Positive("retrieve_ability_base", "guard_ability_base", "explore_time_ability_base", "explore_cost_ability_base")
            .Refers("start_character_male_id", "character")
            .Refers("start_character_female_id", "character")
            .Refers("tutorial_auction_id", "auction")
            .Refers("tutorial_gain_caretaker_id", "caretaker")
            .Refers("tutorial_request_id", "request")
            .Refers("tutorial_artifact_id", "artifact")
            .Refers("tutorial_thief_id", "thief", "character_id")
            .Refers("tutorial_layout_id", "museum_block", "layout")
            .Refers("unlock_thief_request_id", "request");

        // The code names these rows by their ids.
        Rows("caretaker").Holds("caretaker_id", 301);
        Rows("auction").Holds("auction_id", 1);
        Rows("artifact").Holds("artifact_id", 1001);
        Rows("challenge").Holds("challenge_id", 1000);
        Rows("iap_store").Holds("iap_store_id", 701);
        Rows("dialogue").Holds("script_id", 1, 2, 3);
        Rows("map_action").Holds("map_action_id", 5, 6, 7);
        // CheckMuseums demands layout 1 for the first default museum, and 2 is ThiefStageLayout.
        Rows("museum_block").Holds("layout", 1, 2);
        Rows("achievement_type").Holds("achievement_type_id", 1, 2, 3, 4, 5);
    }
}
