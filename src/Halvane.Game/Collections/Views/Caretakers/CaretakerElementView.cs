/*
 * Shows one caretaker as a list row, either as a candidate for an exhibit or as a preview of
 * someone to recruit. SetData and SetGachaPreviewData both fill the common parts through Show and
 * then set State, which decides which button is visible and whether the museum line shows. All the
 * action buttons raise the same OnClickCB with the row, so its receiver reads State to learn what
 * was asked. The portrait and the info button both raise OnInfoClickCB.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A caretaker in a list: one who could be appointed to an exhibit, or one who could be recruited.</summary>
public sealed class CaretakerElementView : ListRow
{
    public const int MaxSkillCount = 2;

    private readonly AvatarCell _avatarCell = new(132);
    private readonly Box _titleBar = new Box(Theme.Teal, 14).Sized(null, 48).Padded(Theme.Gap, 0);
    private readonly Label _textTitle = new Label(Theme.Number with { Align = TextAlign.Left, Size = 26 }).Named("TextTitle").Fill();
    private readonly SkillChip[] _skills = [.. Enumerable.Range(1, MaxSkillCount).Select(number => new SkillChip().Named($"Skill{number}"))];
    private readonly Label _textEquippedMuseum = new Label(Theme.SmallLeft).Named("TextEquippedMuseum").Flexible();
    private readonly Row _post = new(Theme.SmallGap) { Atlases.Icon.Image("icon_tab_Home", 32) };
    private readonly UIButton _btnUnappoint = ActionButton("Unappoint", UIButtonColor.Red);
    private readonly UIButton _btnReassign = ActionButton("Reassign", UIButtonColor.Orange);

    public CaretakerElementView()
    {
        // Select is lazy: the click handlers are attached when With(buttons) runs through the
        // sequence below.
        var buttons = ((UIButton[])[BtnAppoint, _btnUnappoint, _btnReassign]).Select(button => button.OnClick(() => OnClickCB?.Invoke(this)));
        // Besides routing the tap, this assignment makes the portrait take the pointer.
        _avatarCell.OnClickCB = _ => OnInfoClick();
        Ground.Padded(12).Add(new Row(Theme.Gap)
        {
            _avatarCell,
            new Column(Theme.SmallGap)
            {
                _titleBar.With(_textTitle.Spaced(new Insets(0, 0, 36, 0)), IconButton.Info(OnInfoClick).Floating(Anchor.Right, 12, 2)),
                new Row(Theme.SmallGap)
                {
                    new Column(Theme.Line) { new Row(Theme.SmallGap, Justify.Start).With(_skills), _post.With(_textEquippedMuseum) }.Flexible(),
                }.With(buttons),
            }.Flexible(),
        }.Fill());
    }

    public enum ButtonState
    {
        None,
        Assign,
        Unassign,
        Reassign,
    }

    public Action<CaretakerElementView>? OnClickCB { get; set; }

    public Action<CaretakerElementView>? OnInfoClickCB { get; set; }

    public UIButton BtnAppoint { get; } = ActionButton("Appoint", UIButtonColor.Green);

    /// <summary>
    /// Null until SetData or SetGachaPreviewData has run.
    /// </summary>
    public IUserCaretaker UserCaretaker { get; private set; } = null!;

    /// <summary>
    /// Set this rather than the buttons: the setter shows the one button that matches the value and
    /// hides the others, and None hides the museum line as well.
    /// </summary>
    public ButtonState State
    {
        get;
        private set => (field, BtnAppoint.Active, _btnUnappoint.Active, _btnReassign.Active, _post.Active) =
            (value, value == ButtonState.Assign, value == ButtonState.Unassign, value == ButtonState.Reassign, value != ButtonState.None);
    }

    /// <param name="selectedCaretakerId">Who stands at the exhibit that is being staffed.</param>
    /// <param name="museumId">Where the caretaker is appointed, if anywhere.</param>
    public void SetData(IUserCaretaker caretaker, string? slotType, bool isEquipped, int selectedCaretakerId, int museumId)
    {
        // In Position mode the portrait could show a busy tag, but this row sets no
        // CheckBusyState, so none appears.
        Show(caretaker, AvatarCell.ModeEnum.Position, caretaker.SkillsInThisMuseum());
        // A slot type without a configuration leaves the bar in its present colour.
        _titleBar.Color = UIConfig.GetJobIconConfig(slotType)?.ColorBase ?? _titleBar.Color;
        _textEquippedMuseum.Text = isEquipped ? Texts.Get($"Museum_{museumId}") : "--";
        // With caretaker 7 at the exhibit, an unappointed caretaker 3 gets Assign, 7 gets
        // Unassign, and 9, who is appointed elsewhere, gets Reassign.
        State = !isEquipped ? ButtonState.Assign : caretaker.CaretakerId == selectedCaretakerId ? ButtonState.Unassign : ButtonState.Reassign;
    }

    /// <summary>Shows every skill, whatever the museum, and no action.</summary>
    public void SetGachaPreviewData(IUserCaretaker caretaker)
    {
        // Skills are looked up by id here, because SkillsInThisMuseum, used in SetData, would keep
        // only those for the current museum.
        Show(caretaker, AvatarCell.ModeEnum.Gacha, [.. caretaker.CaretakerSkillList.Select(FindSkill)]);
        State = ButtonState.None;

        IUserCaretakerSkill? FindSkill(int skillId)
        {
            var skill = Game.CaretakerSkillController.GetUserCaretakerSkill(skillId);
            // A missing skill is logged and stays in the list as null, so the skills after it keep
            // their places.
            if (skill is null)
                Log.Error($"user caretaker skill is null: caretaker: {caretaker.CaretakerId}, skillId: {skillId}");
            return skill;
        }
    }

    /// <summary>
    /// The action builds both the text key and the name: "Appoint" gives "UI_Caretaker_Appoint" and
    /// "BtnAppoint".
    /// </summary>
    private static UIButton ActionButton(string action, UIButtonColor color) =>
        new UIButton($"UI_Caretaker_{action}", color).Compact(164).Named($"Btn{action}");

    private void Show(IUserCaretaker caretaker, AvatarCell.ModeEnum mode, IReadOnlyList<IUserCaretakerSkill?> skills)
    {
        UserCaretaker = caretaker;
        _avatarCell.SetData(new CellContainer(caretaker), mode);
        _textTitle.Text = Texts.Get($"Character_{caretaker.CaretakerId}");
        // Every chip is set each time, so a reused row keeps no old skill: with one skill the
        // second chip gets null, and skills beyond MaxSkillCount are not shown.
        foreach (var (index, chip) in _skills.Index())
            chip.SetSkill(skills.ElementAtOrDefault(index));
    }

    private void OnInfoClick() => OnInfoClickCB?.Invoke(this);
}
