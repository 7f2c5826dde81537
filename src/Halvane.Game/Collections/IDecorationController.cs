namespace Halvane.Game.Collections;

/// <summary>Which decorations the player owns, and which fill the slots of the current layout.</summary>
public interface IDecorationController
{
    List<IUserDecoration> UserDecorationList { get; }

    /// <summary>Places the decoration and all that belong to it. Ownership and price are the caller's concern.</summary>
    void SetDecoration(string type, int decorationId);

    bool IsCustomizable(string type);

    IUserDecoration? GetUserDecoration(int decorationId);

    void UnlockDecoration(int decorationId);

    bool IsDecorationDisplayed(int decorationId);

    List<IUserMapDecoration> GetCurrentUserMapDecorationList();
}
