/*
 * Keeps the nodes of one museum room in step with its block. Callers load and unload decorations
 * and the artifact through the public methods, while position, trend and fire arrive through
 * subscriptions to the block. Nodes enter and leave the room's slots through Fill, the only writer
 * of _slotDict, so a node is destroyed when its slot is emptied or refilled. UpdateInterior then
 * derives the interior's parts from what the slots hold. Trend and fire effects live outside the
 * slots: the map view lends them and takes them back.
 */
namespace Halvane.Game.Simulation.Map.Views;

/// <summary>One room: its decorations, its artifact and the effects on it.</summary>
public sealed class MuseumBlockView : WorldView
{
    private readonly IMapView _mapView;
    private readonly Dictionary<string, MapDecoration> _slotDict = [];
    private MapTrendEffect? _trendEffect;
    private MapFireEffect? _fireEffect;
    /// <summary>
    /// Remembered so that a trend announced during a theft starts out hidden.
    /// </summary>
    private bool _isArtifactStolen;

    public MuseumBlockView(IMapView mapView, IMuseumBlock block)
    {
        (_mapView, Block) = (mapView, block);
        AddDisposable(block.Subscribe(b => b.Position, FollowBlock));
        AddDisposable(block.Subscribe(b => b.TriggerTrendEffect, () => LoadTrend(block.TriggerTrendEffect)));
        AddDisposable(block.Subscribe(b => b.TriggerFireEffect, () => SetFire(block.TriggerFireEffect)));
        // Places the room at once instead of waiting for the first change of position.
        FollowBlock();
    }

    public IMuseumBlock Block { get; }

    /// <summary>What stands in the room, by slot name.</summary>
    public IReadOnlyDictionary<string, MapDecoration> SlotDict => _slotDict;

    /// <summary>Fills every slot of that type, and answers what it has created.</summary>
    public List<MapDecoration> LoadDecoration(string decoType, string templateName)
    {
        List<MapDecoration> created = [];
        foreach (var slot in SlotsOf(decoType))
        {
            var decoration = MapDecoration.CreateDecoration(templateName);
            // A template that yields no decoration still empties the slot, because Fill destroys
            // the old content first.
            Fill(slot.Name, decoration, slot.CustomPosition?.AsVector2());
            if (decoration is not null)
                created.Add(decoration);
        }

        UpdateInterior();
        return created;
    }

    public void UnloadDecoType(string decoType)
    {
        foreach (var slot in SlotsOf(decoType))
            Fill(slot.Name, null);
    }

    public void LoadArtifact(MapDecoration artifact)
    {
        artifact.SetDisplayInMap();
        Fill(MapSlotType.Artifact, artifact);
        UpdateInterior();
    }

    public void UnloadArtifact()
    {
        Fill(MapSlotType.Artifact, null);
        // The artifact slot is already empty here, so this only clears the flag, destroys the
        // stolen prop and shows the trend effect again.
        SetArtifactStolen(false, null);
        UpdateInterior();
    }

    public void SetArtifactStolen(bool isStolen, MapDecoration? stolenProp)
    {
        _isArtifactStolen = isStolen;
        // The artifact is hidden but keeps its slot, so UpdateInterior still counts it while it is
        // stolen.
        _slotDict.GetValueOrDefault(MapSlotType.Artifact)?.Active = !isStolen;
        Fill(MapSlotType.StolenProp, stolenProp);

        // Hidden, it plays on, so that it can still end and return to the pool.
        _trendEffect?.Visible = !isStolen;
    }

    /// <summary>
    /// Reads the block's slots and not _slotDict, so callers can Fill while they loop over the
    /// result.
    /// </summary>
    private IEnumerable<MapSlot> SlotsOf(string decoType) => Block.SlotList.Select(slot => slot.MapSlot).Where(slot => slot.DecoType == decoType);

    private void FollowBlock() => Position = Block.Position.AsVector2();

    /// <summary>
    /// The old content is destroyed before the new is placed, so never pass the node that already
    /// fills the slot.
    /// </summary>
    private void Fill(string slot, MapDecoration? content, Vector2? position = null)
    {
        if (_slotDict.Remove(slot, out var old))
            old.Destroy();

        if (content is null)
            return;

        _slotDict[slot] = content.AddTo(this);
        content.Position = position ?? content.DisplayPosition;
        content.SetZPosition();
    }

    private void UpdateInterior()
    {
        if (!_slotDict.TryGetValue(MapSlotType.Interior, out var interior))
            return;

        var artifact = _slotDict.GetValueOrDefault(MapSlotType.Artifact);
        var canBeLit = !_slotDict.ContainsKey(MapSlotType.GiftShop) && !Block.IsConstruction;
        interior.SetPart(MapDecoration.HollowPart, artifact is { IsWallArtifact: false });
        // A room with a Lights decoration and no artifact is dark; adding an artifact lights it.
        // Without that decoration it is lit either way, unless it has a gift shop or is under
        // construction.
        interior.SetPart(MapDecoration.LightsPart, canBeLit && (artifact is not null || !_slotDict.ContainsKey(MapSlotType.Lights)));
    }

    private void LoadTrend(string? trend)
    {
        // The old effect plays its ending alone and goes back through DespawnCB, so it can overlap
        // with the new one.
        _trendEffect?.PlayAnimation(MapTrendEffect.TrendState.End);
        _trendEffect = null;
        if (string.IsNullOrEmpty(trend))
            return;

        _trendEffect = _mapView.LoadTrendEffect().AddTo(this).At(0, 10);
        _trendEffect.DespawnCB = _mapView.CacheTrendEffect;
        _trendEffect.SetTrend(trend, MapTrendEffect.TrendState.Start);
        _trendEffect.Visible = !_isArtifactStolen;
    }

    private void SetFire(bool isBurning)
    {
        if (isBurning)
        {
            _fireEffect ??= _mapView.LoadFireEffect().AddTo(this);
            _fireEffect.Play();
        }
        else if (_fireEffect is not null)
        {
            _fireEffect.Stop();
            _mapView.CacheFireEffect(_fireEffect);
            // Forgotten once handed back, so that the next fire asks the map view for an effect
            // again.
            _fireEffect = null;
        }
    }
}
