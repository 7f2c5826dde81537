/*
 * Builds a MuseumBlockView for each unlocked block under MapArea and keeps lookups from exhibit
 * index and slot type to the drawings in them. LoadMuseum rebuilds everything, AddOpenedBlocks
 * only appends newly unlocked rooms, and SetArtifact and SetDecoration replace single drawings.
 * Rooms have to be loaded before artifacts, since SetArtifact finds the room by its exhibit index.
 * The lookups can hold null for a place that has been emptied.
 */
using Halvane.Game.Ui.Scaling;

namespace Halvane.Game.Simulation.Map.Views;

/// <summary>Draws a row of rooms for its own camera. After <see cref="Init"/> it follows the map; a cutscene fills it by hand.</summary>
public class MapView : WorldView, IMapView
{
    private const string MapTrendEffectCacheKey = "map_trend_effect";
    private const string MapFireEffectCacheKey = "map_fire_effect";

    private readonly List<MuseumBlockView> _museumBlockList = [];
    private readonly Dictionary<int, MapDecoration?> _mapArtifactDict = [];
    private readonly Dictionary<string, MapDecoration?> _mapTapDecorationDict = [];

    public MapView()
    {
        Camera = new Camera(this, UIScalerMap.DefaultCameraSize) { Y = UIScalerMap.DefaultCameraY };
        this.With(MapArea, Camera);
    }

    public Camera Camera { get; }

    public Node MapArea { get; } = new(nameof(MapArea));

    public IReadOnlyDictionary<int, MapDecoration?> MapTapArtifactDict => _mapArtifactDict;

    public IReadOnlyDictionary<string, MapDecoration?> MapTapDecorationDict => _mapTapDecorationDict;

    private static ICacheManager Cache => GameLogicController.Instance.ViewManager.CacheManager;

    public void Init(IMapController map, IArtifactController artifacts)
    {
        AddDisposable(map.Subscribe(m => m.TriggerUpdateMuseumLayout, () => AddOpenedBlocks(map.TriggerUpdateMuseumLayout)));
        AddDisposable(map.Subscribe(m => m.TriggerLoadMapDecoration, () => SetDecoration(map.TriggerLoadMapDecoration!)));
        AddDisposable(map.Subscribe(m => m.TriggerLoadMapArtifact, () => ShowExhibit(map.TriggerLoadMapArtifact!, artifacts)));
        AddDisposable(map.Subscribe(m => m.TriggerLoadMuseum, () => LoadMuseum(map.TriggerLoadMuseum)));
        AddDisposable(artifacts.Subscribe(a => a.TriggerGainArtifact, () => ShowGainedPiece(artifacts)));
    }

    public void LoadMuseum(IReadOnlyList<IMuseumBlock> blocks)
    {
        UnloadMuseum();
        // Indexed before the filter, so a room keeps its number in the full list: with the second
        // block locked, the third is still Block3.
        foreach (var (index, block) in blocks.Index().Where(entry => entry.Item.IsUnlocked))
            AddBlock(block, index, registersTaps: true);
    }

    public void UnloadMuseum()
    {
        _museumBlockList.ForEach(view => view.Destroy());
        _museumBlockList.Clear();
        // Emptied along with the rooms, or the lookups would keep handing out destroyed drawings.
        _mapArtifactDict.Clear();
        _mapTapDecorationDict.Clear();
    }

    public void SetArtifact(int exhibitIndex, string? templateName, string type, IEnumerable<string> showPartList, bool isStolen)
    {
        if (_museumBlockList.Find(view => view.Block.ExhibitIndex == exhibitIndex) is not { } room)
        {
            Log.Error($"Museum block not found, ExhibitId: {exhibitIndex}, prefab: {templateName}, type: {type}");
            return;
        }

        // Null both for an empty name and for an unknown template. The entry is overwritten either
        // way, so it does not keep the old drawing.
        var artifact = _mapArtifactDict[exhibitIndex] = string.IsNullOrEmpty(templateName) ? null : MapDecoration.CreateArtifact(templateName);
        if (artifact is null)
        {
            room.UnloadArtifact();
            return;
        }

        // A new artifact comes without pieces, so those to be shown have to be switched on again.
        foreach (var part in showPartList)
            artifact.SetPart(part, true);

        room.LoadArtifact(artifact);
        room.SetArtifactStolen(isStolen, isStolen ? CreateStolenProp(type) : null);
    }

    public void RemoveDecoration(string decoType) => _museumBlockList.ForEach(view => view.UnloadDecoType(decoType));

    public void Show() => MapArea.Active = true;

    /// <summary>
    /// Rooms and lookups are kept, so Show needs no reload.
    /// </summary>
    public void Hide() => MapArea.Active = false;

