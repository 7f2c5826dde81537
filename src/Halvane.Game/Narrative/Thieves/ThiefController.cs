/*
 * Runs one break-in timer per museum and turns each expired timer into a theft or a defended
 * attempt. ProgressTime counts down while IsCountDown is set; at zero in the player's current
 * museum, AttemptSpawnThief chooses an exhibit, a thief row and the outcome. The rows in _rows are
 * the shared record: an ArtifactId above 0 means an event is held, and IsDefendSuccess tells an
 * attempt from a real loss. OnRetrieveArtifactSuccess empties a row, while a defended row may
 * simply be overwritten by a later break-in.
 */
namespace Halvane.Game.Narrative.Thieves;

/// <inheritdoc cref="IThiefController"/>
/// <remarks>Its timers run only while the game does: time away brings no thief nearer.</remarks>
public sealed class ThiefController : Disposable, IThiefController
{
    private readonly IThiefService _thieves;
    private readonly IArtifactService _exhibits;
    private readonly IRequestService _requests;
    private readonly ICaretakerController _caretakers;
    private readonly IArtifactController _artifacts;
    private readonly ICaretakerSkillController _skills;
    private readonly IIapDataService _store;
    private readonly IIncomeController _income;
    private readonly IMapController _map;
    private readonly IUserDataService _user;
    private readonly IServerEventController _events;
    private readonly List<UserThief> _rows;
    /// <summary>
    /// Starts as null even if the rows hold an open break-in; GetThiefEvent is the way to find one
    /// that was not shown.
    /// </summary>
    private IUserThief? _latest;

    public ThiefController(
        IThiefService thiefService,
        IArtifactService artifactService,
        IRequestService requestService,
        ICaretakerController caretakerController,
        IArtifactController artifactController,
        ICaretakerSkillController caretakerSkillController,
        IIapDataService iapDataService,
        IIncomeController incomeController,
        IMapController mapController,
        IMuseumService museumService,
        IUserDataService userDataService,
        IServerEventController serverEventController)
    {
        (_thieves, _exhibits, _requests, _store, _user) = (thiefService, artifactService, requestService, iapDataService, userDataService);
        (_caretakers, _artifacts, _skills) = (caretakerController, artifactController, caretakerSkillController);
        (_income, _map, _events) = (incomeController, mapController, serverEventController);
        _rows = thiefService.GetUserThiefList();

        // Saves from before there were several museums don't say where a theft happened.
        foreach (var row in _rows.Where(row => HoldsLoot(row) && row.MuseumId == 0))
        {
            // A row whose artifact can't be found keeps MuseumId 0 and is tried again at the next
            // construction.
            if (_artifacts.GetArtifact(row.ArtifactId) is { } artifact)
                Change(row, theft => theft.MuseumId = artifact.MuseumId);
        }

        AddDisposable(_caretakers.Subscribe(c => c.TriggerEquipCaretaker, OnCaretakerEquipped));
        CheckUnlocked();
        UserMuseumList = museumService.GetUserMuseumList();
    }

    /// <summary>Every museum of the player, each with its own break-in timer.</summary>
    public List<UserMuseum> UserMuseumList { get; }

    /// <summary>
    /// Gates ProgressTime. CheckUnlocked works it out at construction and again whenever a
    /// caretaker is equipped.
    /// </summary>
    public bool IsCountDown { get; private set; }

    /// <summary>
    /// Setting it announces the break-in even when the value is the same, which OnCaretakerEquipped
    /// relies on. Writing _latest directly announces nothing.
    /// </summary>
    public IUserThief? TriggerThiefStart { get => _latest; set => SetTrigger(ref _latest, value); }

    /// <summary>
    /// The list is a copy, so a caller can't add or remove rows, but the rows in it are the live
    /// ones.
    /// </summary>
    public List<IUserThief> GetUserThiefList() => [.. _rows];

    /// <summary>
    /// Defended attempts count too, as IsDefendSuccess is not looked at. An emptied row keeps its
    /// MuseumId, hence the test on ArtifactId.
    /// </summary>
    public IUserThief? GetThiefEvent(int museumId) => _rows.Find(row => row.MuseumId == museumId && row is { IsPlayedAnimation: false, ArtifactId: > 0 });

    public bool IsArtifactStolen(int artifactId) => Holder(artifactId) is not null;

    public List<IMuseumBlock> CreateThiefCutsceneMap() => _thieves.CreateThiefCutsceneLayout();

    public void MarkThiefAnimationSeen(int characterId) => Change(_thieves.GetUserThief(characterId), row => row.IsPlayedAnimation = true);

