/*
 * Translates a tap on a map layer into a trigger for the room that the camera rests on. The room
 * comes from the swipe index and not from the object hit, and a tap with no such room, or on
 * another layer, is ignored. SetVisibility only passes its flag on to subscribers.
 */
namespace Halvane.Game.Simulation.Taps;

public sealed class TapUIController(ISwipeController swipe, IMapService map) : Disposable, ITapUIController
{
    public const string ArtifactLayer = "Artifact";
    public const string DecorationLayer = "Decoration";

    public bool TriggerVisibilityChanged { get; private set => SetTrigger(ref field, value); }

    public string? TriggerDecorationClicked { get; private set => SetTrigger(ref field, value); }

    public int TriggerExhibitIndexClicked { get; private set => SetTrigger(ref field, value); }

    public bool TriggerConstructionClicked { get; private set => SetTrigger(ref field, value); }

    public void SetVisibility(bool isVisible) => TriggerVisibilityChanged = isVisible;

    /// <summary>
    /// At swipe index 2 the room is the fourth unlocked block; locked blocks are not counted.
    /// </summary>
    public void OnMapObjectClicked(string tapObjectType)
    {
        // The first open block is the buffer, left of the first room that the camera can rest on.
        if (map.UserMapLayout.Where(block => block.IsUnlocked).ElementAtOrDefault(swipe.CurrentIndex + 1) is not { } room)
            return;

        if (tapObjectType == ArtifactLayer)
            TriggerExhibitIndexClicked = room.ExhibitIndex;
        else if (tapObjectType == DecorationLayer)
            OnDecorationClicked(room);
    }

    private void OnDecorationClicked(UserMuseumBlock room)
    {
        // The first entry of IncomeDecoration.All whose slot the room has wins, and construction
        // is announced only if there is none.
        if (IncomeDecoration.All.FirstOrDefault(source => room.MuseumBlock.MapSlotDictionary.ContainsKey(source.SlotType)) is { } tapped)
            TriggerDecorationClicked = tapped.SlotType;
        else if (room.IsConstruction)
            TriggerConstructionClicked = true;
    }
}
