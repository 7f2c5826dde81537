/*
 * Tracks how far the player has raised each museum upgrade. The upgrade and level tables are read
 * on first use, and the player's rows are built on top of them, with links to their track and to
 * the current and next level. IncreaseMuseumUpgradeLevel is the one place that raises a level: it
 * checks, saves, relinks, notifies and reports, in that order.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IMuseumUpgradeService
{
    /// <summary>
    /// Level of the current museum's size track, or 0 when there is none. It needs an existing
    /// player, since CurrentMuseumId throws without one.
    /// </summary>
    public int CurrentMuseumLevel => GetUserMuseumUpgrade(CurrentMuseumId, MuseumUpgradeType.MuseumSize)?.UserLevel ?? 0;

    private Dictionary<int, MuseumUpgrade> MuseumUpgradeDict => field ??= ReadKeyed((MuseumUpgrade row) => row.MuseumUpgradeId);

    /// <summary>
    /// Upgrade id, then level, to the level's row.
    /// </summary>
    private Dictionary<int, Dictionary<int, MuseumUpgradeLevel>> MuseumUpgradeLevelDict =>
        field ??= ReadTable<MuseumUpgradeLevel>().ToNested(row => row.MuseumUpgradeId, row => row.Level);

    /// <summary>
    /// A new row starts at the lowest level its track defines: 0 for levels 0 to 5, which counts as
    /// locked, but 1 for levels 1 to 5. A track without levels starts at 0.
    /// </summary>
    private Dictionary<int, UserMuseumUpgrade> UserMuseumUpgadeDict => field ??= ReadPlayerRows(
        MuseumUpgradeDict,
        row => row.MuseumUpgradeId,
        track => new UserMuseumUpgrade
        {
            MuseumUpgradeId = track.MuseumUpgradeId,
            UserLevel = MuseumUpgradeLevelDict.GetValueOrDefault(track.MuseumUpgradeId)?.Keys.Min() ?? 0,
        },
        LinkMuseumUpgrade);

    public MuseumUpgrade? GetMuseumUpgrade(int museumUpgradeId) => MuseumUpgradeDict.GetValueOrDefault(museumUpgradeId);

    public MuseumUpgradeLevel? GetMuseumUpgradeLevel(int museumUpgradeId, int level) =>
        MuseumUpgradeLevelDict.GetValueOrDefault(museumUpgradeId)?.GetValueOrDefault(level);

    public UserMuseumUpgrade? GetUserMuseumUpgrade(int museumUpgradeId) => UserMuseumUpgadeDict.GetValueOrDefault(museumUpgradeId);

    /// <summary>
    /// Returns the row of the first track that matches both museum and type. A missing track is
    /// logged and gives null.
    /// </summary>
    public UserMuseumUpgrade? GetUserMuseumUpgrade(int museumId, string museumUpgradeType)
    {
        // The income tick asks every frame, so this must not allocate.
        foreach (var track in MuseumUpgradeDict.Values)
        {
            if (track.MuseumId == museumId && track.Type == museumUpgradeType)
                return GetUserMuseumUpgrade(track.MuseumUpgradeId);
        }

        Log.Error($"usermuseumupgrade was null: museumId: {museumId} , type: {museumUpgradeType}");
        return null;
    }

    public List<IUserMuseumUpgrade> GetUserMuseumUpgradeList(int museumId) =>
        [.. UserMuseumUpgadeDict.Values.Where(row => row.MuseumId == museumId)];

    public List<IUserMuseumUpgrade> GetCurrentUserMuseumUpgradeList() => GetUserMuseumUpgradeList(CurrentMuseumId);

    /// <summary>
    /// False for an unknown id and at the top level, where no row exists for UserLevel + 1.
    /// </summary>
    public bool CanUpgrade(int museumUpgradeId) =>
        GetUserMuseumUpgrade(museumUpgradeId) is { } row && GetMuseumUpgradeLevel(museumUpgradeId, row.UserLevel + 1) is not null;

    /// <summary>
    /// Acts only on a row at level 0, so repeated calls do not raise the level further.
    /// </summary>
    public void UnlockMuseumUpgrade(int museumUpgradeId)
    {
        if (GetUserMuseumUpgrade(museumUpgradeId) is { UserLevel: 0 })
            IncreaseMuseumUpgradeLevel(museumUpgradeId, isInit: false);
    }

    public void IncreaseMuseumUpgradeLevel(int museumUpgradeId, bool isInit)
    {
        if (GetUserMuseumUpgrade(museumUpgradeId) is not { } row)
        {
            Log.Error($"IncreaseMuseumUpgradeLevel failed, ID not found: {museumUpgradeId}");
            return;
        }

        if (!CanUpgrade(museumUpgradeId))
        {
            Log.Error($"IncreaseMuseumUpgradeLevel failed, Level not found: ID:{museumUpgradeId}, Level:{row.UserLevel + 1}");
            return;
        }

        row.UserLevel++;
        row.Save();
        // The links follow from UserLevel and must be renewed after it changes. Going from 3 to 4
        // on a track that ends at 4 leaves NextLevel null.
        LinkUpgradeLevels(row);
        // CurrentMuseumLevel is computed from the size track and has no setter, so its listeners
        // have to be told here.
        if (row.Type == MuseumUpgradeType.MuseumSize)
            RaisePropertyChanged(nameof(CurrentMuseumLevel));

        // Numbers are padded to three digits: upgrade 7 reaching level 12 gives
        // funnel_c_museumupgrade_007_012.
        TrackEventWithSession($"funnel_c_museumupgrade_{museumUpgradeId:000}_{row.UserLevel:000}");
    }

    /// <summary>
    /// Runs while the player dictionary is still being built, so it works on the row it is given
    /// and must not look it up there. A track without levels is logged, but its row is kept with
    /// both level links null.
    /// </summary>
    private void LinkMuseumUpgrade(UserMuseumUpgrade row, MuseumUpgrade track)
    {
        row.MuseumUpgrade = track;
        LinkUpgradeLevels(row);
        if (!MuseumUpgradeLevelDict.ContainsKey(track.MuseumUpgradeId))
            Log.Error("MuseumUpgradeId not found in MuseumUpgradeLevel table");
    }

    private void LinkUpgradeLevels(UserMuseumUpgrade row)
    {
        row.CurrentLevel = GetMuseumUpgradeLevel(row.MuseumUpgradeId, row.UserLevel);
        row.NextLevel = GetMuseumUpgradeLevel(row.MuseumUpgradeId, row.UserLevel + 1);
    }
}
