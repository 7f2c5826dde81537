namespace Halvane.Data.Service;

/// <summary>Decorations and the slots that hold them.</summary>
public interface IDecorationService
{
    /// <summary>The slots of every layout, as a live view that a frame can walk without allocating.</summary>
    Dictionary<int, UserMapDecoration>.ValueCollection DecorationSlots { get; }

    UserDecoration? GetUserDecoration(int decorationId);

    /// <summary>The decorations that come with this parent, or all of them for 0.</summary>
    List<UserDecoration> GetUserDecorationList(int parentId);

    List<UserMapDecoration> GetUserMapDecorationList();

    List<UserMapDecoration> GetUserMapDecorationList(int layoutId);

    /// <summary>The slot of this type in the current layout.</summary>
    UserMapDecoration? GetUserMapDecoration(string type);

    DecorationType? GetDecorationType(string type);

    void UnlockDecoration(int decorationId);

    /// <summary>The player's choice, which starts as the layout's default. Null when the layout has no such slot.</summary>
    UserMapDecoConfig? GetUserMapLayoutConfig(int layoutId, string slotType);

    /// <summary>Creates the slot with this decoration, or returns it unchanged when it exists.</summary>
    UserMapDecoration CreateUserMapDecoration(int layoutId, string type, int id);
}
