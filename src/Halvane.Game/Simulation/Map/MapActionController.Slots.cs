/*
 * Holds the standing characters in two groups: a list loaded as a whole set, and caretakers keyed
 * by exhibit index. Every arrival and departure is announced through a trigger, one container at a
 * time. LoadMapSlots and UnloadMapSlots clear both groups, while the caretaker methods touch a
 * single exhibit. Of the two groups, only the caretakers are advanced by ProgressTime.
 */
namespace Halvane.Game.Simulation.Map;

// The characters who stand at fixed places.
public sealed partial class MapActionController
{
    private const int BurningBlockId = 6;

    private static readonly float[] PanicDurations = [1.22f, 1.44f, 0.77f];

    private readonly List<MapSlotContainer> _mapSlotList = [];
    private readonly Dictionary<int, MapSlotContainer> _caretakerMapSlotDict = [];

    public MapSlotContainer? TriggerLoadMapSlot { get; private set => SetTrigger(ref field, value); }

    public MapSlotContainer? TriggerUnloadMapSlot { get; private set => SetTrigger(ref field, value); }

    public int StandingVisitors { get; private set => SetProperty(ref field, value); }

    public void LoadMapSlots(string type)
    {
        UnloadMapSlots();
        foreach (var row in actions.GetMapCharacterSlotList(type))
            _mapSlotList.Add(TriggerLoadMapSlot = new MapSlotContainer(row, row.CharacterId));

        // Counted once the set is complete, so the intermediate totals are not announced.
        StandingVisitors = _mapSlotList.Count(IsVisitor);
        PlayTutorialMapSlotAnimations();
    }

    public void UnloadMapSlots()
    {
        foreach (var container in _mapSlotList.Concat(_caretakerMapSlotDict.Values))
            TriggerUnloadMapSlot = container;

        _mapSlotList.Clear();
        _caretakerMapSlotDict.Clear();
        StandingVisitors = 0;
    }

    public void PlayTutorialMapSlotAnimations() => _mapSlotList.ForEach(container => container.PlayTutorialAnimation());

    public void PlayTutorialFleeAnimation()
    {
        var duration = 1f;
        // The index is taken before filtering, so it is the place in the whole list. With burning
        // characters at 4 and 5, the first panics for 1 second and the second for PanicDurations[4
        // % 3], which is 1.44.
        foreach (var (index, container) in _mapSlotList.Index().Where(entry => entry.Item.MapCharacterSlot.BlockId == BurningBlockId))
        {
            container.PlayPanicAnimation(duration);
            duration = PanicDurations[index % PanicDurations.Length];
        }
    }

    public void LoadMapCaretaker(int exhibitIndex, int caretakerId)
    {
        UnloadMapCaretaker(exhibitIndex);
        // The former caretaker is already gone by now, so an exhibit without a place row ends up
        // with nobody.
        if (actions.GetMapCharacterSlotList(MapCharacterSlotType.MapCaretaker).Find(row => row.BlockId == exhibitIndex) is not { } place)
        {
            Log.Error($"failed to load map caretaker: exhibitId: {exhibitIndex}, characterId: {caretakerId}");
            return;
        }

        var container = new MapSlotContainer(place, caretakerId);
        // Has to precede the trigger, whose listeners may read the container straight away.
        container.SetExhibitCaretaker(exhibitIndex);
        _caretakerMapSlotDict[exhibitIndex] = TriggerLoadMapSlot = container;
    }

    public void UnloadMapCaretaker(int exhibitIndex)
    {
        if (_caretakerMapSlotDict.Remove(exhibitIndex, out var container))
            TriggerUnloadMapSlot = container;
    }

    private bool IsVisitor(MapSlotContainer container) =>
        characters.GetCharacter(container.CharacterId)?.PrefabType == CharacterPrefabType.Visitor;
}
