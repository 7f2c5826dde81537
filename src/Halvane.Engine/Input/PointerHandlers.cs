namespace Halvane.Engine.Input;

/// <summary>A node that hears presses on itself, or on a widget below it, that takes input.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent pointer)
    {
    }

    /// <summary>The press has ended, anywhere.</summary>
    void OnPointerUp(PointerEvent pointer)
    {
    }

    /// <summary>The pressed pointer has left the node, or has become another node's drag.</summary>
    void OnPointerExit(PointerEvent pointer)
    {
    }

    /// <summary>Pressed and released on the node, with no drag between.</summary>
    void OnClick(PointerEvent pointer)
    {
    }
}

/// <summary>A node that hears drags that start on itself, or on a widget below it, that takes input.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <param name="notches">Positive away from the player.</param>
    void OnWheel(float notches);
}

/// <summary>A node that can hold the keyboard focus.</summary>
public interface ITextHandler
{
    void OnText(string text);

    /// <summary>Also called for each repeat of a held key.</summary>
    void OnKey(Key key);
}
