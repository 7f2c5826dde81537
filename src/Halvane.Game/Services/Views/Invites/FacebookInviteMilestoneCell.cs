namespace Halvane.Game.Services.Views.Invites;

/// <summary>A marker on the invite bar: its number of friends, or a tick once that step has been claimed.</summary>
public sealed class FacebookInviteMilestoneCell : Box
{
    public const float Diameter = 56f;

    private readonly Label _textNumber;
    private readonly Image _imageClaimedIcon = Atlases.Icon.Image("icon_check", 40).Named("ImageClaimedIcon");

    public FacebookInviteMilestoneCell(int inviteNumber)
        : base(Theme.Gold, Diameter, Theme.Ink, Theme.Line)
    {
        InviteNumber = inviteNumber;
        _textNumber = new Label($"{inviteNumber}", Theme.Caption).Named("TextNumber");
        this.Sized(Diameter).With(_textNumber, _imageClaimedIcon);
    }

    public int InviteNumber { get; }

    public void UpdateState(bool isClaimed) => (_textNumber.Active, _imageClaimedIcon.Active) = (!isClaimed, isClaimed);
}
