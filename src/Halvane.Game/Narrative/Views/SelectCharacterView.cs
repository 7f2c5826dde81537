/*
 * Ties two figures, a name field and one Okay button together. Init wires the field's events, and
 * each entry loads both figures, fills in a default name and clears the choice. A pressed figure,
 * a changed name, a refused letter and a change of language all end in UpdateOkay, which works out
 * the button and the hint afresh from the shared fields. Okay stores the name and the figure, then
 * closes.
 */
namespace Halvane.Game.Narrative.Views;

/// <summary>Where a new player picks a figure and a name.</summary>
public sealed class SelectCharacterView : PanelView
{
    /// <summary>
    /// The most letters of a name that can be typed: as many of the widest as the auctioneer's bubble and a challenge's letter show whole.
    /// </summary>
    public const int MaxNameLength = 24;

    private readonly SelectCharacterContainer _male = new SelectCharacterContainer(Theme.Teal, facesRight: true).Named("SelectContainerMale");
    private readonly SelectCharacterContainer _female = new SelectCharacterContainer(Theme.Teal, facesRight: false).Named("SelectContainerFemale");
    private readonly InputBox _inputFieldName = new InputBox().Named("InputFieldName");
    private readonly Label _textNameHint = new Label(Theme.Small).Named("TextNameHint");
    private readonly UIButton _btnOkay = new UIButton("UI_Button_Okay").SetWideLength().Named("BtnOkay");
    /// <summary>
    /// 0 means that no figure is chosen, which CanConfirm and the hint both test for.
    /// </summary>
    private int _chosenCharacterId;
    private Action? _onCloseCb;
    private TypingRefusal? _refusal;

    // A blank name would greet the player as "My dear ," and sell to nobody, so it is not taken.
    private bool CanConfirm => _chosenCharacterId != 0 && !string.IsNullOrWhiteSpace(_inputFieldName.Field.Text);

    public override void Init()
    {
        var field = _inputFieldName.Field;
        (field.MaxLength, field.Accepts) = (MaxNameLength, TypedLetters.CanTake);
        // An accepted change passes null and so clears the last refusal; the red line lasts only
        // until the text next changes.
        field.Changed += _ => OnNameChanged(refusal: null);
        field.Refused += refusal => OnNameChanged(refusal);
    }

    public override void OnEnterView(ViewParams param)
    {
        _onCloseCb = param.Find<Action>(ViewKey.OnCloseCb);
        _male.CharacterContainer.LoadCharacter(Game.CharacterController.StartCharacterMaleId);
        _female.CharacterContainer.LoadCharacter(Game.CharacterController.StartCharacterFemaleId);
        _inputFieldName.Field.Text = Texts.Get("UI_DefaultName");
        // Drops a refusal left from an earlier visit before Select redraws the hint.
        _refusal = null;
        // Null matches neither figure, so both are lowered and the id becomes 0. Okay therefore
        // starts out grey even though a name is already filled in.
        Select(null);
        Open(param);
    }

    /// <summary>
    /// The hint is set from code and not by a TranslateTextObject, so it has to be built again in
    /// the new language.
    /// </summary>
    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        UpdateOkay();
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
        _textNameHint.Sized(null, 30),
        _btnOkay.OnClick(OnOkayClicked),
    };

    private void Select(SelectCharacterContainer? chosen)
    {
        _male.SetSelected(chosen == _male);
        _female.SetSelected(chosen == _female);
        // The id is read from the figure's own container, so the figures have to be loaded before
        // one can be picked.
        _chosenCharacterId = chosen?.CharacterContainer.CurrentCharacterId ?? 0;
        UpdateOkay();
    }

    private void OnNameChanged(TypingRefusal? refusal)
    {
        _refusal = refusal;
        UpdateOkay();
    }

    /// <summary>Okay and the line above it, which says why a letter was not taken or why Okay cannot be pressed yet.</summary>
    private void UpdateOkay()
    {
        _btnOkay.SetButtonState(CanConfirm, CanConfirm ? UIButtonColor.Green : UIButtonColor.Grey);
        // The first match wins: a refused letter, then a missing figure, then a blank name. With
        // no figure and a blank name the player is told to pick a figure, and is asked for the
        // name only after that.
        var hintKey = _refusal switch
        {
            TypingRefusal.NotDrawable => "UI_SelectCharacter_NameNotDrawable",
            TypingRefusal.TooLong => "UI_SelectCharacter_NameTooLong",
            _ when _chosenCharacterId == 0 => "UI_SelectCharacter_PickFigure",
            _ when !CanConfirm => "UI_SelectCharacter_TypeName",
            _ => null,
        };
        _textNameHint.Text = hintKey is null ? "" : Texts.Get(hintKey).Filled(MaxNameLength);
        _textNameHint.Color = _refusal is null ? Theme.Mauve : Theme.Red;
    }

    private void Pick(SelectCharacterContainer chosen)
    {
        if (IsBusy())
            return;
        Select(chosen);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        chosen.CharacterContainer.PlayAnimation("KnowledgeAppreciateFront");
    }

    private void OnOkayClicked()
    {
        if (IsBusy() || !CanConfirm)
            return;
        // CanConfirm has ruled out a blank text, so trimming can't leave an empty name: " Ann " is
        // stored as "Ann".
        Game.UserDataService.SetUserName(_inputFieldName.Field.Text.Trim());
        Game.UserDataService.SetUserCharacter(_chosenCharacterId);
        // Both values are stored before the close begins, so the game view and the opener's
        // callback, which run in that order, find them in place.
        Close(() =>
        {
            _male.CharacterContainer.UnloadCharacter();
            _female.CharacterContainer.UnloadCharacter();
            ViewManager.GoToGameView();
            _onCloseCb?.Invoke();
        });

        // After the close has begun, with its own sound.
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }
}
