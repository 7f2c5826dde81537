using Halvane.Engine.Tasks;

namespace Halvane.Data.Service;

public sealed partial class UserService
{
    private const string NewUserName = "New User";
    private const int GuideCaretakerId = 301;

    private Museum DefaultMuseum => MuseumDictionary.Values.First(museum => museum.IsDefault);

    /// <summary>Fills the large caches, one a frame so that the loading screen keeps moving, then makes the player ready to play.</summary>
    public IEnumerator<Wait> PreloadAsync()
    {
        InitTranslationText();
        foreach (var _ in LoadCaches())
            yield return Wait.EndOfFrame;

        if (NeedCreateUser())
            CreateUser(NewUserName);
        UpgradeUser();
        RecoverBuffers();
        yield return Wait.EndOfFrame;
    }

    public bool CreateUser(string name)
    {
        if (!NeedCreateUser())
            return false;

        _userData = new UserData { Name = name, LayoutId = DefaultMapLayoutId, SignOutTime = Clock.UtcNow };

        // The player's row goes in last, in one commit with the rest: a start that is cut short must not leave a player without a guide.
        var stat = UserStat;
        EmployGuide();
        stat.FirstOpenAppVersion = ApplicationDetails.CurrentDetails.ApplicationVersion;
        stat.FirstOpenTimestamp = Clock.UtcNow.ToFileTimeUtc();
        stat.Save();
        _userData.Create();
        return true;
    }

    /// <summary>Moves a new player, or one from before there were several museums, into the default museum.</summary>
    public void UpgradeUser()
    {
        var player = UserData;
        if (player.CurrentMuseumId != 0)
            return;

        player.CurrentMuseumId = DefaultMuseum.MuseumId;
        player.Save();
        if (player.Coin <= 0)
            return;

        var coins = CurrentMuseumCoin;
        coins.Amount = Saturating.Add(coins.Amount, player.Coin);
        coins.BufferAmount = Saturating.Add(coins.BufferAmount, player.BufferCoin);
        coins.Save();
        (player.Coin, player.BufferCoin) = (0, 0);
        player.Save();
    }

    /// <summary>Asking for a cache builds it, so each item is one step of the work.</summary>
    /// <remarks>
    /// A player table whose missing rows are made on first read commits everything pending when it makes them. Those that purchases and
    /// rewards grant into are read here, so that a first read in the middle of a purchase cannot save its price without its goods.
    /// </remarks>
    private IEnumerable<object> LoadCaches()
    {
        yield return UserAchievementDict;
        yield return UserArtifactDict;
        yield return UserMapArtifactDict;
        yield return ArtifactPayoutMultiplierDict;
        yield return ArtifactLevelDict;
        yield return UserAuctionDictionary;
        yield return UserBoosterDictionary;
        foreach (var auctionId in UserAuctionDictionary.Keys)
            yield return GetAuctionPoolItemList(auctionId);
        yield return UserCaretakerDict;
        yield return UserCaretakerSlotDict;
        yield return UserCaretakerSkillDict;
        yield return UserChallengeDict;
        yield return UserChallengePageDict;
        yield return UserDecorationDict;
        yield return UserMapDecorationLookupDict;
        yield return UserMapDecorationDict;
        yield return UserIapStoreDict;
        yield return UserMuseumUpgadeDict;
        yield return UserNpcDictionary;
        yield return UserRequestDict;
        yield return UserThiefDict;
    }

    private void EmployGuide()
    {
        var guide = UserCaretakerDict[GuideCaretakerId];
        var slot = UserCaretakerSlotDict.Values.First(slot => slot.IsUnlocked && slot.Type == guide.Type1);
        guide.IsOwned = true;
        guide.IsNew = true;
        guide.State = CaretakerState.Equipped;
        guide.Save();
        slot.UserCaretaker = guide;
        slot.CaretakerId = guide.CaretakerId;
        slot.Save();
    }
}
