namespace Halvane.Game.Simulation.Map.Views;

/// <summary>Shows the people on the map: the visitors, and those who stand at fixed places.</summary>
public sealed class MapVisitorView : WorldView, ILateUpdatable
{
    private readonly Queue<MapVisitor> _visitorPool = [];
    private readonly List<MapVisitor> _activeVisitorList = [];

    public void Init(IMapActionController mapActions, ICharacterController characters, IVisitorController visitors)
    {
        AddDisposable(mapActions.Subscribe(m => m.TriggerLoadMapSlot, () => LoadSlot(mapActions.TriggerLoadMapSlot!, characters)));
        AddDisposable(mapActions.Subscribe(m => m.TriggerUnloadMapSlot, () => UnloadSlot(mapActions.TriggerUnloadMapSlot!, characters)));
        AddDisposable(visitors.Subscribe(v => v.TriggerVisitorSpawned, () => Show(visitors.TriggerVisitorSpawned!)));
    }

    public void LateUpdate(float deltaTime)
    {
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

    private static void UnloadSlot(MapSlotContainer container, ICharacterController characters)
    {
        if (container.MapCharacter is not { } character)
        {
            var slot = container.MapCharacterSlot;
            Log.Error($"Failed to unload mapCharacterSlot character: Slot:{slot.MapCharacterSlotId}, CharacterId:{slot.CharacterId}");
            return;
        }

        characters.UnloadMapCharacter(character);
        container.UnsetUICharacter();
    }

    private void LoadSlot(MapSlotContainer container, ICharacterController characters) =>
        container.SetUICharacter(characters.LoadMapCharacter(container.CharacterId, this));

    private void Show(IVisitorContainer visitor)
    {
        var figure = _visitorPool.TryDequeue(out var pooled) ? pooled : new MapVisitor().AddTo(this);
        figure.SetVisitor(visitor);
        figure.SetVisible(true);
        visitor.SetView(figure);
        _activeVisitorList.Add(figure);
    }
}
