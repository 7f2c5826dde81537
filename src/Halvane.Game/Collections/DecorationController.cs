/*
 * Puts decorations into the slots of a layout and answers which ones are shown. SetDecoration
 * finds the slot by type, swaps its decoration through Place, records the choice for the layout
 * and tells the map, then does the same for the child decorations.
 */
namespace Halvane.Game.Collections;

public sealed class DecorationController(IMapController map, IDecorationService decorations, IUserDataService user) : IDecorationController
{
    /// <summary>
    /// Filled on the first read and kept, so later reads return the same list. It asks only for
    /// decorations with parent id 0.
    /// </summary>
    public List<IUserDecoration> UserDecorationList => field ??= [.. decorations.GetUserDecorationList(parentId: 0)];

    public bool IsCustomizable(string type) => decorations.GetDecorationType(type) is { Customizable: true };

    public IUserDecoration? GetUserDecoration(int decorationId) => decorations.GetUserDecoration(decorationId);

    public void UnlockDecoration(int decorationId) => decorations.UnlockDecoration(decorationId);

    public bool IsDecorationDisplayed(int decorationId) =>
        GetCurrentUserMapDecorationList().Exists(slot => slot.DecorationId == decorationId);

    public List<IUserMapDecoration> GetCurrentUserMapDecorationList() => [.. decorations.GetUserMapDecorationList(user.CurrentLayoutId)];

    public void SetDecoration(string type, int decorationId)
    {
        if (decorations.GetUserMapDecoration(type) is not { } slot)
        {
            Log.Error($"UserMapDecoration is null: {type}");
            return;
        }

        var decoration = decorations.GetUserDecoration(decorationId)
            ?? throw new ArgumentException($"No decoration {decorationId}", nameof(decorationId));
        Place(slot, decoration);

        // Without this row the slot still holds the decoration, but no choice is saved and the map
        // isn't told.
        if (decorations.GetUserMapLayoutConfig(slot.LayoutId, slot.Type) is { } choice)
        {
            choice.DecorationId = decorationId;
            choice.Save();
            map.SetDecoration(slot);
        }

        // Each child goes to the slot of its own type and brings its own children, so parent ids
        // must not form a loop.
        foreach (var child in decorations.GetUserDecorationList(parentId: decorationId))
            SetDecoration(child.Type, child.DecorationId);
    }

    private static void Place(UserMapDecoration slot, UserDecoration decoration)
    {
        // Idle comes before Display, so placing the decoration a slot already has leaves it on
        // Display.
        if (slot.UserDecoration is { } previous)
        {
            previous.State = DecorationState.Idle;
            previous.Save();
        }

        slot.UserDecoration = decoration;
        slot.DecorationId = decoration.DecorationId;
        slot.TapCooldownRemainTime = decoration.TapCooldownTime;
        slot.Save();

        decoration.State = DecorationState.Display;
        decoration.Save();
    }
}
