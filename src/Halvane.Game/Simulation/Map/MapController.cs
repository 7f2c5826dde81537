/*
 * Loads a museum layout and announces it to whatever draws the map. LoadMuseumLayout is the main
 * route: it builds the blocks, the path and the action spots, prepares the exhibit and decoration
 * rows, announces the blocks, and then fills in artifacts and characters. The blocks themselves
 * are kept in MapService.UserMapLayout, which the other methods read and change. A rise in museum
 * level goes through OpenBlocks instead, which extends the present layout without rebuilding it.
 */
namespace Halvane.Game.Simulation.Map;

/// <inheritdoc cref="IMapController"/>
public sealed class MapController : Disposable, IMapController
{
    private readonly IUserDataService _user;
    private readonly IArtifactService _artifacts;
    private readonly IDecorationService _decorations;
    private readonly IMuseumService _museums;
    private readonly ISwipeController _swipe;
    private readonly IMapActionController _mapActions;
    private readonly ActionSpots _spots;

    public MapController(
        IUserDataService user, IMapService map, IMapActionService actions, IArtifactService artifacts, IDecorationService decorations,
        ISwipeController swipe, IMapActionController mapActions, IMuseumService museums)
    {
        (_user, MapService, _artifacts, _decorations, _museums) = (user, map, artifacts, decorations, museums);
        (_swipe, _mapActions, _spots) = (swipe, mapActions, new ActionSpots(actions));
        AddDisposable(map.Subscribe(m => m.CurrentMuseumLevel, OpenBlocks));
    }

    public IReadOnlyList<IMuseumBlock> TriggerLoadMuseum { get; private set => SetTrigger(ref field, value); } = [];

    public IReadOnlyList<IMuseumBlock> TriggerUpdateMuseumLayout { get; private set => SetTrigger(ref field, value); } = [];

    public IUserMapArtifact? TriggerLoadMapArtifact { get; private set => SetTrigger(ref field, value); }

    public IUserMapDecoration? TriggerLoadMapDecoration { get; private set => SetTrigger(ref field, value); }

    public Decoration? TriggerLoadInterior { get; private set => SetTrigger(ref field, value); }

    public bool TriggerChangeMapVisibility { get; private set => SetTrigger(ref field, value); }

    public IMapService MapService { get; }

    /// <summary>
    /// Read from the service on each use, so a replaced layout is seen at once.
    /// </summary>
    private List<UserMuseumBlock> Layout => MapService.UserMapLayout;

    public void SetMuseum(int museumId)
    {
        if (_museums.GetMuseum(museumId) is not { } museum)
            return;

        _user.SetUserMuseum(museumId);
        LoadMuseumLayout(museum.LayoutId, MapCharacterSlotType.Default);
    }

    public void LoadMuseumLayout(int layoutId, string mapCharacterSlotType)
    {
        if (!MapService.MapLayoutDict.TryGetValue(layoutId, out var blockIds))
        {
            Log.Error($"Museum layout not found: {layoutId}");
            return;
        }

        _user.SetUserMuseumLayout(layoutId);
        // Ids without a block row are dropped by OfType, so the layout can be shorter than its id
        // list.
        MapService.UserMapLayout = [.. blockIds.Select(MapService.GetMuseumBlock).OfType<MuseumBlock>().Select(CreateBlock)];
        PlaceBlocks();
        // Order matters from here: the path is built from the open blocks, and the spots then look
        // up their entry and exit waypoints on it.
        MapService.MapPath = new MapPath();
        MapService.MapPath.GeneratePath(Layout.FindAll(block => block.IsUnlocked));
        _spots.Place(Layout);

        // ToList creates the rows now. Left lazy, they would be created only in the loop below,
        // after the layout has been announced.
        var exhibits = Layout.Where(block => block.Type == MuseumBlockType.Exhibit).Select(EnsureExhibit).ToList();
        LoadDecorationRows(layoutId);
        TriggerLoadMuseum = Layout;

        // Artifacts follow the layout, so that listeners already have the blocks to put them in.
        // Empty exhibits are not announced.
        foreach (var exhibit in exhibits.Where(exhibit => exhibit.ArtifactId > 0))
            SetArtifact(exhibit);

        LoadCharacters(mapCharacterSlotType);
        _swipe.UpdateSwipableRange();
    }

    public void SetArtifact(IUserMapArtifact userMapArtifact)
    {
        TriggerLoadMapArtifact = userMapArtifact;
        // An exhibit without an artifact is closed to watchers just like one whose artifact is
        // stolen.
        _spots.ObserveSpotOf(userMapArtifact.ExhibitIndex)?.IsActionDisabled = userMapArtifact.UserArtifact?.IsStolen ?? true;
    }

