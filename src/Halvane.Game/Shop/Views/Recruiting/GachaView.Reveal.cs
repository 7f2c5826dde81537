/*
 * Plays the sequence between a successful pull and its result popup. PlayReveal runs two timelines
 * side by side: one takes the panels away, the other knocks, closes in the bars and fades in the
 * flash. When the second ends, ShowResult resets the stage and opens the popup that fits the item.
 * Closing that popup calls BringPanelsBack, which runs the first timeline in reverse.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

// The panels clear the stage, somebody knocks, and the door opens on a flash of light.
public sealed partial class GachaView
{
    private const int PremiumRarity = 4;
    private const string IdleAnimation = "Idle";
    private const float PanelSeconds = 0.44f;
    /// <summary>
    /// Counted from the start of the reveal, not from the knock. The panels leave from 0 to 0.44 s,
    /// the bars move from 0.44 to 0.94 s, and the flash rises from 1.69 to 2.19 s, after which the
    /// result opens.
    /// </summary>
    private const float FlashAt = 1.69f;
    private const float FlashSeconds = 0.5f;

    /// <summary>
    /// Built on the first pull and then reused, because BringPanelsBack must reverse the very
    /// timeline that moved the panels. The reveal timeline is built anew each time, since its steps
    /// capture the item drawn.
    /// </summary>
    private Timeline? _panelsOut;
    private Timeline? _reveal;

    public override void Init() => _door.EventRaised += name =>
    {
        if (name != "paper_shuffling")
            return;
        // Stopped first so that a repeated event starts the sound again from the beginning instead
        // of layering it.
        SoundManager.Stop(SFX.SFX_paper_shuffling);
        SoundManager.Play(SFX.SFX_paper_shuffling);
    };

    private void PlayReveal(IGachaItem item)
    {
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        _panelsOut ??= Timeline()
            .Then(_btnClose.MoveYTo(150, PanelSeconds, Ease.Linear))
            .And(_title.MoveXTo(-680, PanelSeconds, Ease.Linear))
            .And(_yourBankContainer.MoveXTo(-620, PanelSeconds, Ease.Linear))
            .And(_bottomBar.MoveYTo(-320, PanelSeconds, Ease.Linear))
            .And(_eventPoolInfoContainer.ScaleTo(0, PanelSeconds, Ease.Linear))
            .And(_dailyDealContainer.ScaleTo(0, PanelSeconds, Ease.Linear));
        _panelsOut.Restart();

        _reveal = Timeline()
            .At(PanelSeconds, () => Knock(isPremium: item.Rarity >= PremiumRarity))
            .At(PanelSeconds, _effectBarBottom.MoveYTo(EffectBarHeight, 0.5f))
            .At(PanelSeconds, _effectBarTop.MoveYTo(-EffectBarHeight, 0.5f))
            .At(FlashAt, _imageBright.FadeTo(1, FlashSeconds))
            .OnComplete(() => ShowResult(item))
            .Play();
    }

    private void Knock(bool isPremium)
    {
        _door.Play(isPremium ? "knock_premium" : "knock_normal");
        SoundManager.Play(isPremium ? SFX.QRV_SFX_GACHA_KnockHeavy : SFX.QRV_SFX_GACHA_KnockLight);
    }

    private void ShowResult(IGachaItem item)
    {
        (_effectBarTop.Y, _effectBarBottom.Y, _imageBright.Alpha) = (0, 0, 0);
        _door.Play(IdleAnimation, loop: true);
        // The pull may have used up a daily deal, so the bubble is worked out again before the
        // panels return.
        ShowDailyDeal();
        // A new caretaker gets the full introduction. A duplicate with a level above 0 shows the
        // skill and that level; a duplicate with level 0 shows the cash gained instead.
        if (!item.IsDuplicateReward)
            ViewManager.GoToGachaResultPopup(item, BringPanelsBack);
        else if (item.Level > 0)
            ViewManager.GoToGachaDuplicateResultPopup(item.CaretakerId, item.CaretakerSkillId, item.Level, BringPanelsBack);
        else
            ViewManager.GoToGachaDuplicateMaxResultPopup(item.CaretakerId, item.GainCashAmount, BringPanelsBack);
    }

    private void BringPanelsBack(CallBackIndex answer) => _panelsOut?.PlayBackwards();
}
