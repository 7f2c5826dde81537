/*
 * Fills a popup for the caretaker whose id comes in the view parameters. Build puts the star field
 * into the profile's niche; ShowPopup then fills the profile, the skill lines and the event note,
 * and starts the stars once the show animation calls back. Leaving the view stops the stars and
 * unloads the figure.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>One caretaker, with what each of their skills does.</summary>
public sealed class CaretakerSkillInfoView : Popup
{
    /// <summary>
    /// Its length also sets how many stars the field is made with, so adding an entry adds a star.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [21, 14, 7, 0];

    private readonly CaretakerProfile _profile = new CaretakerProfile(460).Flexible();
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(270, 190));
    private readonly Badge _eventNote = new Badge(Theme.Purple).Named("EventOnlyContainer");

    private readonly CaretakerSkillInfoContainerNew[] _skillLines =
        [.. Enumerable.Range(1, CaretakerElementView.MaxSkillCount).Select(number => new CaretakerSkillInfoContainerNew().Named($"Skill{number}"))];

    public override bool IsBusy() => UIAnimation.IsPlaying;

    public override void OnLeaveView()
    {
        _stars.Stop();
        _profile.UnloadCharacter();
    }

    protected override Node Build()
    {
        _profile.Niche.Add(_stars);

        // It opens undimmed over a full panel, which it must hide completely.
        return new Card("UI_CaretakerInfo_Title", Back).With(_profile, _eventNote).With(_skillLines).Tall();
    }

    protected override void ShowPopup(ViewParams param)
    {
        // A missing id reads as 0. When no caretaker is found the contents stay as they were, but
        // the popup still plays its opening.
        if (Game.CaretakerController.GetUserCaretaker(param.Get(ViewKey.CaretakerId, 0)) is { } caretaker)
        {
            _profile.Show(caretaker);
            ShowSkills(caretaker.CaretakerSkillList);
            _eventNote.Active = caretaker.EventId > 0;
            if (_eventNote.Active)
                _eventNote.Label.SetText(Texts.Get("UI_CaretakerInfo_EventOnlyMessage").Filled(name: Texts.Get($"Event_{caretaker.EventId}")));
        }

        UIAnimation.PlayShowAnimation(() => _stars.Play(StarStartTimeArray));
    }

    /// <summary>
    /// The lines are a fixed set, so those past the end of the list are hidden, and so is one whose
    /// skill is not found. Only the last skill in the list may show the unlock hint: of three
    /// skills, that is index 2.
    /// </summary>
    private void ShowSkills(List<int> skillIds)
    {
        foreach (var (index, line) in _skillLines.Index())
        {
            var skill = index < skillIds.Count ? Game.CaretakerSkillController.GetUserCaretakerSkill(skillIds[index]) : null;
            line.Active = skill is not null;
            if (skill is not null)
                line.SetSkill(skill, showUnlockInfo: index == skillIds.Count - 1);
        }
    }
}
