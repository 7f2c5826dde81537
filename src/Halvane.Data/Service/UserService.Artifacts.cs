/*
 * Keeps the artifacts, their level, price and cost tables, the player's artifact rows and the
 * exhibit slots that display them. Each table is cached on first use, and loading the slots links
 * them to the player's artifact and caretaker rows. Slots are cached by row id but usually wanted
 * by layout and exhibit index, which takes a scan. Methods that create or unlock a slot change the
 * cached object and the database together.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IArtifactService, IArtifactUpgradeService
{
    /// <summary>
    /// A live view of the cache: creating a slot while walking it makes the enumeration throw.
    /// </summary>
    public Dictionary<int, UserMapArtifact>.ValueCollection ExhibitSlots => UserMapArtifactDict.Values;

    private Dictionary<int, Artifact> ArtifactDict => field ??= ReadKeyed((Artifact row) => row.ArtifactId);

    private Dictionary<int, ArtifactLevel> ArtifactLevelDict => field ??= ReadKeyed((ArtifactLevel row) => row.Level);

    private Dictionary<int, ArtifactPricing> ArtifactPricingDict =>
        field ??= ReadKeyed((ArtifactPricing row) => row.ArtifactPricingId);

    private Dictionary<int, ArtifactPayoutMultiplier> ArtifactPayoutMultiplierDict =>
        field ??= ReadKeyed((ArtifactPayoutMultiplier row) => row.Ar);

    /// <summary>
    /// Sorted by count before nesting, because the tie rule in GetArtifactCostFactor depends on
    /// that order.
    /// </summary>
    private Dictionary<int, Dictionary<int, ArtifactCost>> ArtifactCostDict =>
        field ??= ReadTable<ArtifactCost>().OrderBy(row => row.ArtifactCount).ToNested(row => row.SetId, row => row.ArtifactCount);

    /// <summary>
    /// A new row starts at level 1 and marked as new. A row here does not mean that the player has
    /// the artifact; IsOwned tells that.
    /// </summary>
    private Dictionary<int, UserArtifact> UserArtifactDict => field ??= ReadPlayerRows(
        ArtifactDict,
        row => row.ArtifactId,
        artifact => new UserArtifact { ArtifactId = artifact.ArtifactId, IsNew = true, UserLevel = 1 },
        LinkArtifact);

    private Dictionary<int, UserMapArtifact> UserMapArtifactDict => field ??= LoadExhibitSlots();

    public Artifact? GetArtifact(int artifactId) => ArtifactDict.GetValueOrDefault(artifactId);

    public UserArtifact? GetUserArtifact(int artifactId) => UserArtifactDict.GetValueOrDefault(artifactId);

    public List<UserArtifact> GetUserArtifactList() => [.. UserArtifactDict.Values];

    public bool IsUnlockedArtifact(int artifactId) => GetUserArtifact(artifactId) is { IsOwned: true };

    public string? GetArtifactTip(int artifactId) => null;

    public ArtifactLevel? GetArtifactLevel(int level) => ArtifactLevelDict.GetValueOrDefault(level);

    public ArtifactPayoutMultiplier? GetPayoutMultiplier(int ar) => ArtifactPayoutMultiplierDict.GetValueOrDefault(ar);

    public ArtifactPricing? GetArtifactPricing(int artifactPricingId) => ArtifactPricingDict.GetValueOrDefault(artifactPricingId);

    /// <summary>
    /// Picks the last step whose threshold the count has reached: with thresholds 0, 10 and 20, a
    /// count of 15 gives the step of 10.
    /// </summary>
    public ArtifactPricing GetDynamicArtifactPricing(int artifactCount)
    {
        // Ordered by id, not by threshold, and the walk stops at the first threshold above the
        // count, so thresholds must rise with the ids.
        var steps = ArtifactPricingDict.Values.OrderBy(step => step.ArtifactPricingId);
        return steps.TakeWhile(step => step.ArtifactCount <= artifactCount).LastOrDefault() ?? steps.Last();
    }

    // A set is sorted by count, so the lower count wins a tie.
    public long GetArtifactCostFactor(int setId, int artifactCount) =>
        ArtifactCostDict.TryGetValue(setId, out var set)
            ? set.Values.OrderBy(row => Math.Abs((long)row.ArtifactCount - artifactCount)).First().ArtifactCostFactor
            : long.MaxValue;

    public UserMapArtifact? GetUserMapArtifact(int userMapArtifactId) => UserMapArtifactDict.GetValueOrDefault(userMapArtifactId);

    /// <summary>
    /// The argument is matched against ExhibitIndex in the current layout, not against the slot's
    /// row id.
    /// </summary>
    public UserMapArtifact? GetUserMapArtifactByExhibitId(int exhibitId) => GetUserMapArtifactByExhibitId(CurrentLayoutId, exhibitId);

    /// <summary>
    /// Scans the slots, since the cache is keyed by row id. Null when the layout has no slot at
    /// that index.
    /// </summary>
    public UserMapArtifact? GetUserMapArtifactByExhibitId(int layoutId, int exhibitIndex)
    {
        foreach (var slot in UserMapArtifactDict.Values)
        {
            if (slot.LayoutId == layoutId && slot.ExhibitIndex == exhibitIndex)
                return slot;
        }

        return null;
    }

    public List<UserMapArtifact> GetUserMapArtifactList() => [.. UserMapArtifactDict.Values];

    public List<UserMapArtifact> GetUserMapArtifactList(int layoutId) =>
        [.. UserMapArtifactDict.Values.Where(slot => slot.LayoutId == layoutId)];

    public List<UserMapArtifact> GetCurrentUserMapArtifactList() => GetUserMapArtifactList(CurrentLayoutId);

    /// <summary>
    /// Returns an existing slot as it is, ignoring the unlock order and state passed in, so a
    /// repeated call cannot lock or duplicate it.
    /// </summary>
    public UserMapArtifact CreateUserMapArtifact(int layoutId, int unlockOrder, int exhibitIndex, bool isUnlocked)
    {
        if (GetUserMapArtifactByExhibitId(layoutId, exhibitIndex) is { } existing)
            return existing;

        var slot = new UserMapArtifact
        {
            LayoutId = layoutId,
            UnlockOrder = unlockOrder,
            ExhibitIndex = exhibitIndex,
            IsUnlocked = isUnlocked,
            MuseumId = GetMuseumIdFromLayoutId(layoutId),
        };
        // Must come before the slot is cached: the key is UserMapArtifactId, which the initializer
        // above leaves unset.
        slot.Create();
        UserMapArtifactDict.Add(slot.UserMapArtifactId, slot);
        return slot;
    }

    /// <summary>
    /// Does nothing when the layout has no slot at that index.
    /// </summary>
    public void UnlockUserMapArtifact(int layoutId, int exhibitIndex)
    {
        if (GetUserMapArtifactByExhibitId(layoutId, exhibitIndex) is { } slot)
        {
            slot.IsUnlocked = true;
            slot.Save();
        }
    }

    private void LinkArtifact(UserArtifact row, Artifact artifact)
    {
        row.Artifact = artifact;
        // Levels start at 1, so a stored 0 is raised and saved before the level rows are looked
        // up. Such a row ends with the data of level 1 and, as its next, level 2.
        if (row.UserLevel == 0)
        {
            row.UserLevel = 1;
            row.Save();
        }

        row.LevelData = GetArtifactLevel(row.UserLevel);
        // Null when the table has no row for the level above.
        row.NextLevelData = GetArtifactLevel(row.UserLevel + 1);
    }

    private Dictionary<int, UserMapArtifact> LoadExhibitSlots()
    {
        var slots = ReadKeyed((UserMapArtifact row) => row.UserMapArtifactId);
        foreach (var slot in slots.Values)
        {
            // An id of 0 or less means that nothing is placed, so the link stays null without a
            // lookup.
            slot.UserArtifact = slot.ArtifactId > 0 ? GetUserArtifact(slot.ArtifactId) : null;
            slot.UserCaretaker = slot.CaretakerId > 0 ? GetUserCaretaker(slot.CaretakerId) : null;
            // Worked out from the layout, as for a new slot, so the two always agree.
            slot.MuseumId = GetMuseumIdFromLayoutId(slot.LayoutId);
        }

        return slots;
    }
}