    /// <summary>
    /// The first room with a booth wins; null when no room has one.
    /// </summary>
    public MapDecoration? GetEntranceBooth() =>
        _museumBlockList.Select(view => view.SlotDict.GetValueOrDefault(MapSlotType.EntranceBooth)).FirstOrDefault(booth => booth is not null);

    /// <summary>
    /// An effect given back through CacheTrendEffect goes under the same key, so it can be used
    /// again here.
    /// </summary>
    public MapTrendEffect LoadTrendEffect() => Cache.GetOrCreate(MapTrendEffectCacheKey, () => new MapTrendEffect());

    public void CacheTrendEffect(MapTrendEffect effect) => Cache.CacheGameObject(MapTrendEffectCacheKey, effect);

    public MapFireEffect LoadFireEffect() => Cache.GetOrCreate(MapFireEffectCacheKey, () => new MapFireEffect());

    public void CacheFireEffect(MapFireEffect effect) => Cache.CacheGameObject(MapFireEffectCacheKey, effect);

    private static MapDecoration? CreateStolenProp(string type) =>
        MapDecoration.CreateDecoration(type == ArtifactType.Wall ? "CrimeSceneWall" : "CrimeSceneFloor");

    private static bool IsTappable(string decoType) => decoType is MapSlotType.EntranceBooth or MapSlotType.Fountain or MapSlotType.GiftShop;

    private void AddOpenedBlocks(IReadOnlyList<IMuseumBlock> blocks)
    {
        // This is 0 when no room is shown. With rooms 1 to 3 shown and 4 newly unlocked, only 4
        // passes the test below.
        var lastShown = _museumBlockList.Select(view => view.Block.ExhibitIndex).DefaultIfEmpty().Max();
        foreach (var (index, block) in blocks.Index().Where(entry => entry.Item.IsUnlocked && entry.Item.ExhibitIndex > lastShown))
            AddBlock(block, index, registersTaps: false);
    }

    private void AddBlock(IMuseumBlock block, int index, bool registersTaps)
    {
        var view = new MuseumBlockView(this, block).Named($"Block{index + 1}").AddTo(MapArea);
        _museumBlockList.Add(view);
        foreach (var slot in block.SlotList)
        {
            var type = slot.MapSlot.DecoType;
            var created = slot.Decoration is { } decoration ? view.LoadDecoration(type, decoration.Prefab) : null;
            if (!registersTaps || !IsTappable(type))
                continue;

            // A tappable type must yield exactly one drawing to be registered. In the log, -1
            // means that the slot has no decoration, and 0 that nothing was loaded.
            if (created is [var only])
                _mapTapDecorationDict[type] = only;
            else
                Log.Error($"there was error for {type}, list count was {created?.Count ?? -1}");
        }
    }

    private void SetDecoration(IUserMapDecoration slot)
    {
        // Taken out of the rooms first, so an empty prefab leaves the places bare.
        RemoveDecoration(slot.Type);
        // Building the list runs the lazy query at once. Without it no room would load a type that
        // is not tappable, and FirstOrDefault below would stop at the first room that yields a
        // drawing.
        List<MapDecoration> created = slot.Prefab is "" ? [] : [.. _museumBlockList.SelectMany(view => view.LoadDecoration(slot.Type, slot.Prefab))];
        if (IsTappable(slot.Type))
            _mapTapDecorationDict[slot.Type] = created.FirstOrDefault();
    }

    private void ShowExhibit(IUserMapArtifact exhibit, IArtifactController artifacts)
    {
        var pieces = artifacts.GetUserArtifactList().Where(piece => piece.IsOwned && piece.ParentArtifactId == exhibit.ArtifactId);
        // Piece ids double as part names: piece 12 switches on part "12".
        SetArtifact(exhibit.ExhibitIndex, exhibit.Prefab, exhibit.Type, pieces.Select(piece => $"{piece.Id}"), exhibit.IsStolen);
        // Has to follow SetArtifact, which puts a new drawing with its own sign into the lookup.
        _mapArtifactDict.GetValueOrDefault(exhibit.ExhibitIndex)?.TrendSign.SetTrends(exhibit.Trend1, exhibit.Trend2);
    }

    private void ShowGainedPiece(IArtifactController artifacts)
    {
        // A gain without a parent artifact is no piece of an exhibit and changes no drawing.
        if (artifacts.TriggerGainArtifact is not { ParentArtifactId: > 0 } piece)
            return;

        // Switches the part on in place, in every exhibit that shows the parent, without
        // rebuilding the drawing.
        foreach (var exhibit in artifacts.GetUserMapArtifactList().Where(exhibit => exhibit.ArtifactId == piece.ParentArtifactId))
            _mapArtifactDict.GetValueOrDefault(exhibit.ExhibitIndex)?.SetPart($"{piece.Id}", true);
    }
}
