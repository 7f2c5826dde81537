/*
 * Init builds one cell for each reward id and places the milestones along the bar, and UpdateUI
 * then refreshes cells, milestones, bar and status text from the accepted invites. Clicking a cell
 * leads to Claim, which claims the step and picks the popup that suits the reward. Each way out of
 * a claim ends in UpdateUI, so the claimed cell is redrawn once its popup reports back. Cells and
 * ids are matched by position, so the id list must keep its order and length after Init.
 */
namespace Halvane.Game.Services.Views.Invites;

/// <summary>Sends invites, and pays a ladder of rewards for those that were accepted.</summary>
public sealed class FacebookInvitePopup : Popup
{
    private const string Title = "UI_FacebookInvite_Title";
    private const float MinBuffBarWidth = 0f;
    private const float MaxBuffBarWidth = 457f;
    private const double SecondsBetweenChecks = 300;

    private readonly List<FacebookInviteRewardCell> _rewardCells = [];
    private readonly FacebookInviteMilestoneCell[] _milestones = [new(5), new(10), new(15), new(20)];
    private readonly Grid _content = new(FacebookInviteRewardCell.Columns, 120, 148, 10);
    private readonly QRVScrollRect _scrollRect = new();
    private readonly ProgressBar _buffBar = new ProgressBar().Named("BuffBarContainer").Floating(Anchor.Wide);
    private readonly Widget _barArea = new Widget("BarArea").Sized(MaxBuffBarWidth, 30);
    private readonly Label _textStatus = new Label(Theme.Value).Named("TextStatus");
    private double _lastUpdateTime;

    private static IFacebookManager Social => Game.FacebookManager;

    private static IFacebookInviteController Invites => Game.FacebookInviteController;

    public override void Init()
    {
        _rewardCells.AddRange(Invites.GetFacebookInviteRewardIdList()
            .Select(id => new FacebookInviteRewardCell(Claim).Named($"Step{id}").AddTo(_content)));
        // A milestone beyond the last step is left out. With no cells this drops all of them, so
        // the division below never meets a zero.
        foreach (var milestone in _milestones.Where(milestone => milestone.InviteNumber <= _rewardCells.Count))
        {
            // The float width makes this a float division. With 20 cells, milestone 5 lies at 457
            // * 5 / 20 = 114.25, and half its diameter is taken off to centre it there, giving
            // 86.25.
            var along = MaxBuffBarWidth * milestone.InviteNumber / _rewardCells.Count;
            _barArea.Add(milestone.Floating(Anchor.Left, along - (FacebookInviteMilestoneCell.Diameter / 2)));
        }
    }

    protected override Node Build() => new Card(Title, Back)
    {
        new TranslateTextObject("UI_FacebookInvite_Desc", Theme.Body),
        new Inset { new Row(Theme.Gap) { _barArea.With(_buffBar), _textStatus.Flexible() }.Fill() }.Sized(null, 84),
        _scrollRect.With(_content),
        new UIButton("UI_FacebookInvite_Invite", onClick: OnInviteFriendClicked).SetWideLength().Named("BtnInvite"),
    }.Tall(1000);

    protected override void ShowPopup(ViewParams param)
    {
        _scrollRect.SetScrollToTop();
        // Draws from the count already known, so the popup does not open empty; CheckInviteSuccess
        // gets the same method as its callback.
        UpdateUI();
        if (Clock.GameTime - _lastUpdateTime > SecondsBetweenChecks)
        {
            _lastUpdateTime = Clock.RealTime;
            Social.CheckInviteSuccess(UpdateUI);
        }

        UIAnimation.PlayShowAnimation();
    }

    private static void OnInviteFriendClicked()
    {
        if (Social.IsLoggedIn)
        {
            Invite();
            return;
        }

        // A player who is not logged in goes through login first, and the invite follows only if
        // it succeeds. A failed login ends here without a message.
        Social.LoginHoldingUploads(isLoggedIn =>
        {
            if (!isLoggedIn)
                return;
            // This login can turn up a server save too, so it is looked for here as well, though
            // the invite does not wait for the answer.
            Social.LookForSave();
            Invite();
        });

        static void Invite() => Social.InviteFriend(Texts.Get(Title), Texts.Get(Title), cb: null);
    }

    private void UpdateUI()
    {
        // Capped at the ladder's length: with 20 cells, 23 friends count as 20 and the bar stays
        // within its area, while 7 give a width of 159.95 and a value of 0.35.
        var count = Math.Min(_rewardCells.Count, Social.AcceptedInviteCount);
        foreach (var (cell, id) in _rewardCells.Zip(Invites.GetFacebookInviteRewardIdList()))
        {
            // A step without data leaves its cell as it was.
            if (Invites.GetUserFacebookInviteReward(id) is not { } step)
                continue;
            cell.SetData(step, count);
            Array.Find(_milestones, milestone => milestone.InviteNumber == step.InviteAmount)?.UpdateState(step.IsClaimed);
        }

        // With no friend yet there is no bar at all, only its milestones.
        var width = _rewardCells.Count == 0 ? 0 : (MaxBuffBarWidth * count / _rewardCells.Count) + MinBuffBarWidth;
        (_buffBar.Value, _buffBar.Active) = (width / MaxBuffBarWidth, width > 0);
        _textStatus.Text = $"{count} / {_rewardCells.Count}";
    }

    private void Claim(FacebookInviteRewardCell cell)
    {
        // Only the claimed state is checked here. That enough friends have joined is ensured by
        // the cell, whose button is off until then.
        if (cell.Data is not { IsClaimed: false } step)
            return;

        var caretaker = step.RewardType == CommonType.TypeCaretaker ? Game.CaretakerController.GetUserCaretaker((int)step.RewardValue) : null;
        // Read before the claim, since the claim may itself make the caretaker owned and a new one
        // would then pass for a duplicate.
        var wasOwned = caretaker is { IsOwned: true };
        Invites.ClaimInviteReward(step.FacebookInviteRewardId);

        if (RewardKinds.Of(step.RewardType)?.Look == RewardLook.Amount)
            ViewManager.ShowGainItemPopup(Texts.Get(Title), step.RewardType, step.RewardValue, icon: "", haveNext: false, _ => UpdateUI());
        else if (caretaker is null)
            UpdateUI();
        else if (wasOwned)
            RewardDuplicate(caretaker.CaretakerId);
        else
            ViewManager.GoToGachaResultPopup(new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity }, _ => UpdateUI());
    }

    private void RewardDuplicate(int caretakerId)
    {
        // A duplicate raises a skill instead. Level 0 marks the case that pays cash, shown with
        // its amount; any other level is shown with the skill it belongs to.
        if (Game.GachaController.IncreaseCaretakerSkill(caretakerId) is not { } item)
            UpdateUI();
        else if (item.Level == 0)
            ViewManager.GoToGachaDuplicateMaxResultPopup(caretakerId, item.GainCashAmount, _ => UpdateUI());
        else
            ViewManager.GoToGachaDuplicateResultPopup(caretakerId, item.CaretakerSkillId, item.Level, _ => UpdateUI());
    }
}
