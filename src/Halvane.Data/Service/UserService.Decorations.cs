/*
 * Manages decorations, the map slots they are shown in and the choice of decoration for a layout's
 * slot type. Configuration and player rows are read on first use; slots are then held twice, by
 * their own id and by layout and type, and both dictionaries share the same slot objects. Two
 * methods write as well as read: CreateUserMapDecoration adds a slot, and GetUserMapLayoutConfig
 * stores a choice taken from the preset when the player has none.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IDecorationService
{
    public Dictionary<int, UserMapDecoration>.ValueCollection DecorationSlots => UserMapDecorationDict.Values;

    public IReadOnlyDictionary<int, Dictionary<string, MapDecoConfig>> MapLayoutConfigDict =>
        field ??= ReadTable<MapDecoConfig>().ToNested(row => row.Layout, row => row.Type);

    private Dictionary<int, Decoration> DecorationDict => field ??= ReadKeyed((Decoration row) => row.DecorationId);

    private Dictionary<string, DecorationType> DecorationTypeDict => field ??= ReadKeyed((DecorationType row) => row.Type);

    private Dictionary<int, UserDecoration> UserDecorationDict => field ??= ReadPlayerRows(
        DecorationDict,
        row => row.DecorationId,
        decoration => new UserDecoration
        {
            DecorationId = decoration.DecorationId,
            IsOwned = decoration.IsDefault,
            State = decoration.IsDefault ? DecorationState.Display : DecorationState.Idle,
        },
        (row, decoration) => row.Decoration = decoration);

    private Dictionary<int, UserMapDecoration> UserMapDecorationDict => field ??= LoadDecorationSlots();

    /// <summary>
    /// Built from the slots in UserMapDecorationDict, not from a second read, so a change to a slot
    /// shows in both.
    /// </summary>
    private Dictionary<int, Dictionary<string, UserMapDecoration>> UserMapDecorationLookupDict =>
        field ??= UserMapDecorationDict.Values.ToNested(slot => slot.LayoutId, slot => slot.Type);

    private Dictionary<int, Dictionary<string, UserMapDecoConfig>> UserMapDecoConfigDict =>
        field ??= ReadTable<UserMapDecoConfig>().ToNested(row => row.LayoutId, row => row.Type);

    public Decoration? GetDecoration(int decorationId) => DecorationDict.GetValueOrDefault(decorationId);

    public DecorationType? GetDecorationType(string type) => DecorationTypeDict.GetValueOrDefault(type);

    public UserDecoration? GetUserDecoration(int decorationId) => UserDecorationDict.GetValueOrDefault(decorationId);

    public List<UserDecoration> GetUserDecorationList(int parentId) =>
        [.. UserDecorationDict.Values.Where(row => parentId == 0 || row.Decoration.ParentId == parentId)];

    public void UnlockDecoration(int decorationId)
    {
        if (GetUserDecoration(decorationId) is { } row)
        {
            row.IsOwned = true;
            row.Save();
        }
    }

    public List<UserMapDecoration> GetUserMapDecorationList() => [.. UserMapDecorationDict.Values];

    public List<UserMapDecoration> GetUserMapDecorationList(int layoutId) =>
        UserMapDecorationLookupDict.TryGetValue(layoutId, out var slots) ? [.. slots.Values] : [];

    /// <summary>
    /// Looks in the layout that is current at the time of the call, so the answer can change with
    /// CurrentLayoutId.
    /// </summary>
    public UserMapDecoration? GetUserMapDecoration(string type) => GetUserMapDecoration(CurrentLayoutId, type);

    public UserMapDecoration? GetUserMapDecoration(int layoutId, string type) =>
        UserMapDecorationLookupDict.GetValueOrDefault(layoutId)?.GetValueOrDefault(type);

    public UserMapDecoration? GetUserMapDecoration(int userMapDecorationId) => UserMapDecorationDict.GetValueOrDefault(userMapDecorationId);

    public UserMapDecoration CreateUserMapDecoration(int layoutId, string type, int id)
    {
        // An existing slot is returned as it is and id is ignored. This lookup also loads both
        // slot dictionaries before the new row is created; loaded after Create, they could already
        // contain it and the Add calls below would throw.
        if (GetUserMapDecoration(layoutId, type) is { } existing)
            return existing;

        var slot = new UserMapDecoration { LayoutId = layoutId, Type = type, DecorationId = id };
        LinkDecoration(slot);
        slot.Create();
        UserMapDecorationLookupDict.GetOrAddGroup(layoutId).Add(type, slot);
        // The initializer sets no UserMapDecorationId, so the key is read only after Create. Both
        // dictionaries need the slot, or one of the lookups would miss it until the next load.
        UserMapDecorationDict.Add(slot.UserMapDecorationId, slot);
        return slot;
    }

    public MapDecoConfig? GetMapLayoutConfig(int layoutId, string slotType) =>
        MapLayoutConfigDict.GetValueOrDefault(layoutId)?.GetValueOrDefault(slotType);

    public UserMapDecoConfig? GetUserMapLayoutConfig(int layoutId, string slotType)
    {
        var choices = UserMapDecoConfigDict.GetOrAddGroup(layoutId);
        // The player's own choice wins. Without one, the preset's DecorationId is copied into a
        // new row, which is cached and created, so the next call finds it. With neither, the
        // result is null and nothing is stored.
        if (!choices.TryGetValue(slotType, out var choice) && GetMapLayoutConfig(layoutId, slotType) is { } preset)
        {
            choice = new UserMapDecoConfig { LayoutId = layoutId, Type = slotType, DecorationId = preset.DecorationId };
            choices.Add(slotType, choice);
            choice.Create();
        }

        return choice;
    }

    private Dictionary<int, UserMapDecoration> LoadDecorationSlots()
    {
        var slots = ReadKeyed((UserMapDecoration row) => row.UserMapDecorationId);
        foreach (var slot in slots.Values)
            LinkDecoration(slot);

        return slots;
    }

    private void LinkDecoration(UserMapDecoration slot) =>
        slot.UserDecoration = slot.DecorationId > 0 ? GetUserDecoration(slot.DecorationId) : null;
}
