/*
 * Checks the tables of artifacts, characters and auctions, for references between them and for the
 * drawings, texts and puppets that they name. Each method takes rows by table name and chains
 * rules on them; a Where in a chain narrows the rows for the rules after it. Names are looked up
 * in the package's rigs and drawings, so puppets and art must be compiled before these checks run.
 */
using Halvane.Data.Models.Auctions;

namespace Halvane.ContentBuild.Rules;

public sealed partial class ContentRules
{
    private void CheckArtifacts()
    {
        // Compared as text with the whole part of an artifact's a_r, so 2.5 looks for the row "2".
        var payouts = Rows("artifact_payout_multiplier").Values("a_r");
        var artifacts = Rows("artifact").Drawn("prefab", "auction_prefab", "icon").Texts("artifact_id", "Artifact_", "ArtifactDesc_")
            .MayRefer("museum_id", "museum").MayRefer("request_id", "request").MayRefer("collection_id", "artifact_collection")
            .Each(row => payouts.Contains($"{(int)row.Number("a_r")}"), "artifact_payout_multiplier has no row for this a_r")
            .Each(row => row["trend_2"] != "All", "\"All\" may stand only in trend_1");
        var sets = artifacts.Where(row => row.Is("is_multiple_piece")).Values("artifact_id");
        // An artifact without a parent passes; otherwise the parent must itself be marked as
        // having several pieces.
        artifacts.Each(row => !row.Is("parent_artifact_id") || sets.Contains(row["parent_artifact_id"]), "the parent is no multi-piece set");

        Rows("artifact_level").Holds("level", 1).Counts("level", from: 1);
        var pricing = Rows("artifact_pricing").Holds("artifact_count", 0).Unique("artifact_count");
        // Sorting by id and by count must give the same rows in the same order. Ids 1, 2, 3 with
        // counts 0, 5, 3 fail, as the counts give the order 1, 3, 2. Since counts are also checked
        // to be unique, ties need no rule of their own.
        pricing.Must(
            pricing.OrderBy(row => row.Number("artifact_pricing_id")).SequenceEqual(pricing.OrderBy(row => row.Number("artifact_count"))),
            "the counts must rise with the ids");
    }

    private void CheckCharacters()
    {
        Rows("character").Drawn("icon").Names("skin_name", "skin", _person.Skins.Keys).Texts("character_id", "Character_")
            .MayRefer("dialog_set_id", "dialogue", "dialogue_set_id");
        Rows("npc").Refers("character_id", "character");

        // The types of slots that have no unlock cost, which the guide, caretaker 301, must be
        // able to fill from the start.
        var freeSlots = Rows("caretaker_slot").Where(row => !row.Is("unlock_cost")).Values("type");
        Rows("caretaker").Refers("character_id", "character").Drawn("favorite_present_icon").Texts("caretaker_id", "CaretakerDesc_")
            .Each(row => row["caretaker_id"] == row["character_id"], "a caretaker's id must be its character's")
            .Where("caretaker_id", "301").Each(row => freeSlots.Contains(row["type1"]), "the guide needs a free caretaker_slot of its type1");
        // Skills and their levels refer to each other, so neither a skill without levels nor a
        // level without its skill gets through.
        Rows("caretaker_skill").Refers("caretaker_id", "caretaker").Drawn("icon").Texts("caretaker_skill_id", "CaretakerSkill_Name_")
            .Refers("caretaker_skill_id", "caretaker_skill_level", "caretaker_skill_id");
        Rows("caretaker_skill_level").Refers("caretaker_skill_id", "caretaker_skill").Counts("level", within: "caretaker_skill_id");
        Rows("present").Refers("rarity", "present_config", "rarity").Drawn("icon");
    }

    private void CheckAuctions()
    {
        // Null if auction_config is empty. A comparison with null is false, so every auction would
        // then break the item_count rule.
        var mostLots = Rows("auction_config").FirstOrDefault()?.Number("auction_max_items");
        Rows("auction").Refers("museum_id", "museum").Refers("artifact_pricing_id", "artifact_pricing").MayRefer("request_id", "request")
            .Refers("auction_id", "auction_pool_item", "auction_id").Drawn("icon").Texts("auction_id", "Auction_")
            .Names("auctioneer_prefab", "puppet", _package.Rigs.Keys)
            .Each(row => row.Number("item_count") <= mostLots, "item_count is above auction_max_items")
            .Each(row => row.Number("min_npc_count") <= row.Number("max_npc_count"), "min_npc_count is above max_npc_count");
        Rows("auction_detail").Refers("auction_id", "auction").Refers("auction_npc_id", "auction_npc");
        Rows("auction_rigging").Refers("auction_id", "auction").Refers("artifact_id", "artifact");
        Rows("auction_event").Texts("auction_event_id", "AuctionEvent_Title_", "AuctionEvent_Description_");
        Rows("auction_event_chance").Refers("auction_id", "auction").Refers("auction_event_id", "auction_event");
        Rows("auction_event_outcome").Refers("auction_event_id", "auction_event")
            .Where("effect_type", AuctionEventEffectType.GainCurency).Gives("currency_type", amountsOnly: true);

        // An artifact may be in the pools of several auctions, but only once in each.
        var lots = Rows("auction_pool_item").Refers("auction_id", "auction").Refers("artifact_id", "artifact").Unique("auction_id", "artifact_id");
        // A lookup gives an empty sequence for an unknown name, so a missing drawing breaks the
        // rule below instead of throwing. Case is ignored.
        var drawings = _package.Drawings.Values.ToLookup(drawing => drawing.Name, StringComparer.OrdinalIgnoreCase);
        // Only artifacts that some auction offers need fake patterns, the texts about them and a
        // drawing with the part Real; others may lack them.
        Rows("artifact").Where("artifact_id", [.. lots.Values("artifact_id")]).Positive("fake_pattern_count")
            .Texts("artifact_id", "ArtifactIntro_", "ArtifactFakeTip_")
            .Each(row => drawings[row["auction_prefab"]].Any(art => art.HasPart("Real")), "the drawing of a lot needs the part Real");
    }
}