    public void SetDecoration(UserMapDecoration userMapDecoration)
    {
        // One decoration type can fill several slots, and all of them change together. Without a
        // user decoration they become empty.
        foreach (var slot in Layout.SelectMany(block => block.SlotList).Where(slot => slot.MapSlot.DecoType == userMapDecoration.Type))
            slot.Decoration = userMapDecoration.UserDecoration?.Decoration;

        TriggerLoadMapDecoration = userMapDecoration;
        AnnounceInterior(userMapDecoration);
    }

    public void HideMap() => TriggerChangeMapVisibility = false;

    public void ShowMap() => TriggerChangeMapVisibility = true;

    public void SetFireAnimation(int exhibitId, bool isBurning) =>
        Layout.Find(block => block.ExhibitIndex == exhibitId)?.TriggerFireEffect = isBurning;

    public UserMuseumBlock? GetUserMuseumBlock(int index) => Layout.ElementAtOrDefault(index);

    private UserMuseumBlock CreateBlock(MuseumBlock row)
    {
        // At level 3, blocks with unlock orders up to 3 are open.
        var block = new UserMuseumBlock(row) { IsUnlocked = row.UnlockOrder <= MapService.CurrentMuseumLevel };
        foreach (var slot in block.SlotList)
        {
            // A slot without a configured choice is logged and stays empty; the block is still
            // created.
            if (MapService.GetUserMapLayoutConfig(row.LayoutId, slot.MapSlot.DecoType) is { } choice)
                slot.Decoration = MapService.GetDecoration(choice.DecorationId);
            else
                Log.Error($"null config: {slot.MapSlot.DecoType}");
        }

        return block;
    }

    private void PlaceBlocks()
    {
        // Numbered after filtering, so closed blocks leave no gap. With the first and third of
        // three blocks open, these get indexes 0 and 1 and stand side by side.
        foreach (var (index, block) in Layout.Where(block => block.IsUnlocked).Index())
            block.Position = new Vector3((index - MapConfig.ShiftPositionIndex) * MapConfig.BlockWidth, 0, 0);
    }

    private UserMapArtifact EnsureExhibit(UserMuseumBlock block) =>
        _artifacts.CreateUserMapArtifact(block.MuseumBlock.LayoutId, block.UnlockOrder, block.ExhibitIndex, block.IsUnlocked);

    private void LoadDecorationRows(int layoutId)
    {
        // A layout without decoration settings has nothing to load, which is no error.
        foreach (var (type, config) in MapService.MapLayoutConfigDict.GetValueOrDefault(layoutId) ?? [])
        {
            var row = _decorations.GetUserMapDecoration(type);
            // An existing row keeps its own DecorationId, which may differ from the configured
            // one, and only has its decoration looked up again.
            if (row is null)
                row = CreateDecorationRow(layoutId, type, config.DecorationId);
            else
                row.UserDecoration = _decorations.GetUserDecoration(row.DecorationId);

            AnnounceInterior(row);
        }
    }

    private UserMapDecoration CreateDecorationRow(int layoutId, string type, int decorationId)
    {
        var row = _decorations.CreateUserMapDecoration(layoutId, type, 0);
        row.DecorationId = decorationId;
        if (decorationId > 0)
        {
            row.UserDecoration = _decorations.GetUserDecoration(decorationId);
            // The cooldown starts at its full length, so a new decoration has to earn its first
            // payment.
            row.TapCooldownRemainTime = row.TapCooldownTime;
            row.Save();
        }

        return row;
    }

    private void AnnounceInterior(UserMapDecoration row)
    {
        // The interior has a trigger of its own; other types, and rows without a decoration, raise
        // nothing here.
        if (row.UserDecoration is { Type: MapSlotType.Interior } interior)
            TriggerLoadInterior = interior.Decoration;
    }

    private void LoadCharacters(string slotType)
    {
        // Has to come first, because it also removes the caretakers that the loop below loads.
        _mapActions.LoadMapSlots(slotType);
        foreach (var exhibit in _artifacts.GetCurrentUserMapArtifactList())
        {
            // The pattern fails on a missing UserCaretaker too, so an id alone does not put a
            // figure on the map.
            if (exhibit is { CaretakerId: > 0, UserCaretaker.IsDepartedOnRequest: false })
                _mapActions.LoadMapCaretaker(exhibit.ExhibitIndex, exhibit.CaretakerId);
        }
    }

    // Only the exact level opens a block, and it gets its action spots with the next load.
    private void OpenBlocks()
    {
        foreach (var block in Layout.FindAll(block => block.UnlockOrder == MapService.CurrentMuseumLevel && !block.IsUnlocked))
        {
            block.IsUnlocked = true;
            MapService.MapPath.AddNewMuseumBlockWaypoints(block);
            MapService.UnlockUserMapArtifact(block.MuseumBlock.LayoutId, block.ExhibitIndex);
        }

        // An opened block takes an index and pushes the open ones after it along. If the second of
        // three opens, the third moves from index 1 to 2.
        PlaceBlocks();
        TriggerUpdateMuseumLayout = Layout;
    }
}
