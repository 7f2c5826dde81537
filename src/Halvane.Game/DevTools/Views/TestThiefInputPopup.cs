/*
 * Lets a developer type the numbers of a break-in and start its cutscene with them. The guard's id
 * has a field here, the other numbers sit in the form, and Field joins both under one enum. A
 * press of the button reads the fields in ParamList order into InputDictionary, closes the popup
 * and hands the numbers to the view manager.
 */
namespace Halvane.Game.DevTools.Views;

/// <summary>Stages a break-in with one guard. It keeps what was typed, and opens and closes without a clip.</summary>
public sealed class TestThiefInputPopup : Popup
{
    private const int BreakInScript = 1;

    private readonly NumberField _guard = new("Guard", 505);
    private readonly BreakInForm _form;

    /// <summary>
    /// Built here and not at its declaration, because a field initializer cannot refer to another
    /// instance field.
    /// </summary>
    public TestThiefInputPopup() => _form = new(_guard);

    /// <summary>The numbers of a staged break-in.</summary>
    public enum ThiefParamEnum
    {
        Artifact,
        Thief,
        DefendGuard,
        GuardId,
        BreakInType,
        AttackType,
        StealType,
    }

    public NumberField InputFieldArtifact => Field(ThiefParamEnum.Artifact);

    public NumberField InputFieldThief => Field(ThiefParamEnum.Thief);

    public NumberField InputFieldDefendGuard => Field(ThiefParamEnum.DefendGuard);

    public NumberField InputFieldGuardId => _guard;

    public NumberField InputFieldBreakInType => Field(ThiefParamEnum.BreakInType);

    public NumberField InputFieldAttackType => Field(ThiefParamEnum.AttackType);

    public NumberField InputFieldStealType => Field(ThiefParamEnum.StealType);

    /// <summary>The numbers in the order in which they are read.</summary>
    public List<ThiefParamEnum> ParamList { get; } = [.. Enum.GetValues<ThiefParamEnum>()];

    /// <summary>The numbers read at the last press of the button.</summary>
    public Dictionary<ThiefParamEnum, int> InputDictionary { get => field ??= []; }

    public override void Back() => ClosePopup(CallBackIndex.None);

    protected override Node Build() => new Card(title: "", Back)
    {
        _form,
        new UIButton("UI_Button_Okay", UIButtonColor.Green, OnOkClicked).SetWideLength().Named("BtnOkay"),
    }.Set(card => card.Title.SetText("Test Thief"));

    protected override void ShowPopup(ViewParams param)
    {
    }

    /// <summary>
    /// The guard's field is answered from here, so the form is asked only for the other six; the
    /// null-forgiving mark relies on it having a field for each of them.
    /// </summary>
    private NumberField Field(ThiefParamEnum param) => param == ThiefParamEnum.GuardId ? _guard : _form.FieldOf(param)!;

    private void OnOkClicked()
    {
        // Emptied first, so that a press that stops half way leaves no number from an earlier one:
        // with the thief's field empty, only the artifact is kept.
        InputDictionary.Clear();
        foreach (var param in ParamList)
        {
            // A field without a number ends the press with the popup still open and no cutscene.
            if (Field(param).Value is not { } value)
                return;
            InputDictionary[param] = value;
        }

        ClosePopup(CallBackIndex.None);
        var input = InputDictionary;
        // The attack type goes before the break-in type here, unlike in the enum. The one guard is
        // wrapped in a list.
        ViewManager.GoToThiefCutsceneView(
            BreakInScript, input[ThiefParamEnum.Artifact], input[ThiefParamEnum.Thief], [input[ThiefParamEnum.GuardId]],
            input[ThiefParamEnum.DefendGuard], canSkip: true, gainThiefDefendReward: true,
            input[ThiefParamEnum.AttackType], input[ThiefParamEnum.BreakInType], input[ThiefParamEnum.StealType]);
    }
}
