/*
 * Reveals the skill level gained from a repeated draw, with one point for each level of the skill.
 * ShowPopup sets the points to their starting state before the opening animation runs, and that
 * animation then raises two steps that LightPoints answers. Which step has an effect depends on
 * whether the skill has just reached its last level.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>A caretaker who was drawn again has learnt a level of a skill.</summary>
public sealed class GachaDuplicateResultPopup : RevealPopup
{
    private const int NewPointStep = 1;
    private const int MasteredStep = 2;

    private readonly Label _textCaretakerName = new Label(Theme.Heading).Named("TextCaretakerName");
    private readonly CaretakerSkillInfoContainerNew _skill = new();
    private readonly Badge _newBadge = new Badge(Theme.Red, "UI_New").Named("ImageNewBg").Floating(Anchor.TopLeft, -6, 12);
    private readonly Row _pointBar = new Row(6).Named("SkillPoints");
    private readonly List<SkillPointContainer> _points = [];

    public override void Init() => UIAnimation[UIAnimationClip.Open] = (timeline, raise) =>
    {
        StandardClips.OpenWindow(timeline, this, Window.Parent!);
        // Both steps are raised on every opening; LightPoints ignores the one that does not fit
        // the level.
        timeline.At(0.4f, () => raise(NewPointStep)).At(0.45f, () => raise(MasteredStep));
    };

    protected override Node Build() => RevealCard(_textCaretakerName, _skill.With(_newBadge), _pointBar);

    protected override void ShowPopup(ViewParams param)
    {
        var (caretakerId, skillId, level) =
            (param.Get(ViewKey.CaretakerId, 0), param.Get(ViewKey.CaretakerSkillId, 0), param.Get(ViewKey.Level, 0));
        Card.Title.SetText(Texts.Get(level == 1 ? "UI_NewSkill" : "UI_SkillLevelUp"));
        _textCaretakerName.Text = ShowCaretaker(caretakerId, CharacterAnimation.StandIdleFront) is null ? "" : NameOf(caretakerId);

        var skill = Game.CaretakerSkillController.GetUserCaretakerSkill(skillId);
        if (skill is null)
            Log.Error($"user caretaker skill is null: {skillId}");
        else
            _skill.SetSkill(skill, showUnlockInfo: false);
        _newBadge.Active = skill is { UserLevel: 1 };

        // Without a skill the total is zero, so all points are hidden and neither step animates
        // anything.
        var totalLevels = skill?.CaretakerSkill.TotalLevels ?? 0;
        ShowPoints(level, totalLevels);
        UIAnimation.PlayShowAnimation(showOtherCB: step => LightPoints(step, level, totalLevels));
        SoundManager.Play(SFX.QRV_SFX_GACHA_Reveal);
        Game.AchievementController.UpdateAchievementAmount(AchievementType.UpgradCaretakerId, 1);
    }

    private void ShowPoints(int level, int totalLevels)
    {
        // Points are only ever added and then reused; those beyond the current skill's total are
        // switched off below.
        while (_points.Count < totalLevels)
            _points.Add(new SkillPointContainer().Sized(46, 28).AddTo(_pointBar));

        var isMastered = level == totalLevels;
        foreach (var (index, point) in _points.Index())
        {
            point.Active = index < totalLevels;
            // The newly earned point starts invisible, since NewPointStep plays its entrance. At
            // level 2 of 5, the first point is green, the second is hidden and the last three are
            // grey. At 5 of 5, all are visible and yellow from the start.
            point.SetVisible(isMastered || index + 1 != level);
            point.SetState(isMastered ? SkillPointContainer.State.Yellow : (index + 1 - level) switch
            {
                < 0 => SkillPointContainer.State.Green,
                0 => SkillPointContainer.State.GreenLight,
                > 0 => SkillPointContainer.State.Grey,
            });
        }
    }

    private void LightPoints(int step, int level, int totalLevels)
    {
        if (step == NewPointStep && level < totalLevels)
        {
            // Levels count from 1 and points from 0, so level 2 animates the point at index 1; a
            // level of 0 finds no point and does nothing.
            _points.ElementAtOrDefault(level - 1)?.ShowAnimation(null);
        }
        else if (step == MasteredStep && level == totalLevels)
        {
            // Take leaves out points kept from a skill with more levels. The time passed grows by
            // three frames per point, from zero for the first to six frames for the third, so the
            // effect runs along the bar.
            foreach (var (index, point) in _points.Take(totalLevels).Index())
                point.ShowYellowAnimation(QRVEffect.FrameToSec(3) * index, null);
        }
    }
}