    public void OnRetrieveArtifactRequestGenerated(int artifactId) => Change(Holder(artifactId), row => row.IsRequestGenerated = true);

    public void ForceEnableThief() => IsCountDown = true;

    public void SetThiefCooldownTime(float seconds) => UserMuseumList.ForEach(museum => SetTimer(museum, seconds));

    public void OnRetrieveArtifactSuccess(int artifactId)
    {
        // Done before the lookup, so the trigger forgets the artifact even if no row holds it, and
        // through the field, so that nobody is told of a new break-in.
        if (_latest?.ArtifactId == artifactId)
            _latest = null;
        if (Holder(artifactId) is not { } row)
        {
            Log.Error("Error, retrieved artifact but data not found in thieves");
            return;
        }

        // Uses the artifact's id while the row still holds it; zeroing the row then frees both the
        // thief and the museum for another theft. MuseumId is left as it was.
        _artifacts.SetArtifactStolen(artifactId, false);
        (row.ArtifactId, row.DefendGuardId, row.UserMapArtifactId) = (0, 0, 0);
        (row.IsPlayedAnimation, row.IsDefendSuccess, row.IsRequestGenerated) = (false, false, false);
        row.Save();
    }

    /// <summary>
    /// Coin rewards grow with the player's best income: a base of 500 and a ScaleFactor of 3 give
    /// 1500. Other rewards pay their own RewardValue, and an empty pick pays 0 coins, so both out
    /// values are set in each case.
    /// </summary>
    public void GenerateThiefDefendReward(bool isDefendSuccess, out string rewardType, out long rewardValue) =>
        (rewardType, rewardValue) = WeightController.PickWeightedItem(_thieves.GetThiefDefendRewardList(isDefendSuccess)) switch
        {
            null => (CommonType.TypeCoin, 0),
            { RewardType: CommonType.TypeCoin } coins =>
                (CommonType.TypeCoin, _store.GetIapCoinBase(_income.GetPlayerMaxIncomePerSecond()).BaseIapCoin * coins.ScaleFactor),
            var other => (other.RewardType, other.RewardValue),
        };

    public void ProgressTime(float deltaTime)
    {
        if (!IsCountDown)
            return;

        // A museum that the player is not in waits at zero for the player's return.
        foreach (var museum in UserMuseumList)
        {
            // Clamping makes the test for exactly 0 below reliable: 0.01 s left less a tick of
            // 0.016 s gives 0, not -0.006.
            museum.SpawnThiefRemainTime = MathF.Max(museum.SpawnThiefRemainTime - deltaTime, 0);
            if (museum.SpawnThiefRemainTime == 0 && museum.MuseumId == _user.CurrentMuseumId)
                AttemptSpawnThief(museum);
        }
    }

    // The break-in timers stand still while the player is away: a thief found waiting on return would be a theft the
    // player had no chance to guard against.
    public void ProcessOfflineTime(double timeDiffInSec)
    {
    }

    /// <summary>
    /// True only for a real loss. A defended row still names its artifact but fails here, so it
    /// blocks neither its museum nor its thief from the next break-in.
    /// </summary>
    private static bool HoldsLoot(UserThief row) => row is { ArtifactId: > 0, IsDefendSuccess: false };

    /// <summary>
    /// Changes a row and saves it in one go. A null row is skipped, so callers can pass the result
    /// of a failed lookup straight in.
    /// </summary>
    private static void Change(UserThief? row, Action<UserThief> change)
    {
        if (row is null)
            return;
        change(row);
        row.Save();
    }

    private static void SetTimer(UserMuseum museum, float seconds)
    {
        museum.SpawnThiefRemainTime = seconds;
        museum.Save();
    }

    /// <summary>
    /// Finds lost and defended artifacts alike. Pass a real id: 0 would match any row that holds
    /// nothing.
    /// </summary>
    private UserThief? Holder(int artifactId) => _rows.Find(row => row.ArtifactId == artifactId);

    /// <summary>
    /// A missing request compares as not finished, so the break-ins stay locked.
    /// </summary>
    private void CheckUnlocked() => IsCountDown = _requests.GetUserRequest(_requests.UnlockThiefRequestId)?.State == RequestState.Finished;

    /// <summary>
    /// Announces an unseen break-in again when a guard is equipped in the museum where it happened.
    /// The outcome already stored in the row is not rolled again.
    /// </summary>
    private void OnCaretakerEquipped()
    {
        CheckUnlocked();
        var isGuard = _caretakers.TriggerEquipCaretaker is { Type1: CaretakerType.Guard } or { Type2: CaretakerType.Guard };
        if (IsCountDown && isGuard && _latest is { IsPlayedAnimation: false } && _latest.MuseumId == _user.CurrentMuseumId)
            TriggerThiefStart = _latest;
    }

