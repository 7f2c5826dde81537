namespace Halvane.Game.DevTools.Views;

/// <summary>Stages a break-in with one guard. It keeps what was typed, and opens and closes without a clip.</summary>
public sealed class TestThiefInputPopup : Popup
{
    private readonly NumberField _guard = new("Guard", 505);
    private readonly BreakInForm _form;

    public TestThiefInputPopup() => _form = new(_guard);

    public override void Back() => ClosePopup(CallBackIndex.None);

    protected override Node Build() => new Card(title: "", Back)
    {
        _form,
        new UIButton("UI_Button_Okay", UIButtonColor.Green, OnOkClicked).SetWideLength().Named("BtnOkay"),
    }.Set(card => card.Title.SetText("Test Thief"));

    protected override void ShowPopup(ViewParams param)
    {
    }

    private void OnOkClicked()
    {
        if (_form.FindFault() is not null || _guard.Value is not { } guard)
            return;

        ClosePopup(CallBackIndex.None);
        _form.Play([guard], paysDefenceReward: true);
    }
}
