/*
 * Reads a whole number and hands it to the callback given on showing. Submitting the field and
 * pressing the button both go through OnOkClicked.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>Asks for a whole number. It opens and closes without a clip.</summary>
public sealed class InputPopup : Popup
{
    private readonly InputBox _input = new();
    private Action<long>? _cb;

    public override void Init() => _input.Field.Submitted += _ => OnOkClicked();

    /// <summary>
    /// Leaves without running the callback.
    /// </summary>
    public override void Back() => ClosePopup(CallBackIndex.None);

    protected override Node Build() => new Card(title: "UI_Input_Title", onClose: Back)
    {
        _input,
        new UIButton("UI_Button_Okay", UIButtonColor.Green, OnOkClicked).SetWideLength().Named("BtnOkay"),
    };

    protected override void ShowPopup(ViewParams param)
    {
        _cb = param.Find<Action<long>>(ViewKey.InputCallback);
        _input.Field.Focus();
    }

    private void OnOkClicked()
    {
        // Text that is no long, such as an empty box or 1.5, leaves the popup open.
        if (!long.TryParse(_input.Field.Text, out var number))
            return;
        _cb?.Invoke(number);
        ClosePopup(CallBackIndex.None);
    }
}
