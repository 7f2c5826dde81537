/*
 * Fills the shared reveal card with the details of the caretaker just drawn. Build and Init place
 * the parts, and ShowPopup fills them on each opening from the gacha item in the view parameters.
 * ShowPopup also stores the skill ids that OnSkillToggleClicked later reads, so it sets them
 * before it selects the first toggle. The spotlight, the figure and the closing button come from
 * RevealPopup.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>Introduces a newly hired caretaker: name, rarity, jobs and skills.</summary>
public sealed class GachaResultPopup : RevealPopup
{
    private readonly JobIcon[] _jobIcons = [new(72), new(72)];
    private readonly GachaStarRow _stars = new(64);
    private readonly CaretakerSkillInfoContainerNew _skill = new() { MinHeight = 140 };
    private readonly GachaSkillToggle _skillToggle1;
    private readonly GachaSkillToggle _skillToggle2;
    private readonly Row _skillToggles;
    private List<int> _skillIds = [];

    public GachaResultPopup()
    {
        _skillToggle1 = new GachaSkillToggle(() => OnSkillToggleClicked(1)).Named("SkillToggle1");
        _skillToggle2 = new GachaSkillToggle(() => OnSkillToggleClicked(2)).Named("SkillToggle2");
        _skillToggles = new Row(Theme.SmallGap) { _skillToggle1, _skillToggle2 }.Named("SkillToggles");
    }

    protected override Node Build()
    {
        BtnOkay.Add(new TutorialTooltip(TutorialFlag.HireCaretaker, 3));
        return RevealCard(_stars, _skillToggles, _skill);
    }

    public override void Init() =>
        Spotlight.Add(new Column(Theme.SmallGap).With(_jobIcons).Anchored(Anchor.TopLeft, Theme.Gap, -Theme.Gap));

    protected override void ShowPopup(ViewParams param)
    {
        // Null when no item was passed or its caretaker id is unknown. The lines below accept
        // that: the title is blank, the stars show 0 and the skill parts are hidden, so no data of
        // an earlier caretaker stays visible.
        var caretaker = param.Find<IGachaItem>(ViewKey.GachaItem) is { } item ? ShowCaretaker(item.CaretakerId, "GachaFront") : null;
        Card.Title.SetText(caretaker is null ? "" : NameOf(caretaker.CaretakerId));
        _jobIcons[0].SetJob(caretaker?.Type1);
        _jobIcons[1].SetJob(caretaker?.Type2);
        _stars.Show(caretaker?.Rarity ?? 0);

        // One skill shows the panel without toggles, and two or more show both; with none, panel
        // and toggles are hidden.
        _skillIds = caretaker?.CaretakerSkillList ?? [];
        (_skill.Active, _skillToggles.Active) = (_skillIds.Count > 0, _skillIds.Count > 1);
        foreach (var (index, toggle) in ((GachaSkillToggle[])[_skillToggle1, _skillToggle2]).Index())
            toggle.SetText(Texts.Get("UI_Gacha_Skill").Filled(index + 1));
        // Starts each opening on the first skill, whichever toggle was pressed last time. With no
        // skills it only sets the toggles.
        OnSkillToggleClicked(1);

        UIAnimation.PlayShowAnimation();
        SoundManager.Play(SFX.QRV_SFX_GACHA_Reveal);
        if (caretaker is null)
            return;

        if (_skillIds.Count == 0)
            Log.Error($"no skill for this caretaker: {caretaker.CaretakerId}");
        // Passes the total number of owned caretakers, not an increase of one.
        Game.AchievementController.UpdateAchievementAmount(
            AchievementType.OwnCaretakerId, Game.CaretakerController.GetUserOwnedCaretakerCount());
    }

    /// <param name="skillOrder">The skill's place among the caretaker's skills, from 1.</param>
    private void OnSkillToggleClicked(int skillOrder)
    {
        _skillToggle1.SetPressed(skillOrder == 1);
        _skillToggle2.SetPressed(skillOrder == 2);
        // The order counts from 1 and the list from 0, so order 2 reads index 1 and needs at least
        // two ids. When the id or the skill is missing, the panel keeps what it showed.
        if (skillOrder <= _skillIds.Count && Game.CaretakerSkillController.GetUserCaretakerSkill(_skillIds[skillOrder - 1]) is { } skill)
            _skill.SetSkill(skill, showUnlockInfo: false);
    }
}
