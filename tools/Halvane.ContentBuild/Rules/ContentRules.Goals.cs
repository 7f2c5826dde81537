/*
 * Checks the tables that give players something to do or buy: requests, challenges, the shop and
 * the story. Many columns change their meaning with a type column beside them, so the rules first
 * narrow the rows by type and then check the value against the table that it belongs to. Dialogue
 * is checked against the package's texts and the animations of the person rig, which must be
 * loaded by then.
 */
using Halvane.Data.Foundation;
using Halvane.Data.Models.Story;

namespace Halvane.ContentBuild.Rules;

public sealed partial class ContentRules
{
    private void CheckRequests()
    {
        var requests = Rows("request").MayRefer("museum_id", "museum").MayRefer("prev_quest_id", "request")
            .MayRefer("target_pool_id", "request_target_pool", "pool_id").MayRefer("reward_pool_id", "request_reward_pool", "pool_id");
        // The order is counted separately within each quest line, and requests outside any line
        // are left out.
        requests.Where(row => row.Is("quest_line_id")).Counts("request_order", within: "quest_line_id");
        requests.Where(row => row.Is("has_custom_dialogue")).Texts("request_id", "RequestDialogue_Start_", "RequestDialogue_End_");
        // The same id column points to npc or to caretaker, depending on request_character_type.
        requests.Where("request_character_type", "Npc").MayRefer("request_character_id", "npc");
        requests.Where("request_character_type", "Caretaker").MayRefer("request_character_id", "caretaker");

        // target_value is taken for an id only with these types; for other types it is not looked
        // up here.
        Rows("request_target_pool").Where("target_type", "Artifact").MayRefer("target_value", "artifact");
        Rows("request_target_pool").Where("target_type", "Explore").MayRefer("target_value", "explore_location");
        Rows("request_reward_pool").Gives("reward_type").Where("reward_type", "Artifact").MayRefer("reward_value", "artifact");
        // In this table pool_id holds the id of a request, and each request may have one row at
        // most.
        Rows("request_reward_caretaker").Unique("pool_id").Refers("pool_id", "request").Refers("reward_caretaker_id", "caretaker")
            .MayRefer("dialogue_id", "dialogue", "dialogue_set_id");
        Rows("explore_location").Drawn("icon", "flag_icon").Texts("explore_location_id", "ExploreLocation_");
    }

    private void CheckChallenges()
    {
        // The Where comes last because it drops the challenges with other rewards, which still
        // need their museum, text and reward type checked.
        Rows("challenge").Refers("museum_id", "museum").Texts("challenge_id", "Challenge_").Gives("final_reward_type")
            .Where("final_reward_type", "Caretaker").Refers("final_reward_value", "caretaker");
        Rows("challenge_page").Refers("challenge_id", "challenge").Counts("page", within: "challenge_id", from: 1).Gives("reward_type");
        Rows("challenge_page_target").Refers("challenge_page_id", "challenge_page")
            .Where("target_type", "Artifact").Refers("target_value", "artifact");
        Rows("achievement").Refers("achievement_type_id", "achievement_type");
        // The stand-in games service names each achievement by its counter and the amount that it needs.
        Rows("achievement_type").Texts("achievement_type_id", "Achievement_");
        Rows("facebook_invite_reward").Gives("reward_type");
    }

    private void CheckShop()
    {
        Rows("gacha").Refers("gacha_id", "gacha_cost", "gacha_id").OneOf("gacha_type", "Free", "Currency").OneOf("currency_type", Currencies);
        // Only caretakers that can come from the gacha need a duplicate entry for their rarity.
        Rows("caretaker").Where(row => row.Is("can_gacha")).Refers("rarity", "gacha_duplicate", "rarity");

        // The store shows a present's amount as a count, while a present reward names one present by its id.
        var products = Rows("iap_store").Drawn("icon").MayRefer("event_id", "event").Each(IsNoPresent, NoPresentInTheStore);
        // "Bundle" is not something that can be given by itself; what a bundle gives is checked in
        // its items below.
        products.Where(row => row["product_type"] != "Bundle").Gives("product_type");
        // Every bundle needs items, and its id is kept so that the next check can refuse items of
        // products that are no bundles.
        var bundles = products.Where("product_type", "Bundle").Refers("iap_store_id", "iap_store_bundle", "iap_store_id").Values("iap_store_id");
        Rows("iap_store_bundle").Drawn("icon").Gives("product_type").Each(IsNoPresent, NoPresentInTheStore)
            .Each(row => bundles.Contains(row["iap_store_id"]), "only a Bundle product has items");
        Rows("iap_store_layout").MayRefer("iap_store_id", "iap_store");

        // Rules on single rows have nothing to refuse in an empty table, so the presence of a row
        // is checked by itself.
        foreach (var prices in new[] { Rows("gem_to_time"), Rows("gem_to_coin").Positive("coin_unit"), Rows("iap_coin_base") })
            prices.Must(prices.Any(), "there must be a row");
    }

    private const string NoPresentInTheStore = "product_type: the store cannot sell a \"Present\", whose amount would be taken for its id";

    /// <summary>
    /// True for a row that may stay, as Each expects the condition that has to hold.
    /// </summary>
    private static bool IsNoPresent(TableRow row) => row["product_type"] != CommonType.TypePresent;

    private void CheckStory()
    {
        // Some keys are completed as the scene plays, with the speaker's id or the number of guards.
        Rows("dialogue").MayRefer("character_id", "character").Names("text_key", "text", _package.Texts.Keys)
            .Where(row => !row["translation_key"].Contains('{') && row["translation_key"] != "ThiefStuntMessage")
            .Names("translation_key", "text", _package.Texts.Keys);
        // Lines outside a dialogue set are exempt; the others may only name animations that the
        // person rig has.
        Rows("dialogue").Where(row => row.Is("dialogue_set_id")).Names("animation", "animation", _person.Animations.Keys);
        Rows("thief").Refers("character_id", "character");
        // Both outcomes of a defence need a reward row.
        Rows("thief_defend_reward").Holds("is_success", true, false).Gives("reward_type", amountsOnly: true);

        // The steps come from the enum itself, so a new TutorialFlag needs a row in the tutorial
        // table unless its name starts with NOTUSED.
        var steps = Enum.GetNames<TutorialFlag>().Where(name => name != nameof(TutorialFlag.None) && !name.StartsWith("NOTUSED"));
        Rows("tutorial").Holds("tutorial_flag", [.. steps]).MayRefer("dialogue_set_id", "dialogue", "dialogue_set_id");
        Rows("tutorial_tooltip_dialogue").Refers("tutorial_flag", "tutorial", "tutorial_flag").Refers("dialogue_set_id", "dialogue", "dialogue_set_id");
    }
}
