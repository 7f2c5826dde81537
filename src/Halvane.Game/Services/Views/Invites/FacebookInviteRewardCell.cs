namespace Halvane.Game.Services.Views.Invites;

/// <summary>One step of the invite ladder: locked, ready to claim, or claimed.</summary>
public sealed class FacebookInviteRewardCell : DefaultElementView
{
    public const int Columns = 5;

    private const int SilverStep = 10;
    private const int GoldStep = 20;

    private readonly Box _imageFrameBg = new Box(Theme.Sand, Theme.Radius, Theme.Ink, Theme.Line).Fill();
    private readonly Label _textRewardNumber = new Label(Theme.Caption).Named("TextRewardNumber").Floating(Anchor.TopLeft, 10, -6);
    private readonly Image _imageRewardTypeIcon = new Image().Sized(60).Floating(y: 24);
    private readonly Label _textRewardValue = new Label(Theme.Caption).Named("TextRewardValue").Floating(Anchor.Bottom, 0, 32);
    private readonly Portrait _portrait = new Portrait(92).Floating(y: -2);
    private readonly Badge _imageClaimBg = new Badge(Theme.Green, "UI_FacebookInvite_Claim").Floating(Anchor.Bottom, 0, -8);
    private readonly Image _imageClaimedBg = Atlases.Icon.Image("icon_check", 72).Named("ImageClaimedBg").Floating();
    private readonly ButtonScale _button;

    public FacebookInviteRewardCell(Action<FacebookInviteRewardCell> onClicked) => Add(_button = new ButtonScale(() => onClicked(this))
    {
        _imageFrameBg.With(_imageRewardTypeIcon, _portrait, _textRewardNumber, _textRewardValue), _imageClaimBg, _imageClaimedBg,
    }.Named("Button").Fill());

    public IUserFacebookInviteReward? Data { get; private set; }

    public void SetData(IUserFacebookInviteReward step, int currentInviteAmount)
    {
        Data = step;
        var isCaretaker = _portrait.Active = step.RewardType == CommonType.TypeCaretaker;
        if (isCaretaker && Game.CaretakerController.GetUserCaretaker((int)step.RewardValue) is { } caretaker)
            _portrait.CharacterContainer.LoadCharacter(caretaker.CaretakerId);

        _textRewardNumber.Text = $"{step.InviteAmount}";
        _imageRewardTypeIcon.Drawing = UIConfig.GetCurrencyIcon(step.RewardType);
        _textRewardValue.Text = isCaretaker || step.IsClaimed ? "" : Converters.ShortenNumberText(step.RewardValue);
        _textRewardValue.Color = Theme.Pale(UIConfig.GetCurrencyColor(step.RewardType));

        _button.Interactable = _imageClaimBg.Active = !step.IsClaimed && currentInviteAmount >= step.InviteAmount;
        _imageClaimedBg.Active = step.IsClaimed;
        var frame = step.IsClaimed ? Theme.Mauve : FrameColor(step.InviteAmount);
        (_imageFrameBg.Color, _imageFrameBg.BottomColor, _imageFrameBg.Alpha) = (Theme.Pale(frame), frame, step.IsClaimed ? 0.45f : 1);
        _imageRewardTypeIcon.IsGrey = step.IsClaimed;
    }

    // With an odd number of columns, alternating by step makes a checkerboard.
    private static Color FrameColor(int inviteAmount) => inviteAmount switch
    {
        SilverStep => Theme.Silver,
        GoldStep => Theme.Gold,
        _ => inviteAmount % 2 == 1 ? Theme.Teal : Theme.Tan,
    };
}
