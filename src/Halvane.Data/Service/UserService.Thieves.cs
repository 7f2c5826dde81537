/*
 * Serves the thief configuration, the player's thief rows and the defence rewards from tables read
 * on first use and then kept. It also builds the row of blocks on which the thief cutscene plays.
 * That stage takes its blocks from a layout of its own but its decorations from the player's
 * current layout.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IThiefService
{
    public float NextThiefRemainTime
    {
        get => UserData.SpawnThiefRemainTime;
        set => UserData.SpawnThiefRemainTime = value;
    }

    private Dictionary<int, Thief> ThiefDict => field ??= ReadKeyed((Thief row) => row.CharacterId);

    private Dictionary<bool, List<ThiefDefendReward>> ThiefDefendRewardDict =>
        field ??= ReadGrouped((ThiefDefendReward row) => row.IsSuccess);

    /// <summary>
    /// Reading this loads ThiefDict first, and creates a row for each configured thief that the
    /// player has none for.
    /// </summary>
    private Dictionary<int, UserThief> UserThiefDict => field ??= ReadPlayerRows(
        ThiefDict,
        row => row.CharacterId,
        config => new UserThief { CharacterId = config.CharacterId },
        (row, config) => row.Thief = config);

    public Thief? GetThief(int characterId) => ThiefDict.GetValueOrDefault(characterId);

    public List<UserThief> GetUserThiefList() => [.. UserThiefDict.Values];

    public UserThief? GetUserThief(int characterId) => UserThiefDict.GetValueOrDefault(characterId);

    public List<ThiefDefendReward> GetThiefDefendRewardList(bool isSuccess) => ThiefDefendRewardDict.GetValueOrDefault(isSuccess) ?? [];

    public List<IMuseumBlock> CreateThiefCutsceneLayout()
    {
        if (MapLayoutDict.TryGetValue(ThiefCutsceneMapLayoutId, out var blockIds))
            return [.. blockIds.Select(GetMuseumBlock).OfType<MuseumBlock>().Select(CreateStageBlock)];

        Log.Error("Thief cutscene map layout id no data");
        return [];
    }

    private UserMuseumBlock CreateStageBlock(MuseumBlock row, int index)
    {
        // The second block stands at the origin: indexes 0, 1 and 2 give -1, 0 and 1 block widths.
        // Ids without a block are dropped before the counting, so they leave no gap.
        var block = new UserMuseumBlock(row) { IsUnlocked = true, Position = new((index - 1) * MapConfig.BlockWidth, 0, 0) };
        foreach (var slot in block.SlotList)
        {
            // A slot whose type has no choice in the current layout is logged and skipped, and the
            // rest are still filled.
            if (GetUserMapLayoutConfig(CurrentLayoutId, slot.MapSlot.DecoType) is { } choice)
                slot.Decoration = GetDecoration(choice.DecorationId);
            else
                Log.Error("null config: " + slot.MapSlot.DecoType);
        }

        return block;
    }
}
