namespace Halvane.Game.Simulation.Map.Views;

/// <summary>
/// Shows the people on the map: the visitors, and those who stand at fixed places. One of the latter whom the interface shows meanwhile,
/// such as the curator speaking in a dialogue, steps out of the room until the interface lets them go, so that no one is seen twice.
/// </summary>
public sealed class MapVisitorView : WorldView, ILateUpdatable
{
    private readonly Queue<MapVisitor> _visitorPool = [];
    private readonly List<MapVisitor> _activeVisitorList = [];
    private readonly List<MapSlotContainer> _shownSlots = [];
    private ICharacterController? _characters;

    public void Init(IMapActionController mapActions, ICharacterController characters, IVisitorController visitors)
    {
        _characters = characters;
        AddDisposable(mapActions.Subscribe(m => m.TriggerLoadMapSlot, () => LoadSlot(mapActions.TriggerLoadMapSlot!, characters)));
        AddDisposable(mapActions.Subscribe(m => m.TriggerUnloadMapSlot, () => UnloadSlot(mapActions.TriggerUnloadMapSlot!, characters)));
        AddDisposable(visitors.Subscribe(v => v.TriggerVisitorSpawned, () => Show(visitors.TriggerVisitorSpawned!)));
    }

    public void LateUpdate(float deltaTime)
    {
        foreach (var slot in _shownSlots)
            slot.MapCharacter?.Visible = _characters?.IsShownInInterface(slot.CharacterId) != true;

        for (var i = 0; i < _activeVisitorList.Count; i++)
        {
            var figure = _activeVisitorList[i];
            if (figure.Visitor?.State != VisitorState.Despawn)
            {
                figure.UpdatePosition();
                continue;
            }

            _activeVisitorList.RemoveAt(i--);
            _visitorPool.Enqueue(figure);
            figure.SetVisible(false);
        }
    }

    private void UnloadSlot(MapSlotContainer container, ICharacterController characters)
    {
        _shownSlots.Remove(container);
        if (container.MapCharacter is not { } character)
        {
            var slot = container.MapCharacterSlot;
            Log.Error($"Failed to unload mapCharacterSlot character: Slot:{slot.MapCharacterSlotId}, CharacterId:{slot.CharacterId}");
            return;
        }

        character.Visible = true;
        characters.UnloadMapCharacter(character);
        container.UnsetUICharacter();
    }

    private void LoadSlot(MapSlotContainer container, ICharacterController characters)
    {
        container.SetUICharacter(characters.LoadMapCharacter(container.CharacterId, this));
        _shownSlots.Add(container);
    }

    private void Show(IVisitorContainer visitor)
    {
        var figure = _visitorPool.TryDequeue(out var pooled) ? pooled : new MapVisitor().AddTo(this);
        figure.SetVisitor(visitor);
        figure.SetVisible(true);
        visitor.SetView(figure);
        _activeVisitorList.Add(figure);
    }
}
