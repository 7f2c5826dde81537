namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>The caretaker of one exhibit, or the invitation to appoint one.</summary>
public sealed class CaretakerCell(float size = 120, Action? onClick = null) : PortraitCell(size, onClick)
{
    public IUserCaretaker? Data { get; private set; }

    /// <param name="caretaker">Null for the look of an empty slot.</param>
    public void SetData(IUserCaretaker? caretaker, bool isBusy = false)
    {
        Data = caretaker;
        if (caretaker is null)
            SetAvailable();
        else
            ShowCaretaker(caretaker.Icon, caretaker.Rarity);
        if (isBusy)
            ShowBusyTag();
    }
}