    private void AttemptSpawnThief(UserMuseum museum)
    {
        // Restarted before any check, so an attempt that comes to nothing waits a whole new
        // interval instead of trying again on the next tick.
        SetTimer(museum, Rng.Range(_thieves.StealMinInterval, _thieves.StealMaxInterval));
        var eventId = museum.Museum.EventId;
        // An EventId of 0 means the museum is never closed. Otherwise its own event must be the
        // active one with at least 1 left on its clock; no active event also counts as closed.
        var isClosed = eventId > 0 && (_events.ActiveEvent?.EventId != eventId || _events.ActiveEventRemainTime < 1);
        // One real loss at a time per museum. PickTarget comes last, so the exhibits are searched
        // only when the museum can be robbed.
        if (isClosed || _rows.Exists(row => row.MuseumId == museum.MuseumId && HoldsLoot(row)) || PickTarget(museum) is not { } exhibit)
            return;

        var owned = _artifacts.GetUserOwnedArtifactCount(0);
        // A row holds a single artifact, so a thief with loot from any museum is left out, as is a
        // character whom the player owns as a caretaker.
        var candidates = _rows.FindAll(row => row.Thief.UnlockArtifactCount <= owned && !HoldsLoot(row) && !_caretakers.IsCaretakerOwned(row.CharacterId));
        if (candidates.Count == 0)
            return;

        var thief = WeightController.PickWeightedItem(candidates);
        var (guardId, isDefended) = Defend(exhibit.UserCaretaker);
        if (thief is null)
        {
            Log.Info("thief spawn failed");
            return;
        }

        (thief.ArtifactId, thief.UserMapArtifactId, thief.MuseumId) = (exhibit.ArtifactId, exhibit.UserMapArtifactId, museum.MuseumId);
        (thief.DefendGuardId, thief.IsDefendSuccess, thief.IsPlayedAnimation) = (guardId, isDefended, false);
        // The row is complete and saved before the trigger, so listeners read the final outcome.
        thief.Save();
        TriggerThiefStart = thief;
        if (isDefended)
            return;

        // Reached only by a real loss; a defended exhibit stays in place and keeps earning. The
        // artifact is marked by ArtifactId but the income by UserMapArtifactId, so the two ids
        // must not be swapped.
        _artifacts.SetArtifactStolen(exhibit.ArtifactId, true);
        _map.SetArtifact(exhibit);
        _income.SetArtifactStolen(exhibit.UserMapArtifactId, true);
    }

    private IUserMapArtifact? PickTarget(UserMuseum museum)
    {
        // FindAll builds a new list, so the shuffle leaves the service's own order alone. Empty
        // places, artifacts tied to a request, those of multiple pieces and those already named in
        // a thief row are passed over.
        var targets = _exhibits.GetUserMapArtifactList().FindAll(exhibit =>
            exhibit.LayoutId == museum.Museum.LayoutId
            && exhibit is { ArtifactId: > 0, UserArtifact: { RequestId: 0, IsMultiplePiece: false } }
            && !IsArtifactStolen(exhibit.ArtifactId));
        targets.Shuffle();
        return targets.FirstOrDefault();
    }

    /// <summary>A caretaker's first break-in is always won with the guard skill and always lost without.</summary>
    private (int GuardId, bool IsDefended) Defend(UserCaretaker? caretaker)
    {
        if (caretaker is null)
            return (0, false);

        // Ids without a skill give null and are skipped. Only the first guard skill counts, even
        // if the caretaker has several.
        var skill = caretaker.CaretakerSkillList.Select(_skills.GetUserCaretakerSkill).FirstOrDefault(skill => skill?.SkillType == CaretakerSkillType.GuardArtifactId);
        var guardId = skill is null ? 0 : caretaker.CaretakerId;
        // A SkillValue of 0.3 wins on a roll of 0.25 and loses on 0.5. Without the skill the
        // comparison is with null, which is false. The guard's id is returned for a lost defence
        // too.
        if (caretaker.HasUsedNewCharacterBonus)
            return (guardId, Rng.Value <= skill?.SkillValue);

        // Spent by the first break-in whatever the outcome, and saved at once so that a restart
        // doesn't grant it again.
        caretaker.HasUsedNewCharacterBonus = true;
        caretaker.Save();
        return (guardId, skill is not null);
    }
}
