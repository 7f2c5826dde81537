/*
 * Checks that the tables behind museums, maps and visitors agree with one another and with the
 * drawings, sounds and person rig of the package. Each method loads its tables through Rows and
 * chains checks on them; a broken rule is reported to the package and checking goes on, so nothing
 * is returned. The methods do not use each other's results and share just the package, the rig and
 * the thief stage's layout.
 */
namespace Halvane.ContentBuild.Rules;

public sealed partial class ContentRules
{
    /// <summary>
    /// Kept as text because cells are compared as text. CheckMuseums bars museums from this layout,
    /// and CheckMaps treats its blocks apart.
    /// </summary>
    private const string ThiefStageLayout = "2";

    private void CheckMuseums()
    {
        // The last Refers looks the other way, so that a track without a single level is reported
        // too.
        var tracks = Rows("museum_upgrade").Refers("museum_id", "museum").Unique("museum_id", "type").Drawn("icon")
            .Refers("museum_upgrade_id", "museum_upgrade_level", "museum_upgrade_id");
        var sizes = tracks.Where("type", "MuseumSize");
        // Without a starting value, Counts begins at the lowest level of each track: 3, 4, 5
        // passes, while 3, 5 is reported at the row with 5.
        Rows("museum_upgrade_level").Refers("museum_upgrade_id", "museum_upgrade").Counts("level", within: "museum_upgrade_id")
            .Where("museum_upgrade_id", [.. sizes.Values("museum_upgrade_id")])
            .Each(row => row.Number("amount") == row.Number("level"), "the amount of a MuseumSize level must be its level");

        var stages = Rows("general_config").Values("tutorial_layout_id").Append(ThiefStageLayout);
        var museums = Rows("museum").Unique("layout_id").Drawn("icon").Texts("museum_id", "Museum_")
            .Refers("layout_id", "museum_block", "layout")
            .Refers("museum_currency_id", "currency")
            .Refers("artifact_cost_set_id", "artifact_cost", "set_id")
            .MayRefer("event_id", "event")
            .MayRefer("first_entry_dialogue_id", "dialogue", "dialogue_set_id")
            .Each(row => !stages.Contains(row["layout_id"]), "this layout belongs to the tutorial or the thief stage")
            .Each(row => sizes.Values("museum_id").Contains(row["museum_id"]), "the museum has no MuseumSize track");
        // With no default museum the pattern fails as well, so that case gives the same report.
        museums.Must(
            museums.FirstOrDefault(row => row.Is("is_default")) is { } first && first["layout_id"] == "1" && !first.Is("event_id"),
            "the first default museum must have layout 1 and no event");
        Rows("event").Refers("museum_id", "museum");

        Rows("decoration").Drawn("prefab", "icon").Refers("type", "decoration_type", "type").MayRefer("museum_id", "museum")
            .MayRefer("parent_id", "decoration").Names("theme_music", "sound", _package.Sounds.Keys).OneOf("cost_currency", Currencies);
    }

    private void CheckMaps()
    {
        var defaults = Rows("map_deco_config").Refers("decoration_id", "decoration").Unique("layout", "type");
        var blocks = Rows("museum_block");
        var playable = Rows("museum").Values("layout_id");
        foreach (var block in blocks)
        {
            // The thief stage is dressed like whichever museum the player is in.
            var layouts = block["layout"] == ThiefStageLayout ? playable : [block["layout"]];
            // A block whose param has no slots array is reported by JsonArray, which then gives an
            // empty array, so the loop is skipped.
            foreach (var slot in blocks.JsonArray(block, "param", "slots").Select(slot => slot.ToString()))
            {
                // If museums use layouts 1 and 3, and a slot of a thief stage block has a default
                // only for 1, the block's line is reported for layout 3.
                foreach (var layout in layouts.Except(defaults.Where("type", slot).Values("layout")))
                    _package.Report(block.Source.File, block.Source.Line, $"map_deco_config has no \"{slot}\" for layout {layout}");
            }
        }

        var places = Rows("map_character_slot").MayRefer("character_id", "character").Names("animation", "animation", _person.Animations.Keys);
        places.Holds("type", "Default", "Tutorial");
        var caretakerPlaces = places.Where("type", "MapCaretaker").Values("block_id");
        // Here block_id of a caretaker's place is matched with the block's exhibit_index, not with
        // an id of the block. Blocks with index 0, or in a layout that no museum uses, need no
        // caretaker.
        blocks.Where("layout", [.. playable]).Where(row => row.Is("exhibit_index"))
            .Each(row => caretakerPlaces.Contains(row["exhibit_index"]), "map_character_slot has no MapCaretaker for this exhibit");
    }

    private void CheckVisitors()
    {
        var visitors = Rows("visitor").Refers("visitor_action_chance_set_id", "map_action_chance", "set_id")
            .Names("skin_name", "skin", _person.Skins.Keys).Positive("walk_speed");
        visitors.Must(visitors.Any(row => row.Is("entrance_chance")), "some visitor must have a chance above 0");
        Rows("map_action_chance").Refers("map_action_id", "map_action");
        Rows("tap_visitor_reward").Where("reward_type", "VideoBooster").Refers("reward_value", "booster", "booster");
        Rows("booster").Refers("stack_id", "booster_stack");

        var actions = Rows("map_action");
        // A step without an animation passes. A row without a sequence is reported once, by
        // JsonArray, since All holds for an empty array.
        actions.Each(
            row => actions.JsonArray(row, "param", "sequence")
                .All(step => !step.TryGetProperty("animation", out var name) || _person.Animations.ContainsKey(name.ToString())),
            "param names an animation that does not exist");
    }
}
