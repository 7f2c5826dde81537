namespace Halvane.Game.Narrative.Views;

/// <summary>Where a new player picks a figure and a name.</summary>
public sealed class SelectCharacterView : PanelView
{
    private readonly SelectCharacterContainer _male = new SelectCharacterContainer(Theme.Teal, facesRight: true).Named("SelectContainerMale");
    private readonly SelectCharacterContainer _female = new SelectCharacterContainer(Theme.Teal, facesRight: false).Named("SelectContainerFemale");
    private readonly InputBox _inputFieldName = new InputBox().Named("InputFieldName");
    private readonly UIButton _btnOkay = new UIButton("UI_Button_Okay").SetWideLength().Named("BtnOkay");
    private int _chosenCharacterId;
    private Action? _onCloseCb;

    // A blank name would greet the player as "My dear ," and sell to nobody, so it is not taken.
    private bool CanConfirm => _chosenCharacterId != 0 && !string.IsNullOrWhiteSpace(_inputFieldName.Field.Text);

    public override void Init() => _inputFieldName.Field.Changed += _ => UpdateOkay();

    public override void OnEnterView(ViewParams param)
    {
        _onCloseCb = param.Find<Action>(ViewKey.OnCloseCb);
        _male.CharacterContainer.LoadCharacter(Game.CharacterController.StartCharacterMaleId);
        _female.CharacterContainer.LoadCharacter(Game.CharacterController.StartCharacterFemaleId);
        _inputFieldName.Field.Text = Texts.Get("UI_DefaultName");
        Select(null);
        Open(param);
    }

    public override void Back()
    {
        if (!IsBusy())
            ViewManager.ShowExitGamePopup();
    }

    protected override Node Build() => new Card(title: "UI_SelectCharacter_Title")
    {
        new TranslateTextObject("UI_SelectCharacter_Description", Theme.Body),
        new Row(Theme.Margin) { _male.OnClick(() => Pick(_male)), _female.OnClick(() => Pick(_female)) }.Padded(0, Theme.Gap),
        new TranslateTextObject("UI_SelectCharacter_Name", Theme.Strong),
        _inputFieldName,
        _btnOkay.OnClick(OnOkayClicked),
    };

    private void Select(SelectCharacterContainer? chosen)
    {
        _male.SetSelected(chosen == _male);
        _female.SetSelected(chosen == _female);
        _chosenCharacterId = chosen?.CharacterContainer.CurrentCharacterId ?? 0;
        UpdateOkay();
    }

    private void UpdateOkay() => _btnOkay.SetButtonState(CanConfirm, CanConfirm ? UIButtonColor.Green : UIButtonColor.Grey);

    private void Pick(SelectCharacterContainer chosen)
    {
        if (IsBusy())
            return;
        Select(chosen);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ButtonClick);
        chosen.CharacterContainer.PlayAnimation("KnowledgeAppreciateFront");
    }

    private void OnOkayClicked()
    {
        if (IsBusy() || !CanConfirm)
            return;
        Game.UserDataService.SetUserName(_inputFieldName.Field.Text.Trim());
        Game.UserDataService.SetUserCharacter(_chosenCharacterId);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ButtonClick);
        Close(() =>
        {
            _male.CharacterContainer.UnloadCharacter();
            _female.CharacterContainer.UnloadCharacter();
            ViewManager.GoToGameView();
            _onCloseCb?.Invoke();
        });
    }
}
