namespace Halvane.Engine.Widgets;

/// <summary>A box that can be clicked. It has no look of its own: its children are its face.</summary>
public class Button : Widget, IPointerHandler
{
    public Button(Action? onClick = null)
    {
        TakesInput = true;
        Clicked += onClick;
    }

    public event Action? Clicked;

    /// <summary>A button that is not interactable still stops the pointer, but does not answer it.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            OnPressedChanged();
        }
    }

    /// <summary>Runs the click handlers, interactable or not.</summary>
    public void Click() => Clicked?.Invoke();

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => IsPressed = Interactable;

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => IsPressed = false;

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => IsPressed = false;

    void IPointerHandler.OnClick(PointerEvent pointer)
    {
        if (Interactable)
            Click();
    }

    /// <summary>Where a button with a face sinks and rises.</summary>
    protected virtual void OnPressedChanged()
    {
    }
}
