/*
 * Holds the state of the player's map and looks up museum blocks and slot configs, whose tables
 * are read on first use.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IMapService
{
    public List<UserMuseumBlock> UserMapLayout { get; set; } = [];

    public IPath MapPath { get; set; } = new MapPath();

    public List<MapChangeLog> MapChangeLog { get; } = [];

    /// <summary>
    /// Block ids of each layout in ascending Sequence. The lists are built once and shared by all
    /// callers.
    /// </summary>
    public IReadOnlyDictionary<int, List<int>> MapLayoutDict => field ??= MuseumBlockDict.Values
        .GroupBy(block => block.LayoutId)
        .ToDictionary(set => set.Key, set => set.OrderBy(block => block.Sequence).Select(block => block.MuseumBlockId).ToList());

    private Dictionary<string, MapSlotConfig> MapSlotConfigDict => field ??= ReadKeyed((MapSlotConfig row) => row.SlotName);

    private Dictionary<int, MuseumBlock> MuseumBlockDict => field ??= LoadMuseumBlocks();

    public MuseumBlock? GetMuseumBlock(int museumBlockId) => MuseumBlockDict.GetValueOrDefault(museumBlockId);

    public MapSlotConfig? GetMapSlotConfig(string slotType) => MapSlotConfigDict.GetValueOrDefault(slotType);

    private Dictionary<int, MuseumBlock> LoadMuseumBlocks()
    {
        var blocks = ReadKeyed((MuseumBlock row) => row.MuseumBlockId);
        // A block's JSON is resolved against the slot configs, so the first block lookup reads
        // that table too.
        foreach (var block in blocks.Values)
            block.LoadJson(MapSlotConfigDict);

        return blocks;
    }
}
