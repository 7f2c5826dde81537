/*
 * SetData is the way in: a new step object is drawn in full by Redraw, and UpdateState then
 * applies what can change while the step stays the same, namely whether it is claimed and whether
 * enough friends have joined. Redraw stores the untinted frame and outline colours in fields, and
 * UpdateState derives the visible ones from them. Redraw must therefore come first. A click hands
 * the cell itself to the callback, which reads the step from Data.
 */
namespace Halvane.Game.Services.Views.Invites;

/// <summary>One step of the invite ladder: locked, ready to claim, or claimed.</summary>
public sealed class FacebookInviteRewardCell : DefaultElementView
{
    /// <summary>
    /// The invite popup's grid takes its column count from here, and FrameOf its block size, so
    /// both follow a change.
    /// </summary>
    public const int Columns = 5;

    private const int SilverStep = 10;
    private const int GoldStep = 20;

    // What a claimed cell is tinted with, and how much darker its number's outline becomes.
    private const float ClaimedTint = 1f / 3;
    private const float OutlineDarkening = 0.2f;

    private static readonly Color ColorNumberBlack = Theme.Ink;
    private static readonly Color ColorNumberSilver = Color.Hex(0x6d7a94);
    private static readonly Color ColorNumberGold = Theme.Wood;

    private readonly Box _imageFrameBg = new Box(Theme.Sand, Theme.Radius, Theme.Ink, Theme.Line).Fill();
    private readonly Label _textRewardNumber = new Label(Theme.Caption).Named("TextRewardNumber").Floating(Anchor.TopLeft, 10, -6);
    private readonly Image _imageMilestoneIcon1 = Atlases.Icon.Image("icon_star", 34).Named("ImageMilestoneIcon1").Floating(Anchor.TopRight, -6, -6);
    private readonly Image _imageMilestoneIcon2 = Atlases.Icon.Image("icon_trophy", 34).Named("ImageMilestoneIcon2").Floating(Anchor.TopRight, -6, -6);
    private readonly Image _imageRewardTypeIcon = new Image().Sized(60).Floating(y: 24);
    private readonly Label _textRewardValue = new Label(Theme.Caption).Named("TextRewardValue").Floating(Anchor.Bottom, 0, 32);
    private readonly Portrait _portrait = new Portrait(92).Floating(y: -2);
    private readonly Badge _imageClaimBg = new Badge(Theme.Green, "UI_FacebookInvite_Claim").Floating(Anchor.Bottom, 0, -8);
    private readonly Image _imageClaimedBg = Atlases.Icon.Image("icon_check", 72).Named("ImageClaimedBg").Floating();
    private readonly ButtonScale _button;
    /// <summary>
    /// Kept untinted, so that repeated calls of UpdateState start from the same colour and do not
    /// darken the cell further each time.
    /// </summary>
    private Color _frameColor;
    private Color _defaultOutlineColor;
    private Color _darkenedOutlineColor;

    public FacebookInviteRewardCell(Action<FacebookInviteRewardCell> onClicked) => Add(_button = new ButtonScale(() => onClicked(this))
    {
        _imageFrameBg.With(_imageRewardTypeIcon, _portrait, _textRewardNumber, _imageMilestoneIcon1, _imageMilestoneIcon2, _textRewardValue),
        _imageClaimBg,
        _imageClaimedBg,
    }.Named("Button").Fill());

    public IUserFacebookInviteReward? Data { get; private set; }

    public void SetData(IUserFacebookInviteReward step, int currentInviteAmount)
    {
        // The same object means the same number, reward and frame, so the full redraw is skipped.
        // A change of IsClaimed inside it is still picked up, as UpdateState runs either way.
        if (!ReferenceEquals(step, Data))
        {
            Data = step;
            Redraw(step);
        }

        UpdateState(currentInviteAmount);
    }

