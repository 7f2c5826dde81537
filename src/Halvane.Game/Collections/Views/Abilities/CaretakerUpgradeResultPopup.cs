/*
 * Shows a caretaker's ability before and after an upgrade, as plain numbers and as the effect in
 * each of their jobs. ShowPopup takes the id and both abilities from the parameters, keeps them in
 * fields, and passes them to the two job rows and the figure. Both abilities come from the caller;
 * the caretaker is looked up only for the job types.
 */
namespace Halvane.Game.Collections.Views.Abilities;

/// <summary>What a gift of presents has done for a caretaker.</summary>
public sealed class CaretakerUpgradeResultPopup : Popup
{
    private readonly CharacterContainer _figure = new CharacterContainer(380).At(0, -Theme.Gap);
    private readonly Label _textPrevAbility = new Label(Theme.Title).Named("TextPrevAbility");
    private readonly Label _textNewAbility = new Label(Theme.Banner with { Color = Theme.Lime }).Named("TextNewAbility");
    private readonly CaretakerUpgradeResultContainer _job1 = new();
    private readonly CaretakerUpgradeResultContainer _job2 = new();
    private int _caretakerId;
    private int _prevAbility;
    private int _newAbility;

    protected override Node Build() => new Card("UI_CaretakerUpgrade_Title", Back)
    {
        new Showcase { _figure }.Flexible(),
        new Row(Theme.Gap)
        {
            new TranslateTextObject("UI_CaretakerInfo_Ability", Theme.Heading),
            _textPrevAbility,
            Atlases.Icon.Image("icon_arrow_right", 44),
            _textNewAbility,
        },
        _job1,
        _job2,
        new UIButton("UI_CaretakerUpgrade_Done", onClick: Back).SetWideLength().Named("BtnOK"),
    }.Tall();

    protected override void ShowPopup(ViewParams param)
    {
        // The fields serve as defaults, so a show that lacks a parameter repeats the value of the
        // one before.
        _caretakerId = param.Get(ViewKey.CaretakerId, _caretakerId);
        _prevAbility = param.Get(ViewKey.PrevAbility, _prevAbility);
        _newAbility = param.Get(ViewKey.NewAbility, _newAbility);
        (_textPrevAbility.Text, _textNewAbility.Text) = ($"{_prevAbility}", $"{_newAbility}");

        var caretaker = Game.CaretakerController.GetUserCaretaker(_caretakerId);
        // If the caretaker is not found the job is null, which hides the row.
        _job1.SetJob(caretaker?.Type1, _prevAbility, _newAbility);
        _job2.SetJob(caretaker?.Type2, _prevAbility, _newAbility);
        _figure.LoadCharacter(_caretakerId);
        UIAnimation.PlayShowAnimation();
    }
}
