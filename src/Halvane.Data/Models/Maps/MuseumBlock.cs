using System.Numerics;
using System.Text.Json;

namespace Halvane.Data.Models.Maps;

/// <summary>One room of a layout.</summary>
[Table("museum_block")]
public sealed class MuseumBlock : IDataAccessObject
{
    [Column("museum_block_id"), PrimaryKey, AutoIncrement]
    public int MuseumBlockId { get; set; }

    [Column("layout")]
    public int LayoutId { get; set; }

    /// <summary>The place in the layout, ascending from the left.</summary>
    [Column("sequence")]
    public int Sequence { get; set; }

    /// <summary>The museum level from which the block is open.</summary>
    [Column("unlock_order")]
    public int UnlockOrder { get; set; }

    /// <summary>A <see cref="MuseumBlockType"/> word.</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    /// <summary>0 or less for a block without an exhibit.</summary>
    [Column("exhibit_index")]
    public int ExhibitIndex { get; set; }

    /// <summary>JSON: a "slots" array of decoration types, plus a decoration type under the name of any fixed-position slot.</summary>
    [Column("param")]
    public string Param { get; set; } = "";

    /// <summary>The slots by name: the listed ones, then those at fixed positions.</summary>
    public Dictionary<string, MapSlot> MapSlotDictionary { get; } = [];

    /// <summary>Reads the slots from <see cref="Param"/>. A fault is logged, and leaves the block without slots.</summary>
    public bool LoadJson(IReadOnlyDictionary<string, MapSlotConfig> slotConfigs)
    {
        MapSlotDictionary.Clear();
        if (!MapJson.TryParseObject(Param, out var root) || !root.TryGetProperty("slots", out var slots))
        {
            Log.Error($"Failed to import Maplayout. Json :{Param}");
            return false;
        }

        if (slots.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"Failed to import Maplayout slots param. Json :{Param}");
            return false;
        }

        foreach (var name in slots.EnumerateArray().Select(slot => slot.ToString()))
            MapSlotDictionary.TryAdd(name, new MapSlot(name, DecoType: name));

        foreach (var (name, config) in slotConfigs)
        {
            if (root.TryGetProperty(name, out var decoType))
                MapSlotDictionary.TryAdd(name, new MapSlot(name, decoType.ToString(), new Vector3(config.X, config.Y, config.Z)));
        }

        return true;
    }
}