    public void UpdateState(int currentInviteAmount)
    {
        if (Data is not { } step)
            return;

        // The badge and the button share one condition, so a cell that says it can be claimed is
        // also clickable. With 10 friends, step 10 is ready and step 11 is still locked.
        _button.Interactable = _imageClaimBg.Active = !step.IsClaimed && currentInviteAmount >= step.InviteAmount;
        _imageClaimedBg.Active = step.IsClaimed;
        // Must follow Redraw, which writes the amount for claimed steps too.
        if (step.IsClaimed)
            _textRewardValue.Text = "";

        // White multiplies by one and leaves colours unchanged, so both states can take the same
        // path below.
        var tint = step.IsClaimed ? new Color(ClaimedTint, ClaimedTint, ClaimedTint) : Color.White;
        (_imageFrameBg.Color, _imageFrameBg.BottomColor) = (Tinted(Theme.Pale(_frameColor), tint), Tinted(_frameColor, tint));
        _imageMilestoneIcon1.Color = _imageMilestoneIcon2.Color = _imageRewardTypeIcon.Color = tint;
        _textRewardNumber.Color = Tinted(Theme.Caption.Color, tint);
        // The outline is not multiplied by the tint but swapped for a colour that Redraw worked
        // out in advance.
        _textRewardNumber.Outline = step.IsClaimed ? _darkenedOutlineColor : _defaultOutlineColor;
    }

    /// <summary>
    /// Multiplies channel by channel and keeps the first colour's alpha: 0.9 under the claimed tint
    /// becomes 0.3, and nothing turns more transparent.
    /// </summary>
    private static Color Tinted(Color color, Color tint) => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A);

    // Five to a row, the two frames alternate along a row and swap over from one row to the next.
    private static Color FrameOf(int inviteAmount)
    {
        var isEvenBlock = (inviteAmount - 1) / Columns % 2 == 0;
        return (inviteAmount % 2 == 1) == isEvenBlock ? Theme.Teal : Theme.Tan;
    }

    private void Redraw(IUserFacebookInviteReward step)
    {
        // Both icons go off first, as the cell may have shown step 10 or 20 before, and the
        // default case turns neither off.
        _imageMilestoneIcon1.Active = _imageMilestoneIcon2.Active = false;
        _textRewardNumber.Text = $"{step.InviteAmount}";
        Color number;
        switch (step.InviteAmount)
        {
            case SilverStep:
                (_frameColor, _imageMilestoneIcon1.Active, number) = (Theme.Silver, true, ColorNumberSilver);
                break;
            case GoldStep:
                (_frameColor, _imageMilestoneIcon2.Active, number) = (Theme.Gold, true, ColorNumberGold);
                break;
            default:
                (_frameColor, number) = (FrameOf(step.InviteAmount), ColorNumberBlack);
                break;
        }

        _defaultOutlineColor = number;
        // Each channel stops at zero: 0.5 becomes 0.3, but 0.15 becomes 0 rather than -0.05.
        _darkenedOutlineColor = new(Math.Max(0, number.R - OutlineDarkening), Math.Max(0, number.G - OutlineDarkening), Math.Max(0, number.B - OutlineDarkening));

        // For a caretaker, RewardValue is an id and not an amount, so the portrait takes the place
        // of the icon and the number.
        var isCaretaker = _portrait.Active = step.RewardType == CommonType.TypeCaretaker;
        if (isCaretaker && Game.CaretakerController.GetUserCaretaker((int)step.RewardValue) is { } caretaker)
            _portrait.CharacterContainer.LoadCharacter(caretaker.CaretakerId);

        _imageRewardTypeIcon.Active = _textRewardValue.Active = !isCaretaker;
        _imageRewardTypeIcon.Drawing = UIConfig.GetCurrencyIcon(step.RewardType);
        _textRewardValue.Text = isCaretaker ? "" : Converters.ShortenNumberText(step.RewardValue);
        _textRewardValue.Color = Theme.Pale(UIConfig.GetCurrencyColor(step.RewardType));
    }
}
