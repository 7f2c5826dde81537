/*
 * Serves the invite reward table and the player's row for each reward, both read on first use and
 * then kept. The player rows are built from the reward dictionary, which supplies the ids, the new
 * rows and the config linked into each row.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IFacebookInviteService
{
    private Dictionary<int, FacebookInviteReward> InviteRewardDict =>
        field ??= ReadKeyed((FacebookInviteReward row) => row.FacebookInviteRewardId);

    private Dictionary<int, UserFacebookInviteReward> UserInviteRewardDict => field ??= ReadPlayerRows(
        InviteRewardDict,
        row => row.FacebookInviteRewardId,
        config => new UserFacebookInviteReward { FacebookInviteRewardId = config.FacebookInviteRewardId },
        (row, config) => row.FacebookInviteReward = config);

    public List<int> GetFacebookInviteRewardIdList() => [.. InviteRewardDict.Keys];

    public UserFacebookInviteReward? GetUserFacebookInviteReward(int id) => UserInviteRewardDict.GetValueOrDefault(id);
}
