/*
 * Holds the challenge view's widgets and puts them together in Build. The card contains two
 * windows, the book and a notice that more is to come, and OnEnterView activates one of them.
 * Several widgets are stacked in the same space, and the view's state methods decide which one
 * shows. The button handlers attached here are the view's only way from a tap to claiming a page
 * or completing the challenge.
 */
namespace Halvane.Game.Requests.Views.Challenges;

public sealed partial class ChallengeView
{
    /// <summary>
    /// The row has a fixed number of tabs; ShowChallenge hides those that lie past the challenge's
    /// page count.
    /// </summary>
    private const int TabCount = 6;

    private readonly ChallengeTab[] _tabs = [.. Enumerable.Range(0, TabCount).Select(index => new ChallengeTab().Named($"Tab{index}"))];
    /// <summary>
    /// A slot's place in this array is also the index of the target it shows, so the order must
    /// stay as it is.
    /// </summary>
    private readonly ChallengeTargetContainer[] _targets =
        [.. Enumerable.Range(0, MaxChallengeTargetCount).Select(_ => new ChallengeTargetContainer())];
    private readonly DialogueBubble _dialogueBubble = new(220);
    private readonly StatRow _reward = new StatRow("icon_gem", "UI_Request_Reward").Named("Reward");
    private readonly StatRow _requirement = new StatRow("icon_tab_Artifact", "UI_Challenge_Collected").Named("Requirement");
    private readonly Label _textUnlockRequirement = new Label(Theme.Strong).Named("TextUnlockRequirement");
    private readonly Row _locked = new Row(Theme.Gap).Named("ImageLockedBg");
    private readonly Label _textLocked = new(Theme.Heading);
    private readonly Inset _unlockRequirement = new Inset().Sized(null, 62).Padded(Theme.Gap, 0);
    private readonly TranslateTextObject _inProgress =
        new TranslateTextObject("UI_Challenge_InProgress", Theme.Body).Named("ImageProgressBg");
    private readonly Row _claimed = new Row(Theme.Gap).Named("ImageClaimBg");
    private readonly UIButton _btnClaim = new UIButton("UI_Challenge_Claim").SetWideLength().Named("BtnClaim");
    private readonly UIButton _btnComplete =
        new UIButton("UI_Challenge_Complete", UIButtonColor.Orange).SetWideLength().Named("BtnComplete");
    private readonly Box _finalRewardContainer =
        new Box(Theme.Pale(Theme.Gold), Theme.Radius, Theme.Gold, Theme.Line).Named("FinalRewardContainer");
    private readonly AvatarCell _finalRewardAvatarCell = new(120);
    private readonly Label _textDescription = new Label(Theme.SmallLeft).Named("TextDescription");
    private readonly Column _windowBg = new Column(Theme.Gap).Named("WindowBg");
    private readonly Column _comingSoonWindowBg = new Column(Theme.Gap).Named("ComingSoonWindowBg");
    /// <summary>
    /// Set by Build and used by UpdateTranslateText for the title, so the layout has to exist
    /// before the view is entered.
    /// </summary>
    private Card _card = null!;

    protected override Node Build()
    {
        // The loop variable is new in each round, so each handler keeps its own index. Tab 0 opens
        // page 1.
        foreach (var (index, tab) in _tabs.Index())
            tab.OnClick(() => OnTabClicked(index));

        _card = new Card(title: "", onClose: Back, Card.PanelWidth)
        {
            _windowBg.With(_dialogueBubble, new Row(12).With(_tabs), BuildPage(), BuildFinalReward()),
            _comingSoonWindowBg.With(
                new Showcase(260) { Atlases.Icon.Image("icon_challenge", 180) },
                new TranslateTextObject("UI_Challenge_ComingSoon", Theme.Body)),
        };
        // Hung on the close button itself, so the tutorial's hint stays with it wherever the card
        // is laid out.
        _card.BtnClose.Add(TutorialTooltip.AtCardClose(TutorialFlag.Challenge, 1));
        return _card;
    }

    /// <summary>
    /// The lock, the progress text, the claimed mark and the claim button lie in one area of fixed
    /// height. SetPageInfo activates at most one of them; a new state needs a condition that
    /// excludes the others.
    /// </summary>
    private Column BuildPage() => new(Theme.SmallGap)
    {
        new Showcase(200) { new Row(Theme.Margin).With(_targets) },
        _requirement,
        _unlockRequirement.With(_textUnlockRequirement.Fill()),
        _reward,
        new Widget
        {
            _locked.With(Atlases.Icon.Image("icon_lock", 56), _textLocked),
            _inProgress,
            _claimed.With(Atlases.Icon.Image("icon_check", 56), new TranslateTextObject("UI_Challenge_Claimed", Theme.Heading)),
            _btnClaim.OnClick(OnClaimClicked),
        }.Sized(null, 96),
    };

    /// <summary>
    /// The reward box and the complete button also share one area, and CheckUpdateCompleteButtonUI
    /// shows exactly one of the two.
    /// </summary>
    private Widget BuildFinalReward() => new Widget
    {
        _finalRewardContainer.Fill().Padded(Theme.Gap, Theme.SmallGap).With(new Row(Theme.Gap)
        {
            _finalRewardAvatarCell,
            new Column { new TranslateTextObject("UI_ChallengeReward", Theme.StrongLeft), _textDescription }.Flexible(),
        }.Fill()),
        _btnComplete.OnClick(OnCompleteClicked),
    }.Sized(null, 148);
}
