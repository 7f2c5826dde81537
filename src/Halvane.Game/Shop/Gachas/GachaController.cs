/*
 * Runs the machines that give the player caretakers, from the check that a pull is allowed to the
 * price of the next one. Pull hands the draw to the checkout as a callback, and Draw chooses
 * between the tutorial's caretaker, a video pull and a plain one. A plain draw picks a rarity by
 * weight, then a caretaker of that rarity, who is hired or, if already owned, gains a skill level
 * or turns into cash. Cooldowns run apart from this, in ProgressTime during play and
 * ProcessOfflineTime after time away.
 */
namespace Halvane.Game.Shop.Gachas;

/// <inheritdoc cref="IGachaController"/>
public sealed class GachaController : Disposable, IGachaController
{
    private readonly IGachaService _machines;
    private readonly ICaretakerController _caretakers;
    private readonly ICaretakerSkillController _skills;
    private readonly IUserDataService _user;
    private readonly IChallengeService _challenges;
    private readonly IServerEventController _events;
    private readonly ITutorialService _tutorial;
    private readonly Checkout _checkout;
    /// <summary>
    /// Picked out once, at construction; these are the service's own machine objects, so changes
    /// made through either list are shared.
    /// </summary>
    private readonly List<UserGacha> _freeMachines;
    private readonly GameClockInterval _saveTimer = new(1);

    public GachaController(
        IGachaService gachaService,
        ICaretakerController caretakerController,
        ICaretakerSkillController caretakerSkillController,
        IUserDataService userDataService,
        IChallengeService challengeService,
        IServerEventController serverEventController,
        ITutorialService tutorialService,
        Checkout checkout)
    {
        (_machines, _user, _challenges, _tutorial, _checkout) = (gachaService, userDataService, challengeService, tutorialService, checkout);
        (_caretakers, _skills, _events) = (caretakerController, caretakerSkillController, serverEventController);
        _freeMachines = gachaService.GetUserGachaList().FindAll(machine => machine.GachaType == GachaType.Free);
        // Gives the machines a price before the first CanPull compares it with the player's money.
        CheckDailyDeal();
    }

    public IUserGacha? GetUserGacha(int gachaId) => _machines.GetUserGacha(gachaId);

    /// <summary>
    /// The pull kind picks the rule, not the machine's type; any kind other than the two free ones
    /// is checked against the price.
    /// </summary>
    public bool CanPull(IUserGacha machine, string pullKind) => pullKind switch
    {
        GachaType.Free => machine.FreeGachaRemainTime <= 0,
        GachaType.FreeVideo => machine.FreeVideoRemainAttempts > 0,
        _ => _user.CanSpend(machine.CurrencyType, machine.Cost),
    };

    /// <summary>
    /// In the tutorial a video pull goes ahead without a video.
    /// </summary>
    public bool NeedsVideo(IUserGacha machine, string pullKind) =>
        pullKind == GachaType.FreeVideo && CanPull(machine, pullKind) && IsPastTheTutorial;

    /// <summary>
    /// Returns null for an unknown machine, a pull that is not allowed or a draw that gave nothing.
    /// The item is set inside the checkout's callback, so this relies on Receive having run it
    /// before returning.
    /// </summary>
    public IGachaItem? Pull(int gachaId, string pullKind, int eventId)
    {
        if (_machines.GetUserGacha(gachaId) is not { } machine)
            return null;
        if (machine.GachaType == GachaType.Currency)
            return PullForMoney(machine, pullKind, eventId);
        if (!CanPull(machine, pullKind))
            return null;

        IGachaItem? item = null;
        _checkout.Receive(() =>
        {
            if ((item = Draw(machine, pullKind, eventId)) is null)
                return;
            // The machine's type decides here, so a video pull on a free machine starts the
            // cooldown as well.
            if (machine.GachaType == GachaType.Free)
            {
                SetGachaToCooldown(gachaId);
                Tracking.TrackEvent("gacha_free", $"{item.CaretakerId}");
            }

            TrackSkill(item);
        });
        return item;
    }

    public void CheckDailyDeal() => RecalculateAllGachaCost();

    public void RecalculateAllGachaCost() => _machines.GetUserGachaList().ForEach(RecalculateGachaCost);

    /// <summary>Prices the machine's next pull: by its pulls so far, and at the day's deal when that is due.</summary>
    public void RecalculateGachaCost(UserGacha machine)
    {
        // Without a price entry, the old cost and deal flag stay as they were.
        if (_machines.GetGachaCost(machine.GachaId, machine.Attempts) is not { } price)
            return;
        // Calendar days are compared, not 24 hours: a deal taken at 23:50 is due again at 00:10.
        // Before the server's time is known, no deal is given.
        machine.IsDailyDeal = machine.Gacha.HasDailyDeal && _events.IsGotServerTime
            && LocalDay(_events.GetNowServerTime()) > LocalDay(machine.LastDailyDealCollectTimeStamp);
        machine.Cost = machine.IsDailyDeal ? price.DailyDealPrice : price.BasePrice;
    }

    public IGachaItem? Gacha(int gachaId, bool isDailyDeal, int eventId)
    {
        if (_machines.GetUserGacha(gachaId) is not { } machine || DrawCaretaker(machine, eventId) is not { } caretaker)
            return null;

        var item = caretaker.IsOwned ? IncreaseCaretakerSkill(caretaker.CaretakerId) : Recruit(caretaker);
        if (item is null)
            return null;

        // Attempts and the deal's time must change before the new price is worked out, as it
        // depends on both: after the fifth pull, the price is looked up for 5 attempts. A draw
        // that gave nothing does not get this far.
        machine.Attempts++;
        if (isDailyDeal)
            machine.LastDailyDealCollectTimeStamp = _events.GetNowServerTime();
        machine.Save();
        RecalculateGachaCost(machine);
        return item;
    }

    public IGachaItem? FreeVideoGacha(int gachaId, int eventId)
    {
        if (_machines.GetUserGacha(gachaId) is not { FreeVideoRemainAttempts: > 0 } machine)
            return null;
        // Both counters change before the draw, so that the save inside Gacha writes them too. The
        // pull does not use up the day's deal.
        machine.FreeVideoRemainAttempts--;
        machine.FreeVideoTotalAttempts++;
        return Gacha(gachaId, isDailyDeal: false, eventId);
    }

    public GachaItem? IncreaseCaretakerSkill(int caretakerId)
    {
        if (_caretakers.GetUserCaretaker(caretakerId) is not { } caretaker)
            return null;

        var item = new GachaItem { CaretakerId = caretakerId, Rarity = caretaker.Rarity, IsDuplicateReward = true };
        // Only skills below their top level can be raised: of two at 3 of 5 and 5 of 5, just the
        // first is left.
        var open = caretaker.CaretakerSkillList.Select(_skills.GetUserCaretakerSkill).OfType<IUserCaretakerSkill>()
            .Where(skill => skill.UserLevel < skill.CaretakerSkill.TotalLevels)
            .ToList();
        // With every skill at its top, the duplicate pays cash by rarity, or 0 when that rarity
        // has no entry.
        if (open.Count == 0)
        {
            item.GainCashAmount = _machines.GetGachaDuplicate(caretaker.Rarity)?.CashAmount ?? 0;
            _user.GainCurrency(CurrencyType.Cash, item.GainCashAmount);
            return item;
        }

        var raised = Rng.Pick(open);
        // Comes before the item is filled in, as the level shown is read from the skill after the
        // upgrade.
        _skills.UpgradeSkill(raised.CaretakerSkillId);
        (item.CaretakerSkillId, item.Level) = (raised.CaretakerSkillId, raised.UserLevel);
        return item;
    }

    public void SetGachaToCooldown(int gachaId)
    {
        if (_machines.GetUserGacha(gachaId) is not { } machine)
            return;
        machine.FreeGachaRemainTime = machine.Gacha.FreeGachaCooldownTime;
        machine.Save();
    }

    public void ResetGachaCooldowns() => _freeMachines.ForEach(MakeReady);

    public void ProgressTime(float deltaTime)
    {
        // Asked once per pass, so all machines share the answer.
        var isSaveTick = _saveTimer.TryElapse();
        foreach (var machine in _freeMachines)
        {
            // Machines already at zero are passed over; otherwise MakeReady would refill their
            // video pulls and save them on every pass.
            if (machine.FreeGachaRemainTime <= 0)
                continue;

            // A machine that turns ready is saved at once, and so are the others that this pass still counts down.
            if ((machine.FreeGachaRemainTime -= deltaTime) <= 0)
            {
                MakeReady(machine);
                isSaveTick = true;
            }
            else if (isSaveTick)
            {
                machine.Save();
            }
        }
    }

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // A clock that was turned back gives a negative difference, which must not lengthen the
        // cooldowns.
        if (timeDiffInSec > 0)
            ProgressTime((float)timeDiffInSec);
        foreach (var machine in _freeMachines)
        {
            // ProgressTime skips machines already at zero, so those out of video pulls are
            // refilled here. One that has never had a video pull gets them even while it cools
            // down.
            if (machine.FreeVideoRemainAttempts == 0 && (machine.FreeGachaRemainTime <= 0 || machine.FreeVideoTotalAttempts == 0))
                machine.FreeVideoRemainAttempts = _machines.VideoFreeGachaCount;
            machine.Save();
        }
    }

    private static ITrackEventService Tracking => SC.Resolve<ITrackEventService>();

    private static void TrackSkill(IGachaItem item)
    {
        if (item is { IsDuplicateReward: true, CaretakerSkillId: not 0 })
            Tracking.TrackEvent("skill_upgrade", $"{item.CaretakerSkillId}");
    }

    private bool IsPastTheTutorial => _tutorial.IsTutorialFinished(TutorialFlag.HireCaretaker);

    private IGachaItem? PullForMoney(UserGacha machine, string pullKind, int eventId)
    {
        // The pull prices the machine anew, so what it costs is read first.
        var (currency, cost) = (machine.CurrencyType, machine.Cost);
        IGachaItem? item = null;
        // The callback tells the checkout whether the draw gave an item.
        if (!_checkout.PayForDraw(currency, cost, () => (item = Draw(machine, pullKind, eventId)) is not null) || item is null)
            return null;

        if (currency is CommonType.TypeCoin or CommonType.TypeGem)
            Tracking.TrackEvent(currency == CommonType.TypeCoin ? "gacha_coin" : "gacha_gem", $"{item.CaretakerId}");
        TrackSkill(item);
        return item;
    }

    /// <summary>Until the player has hired once in the tutorial, every pull gives the tutorial's caretaker.</summary>
    private IGachaItem? Draw(UserGacha machine, string pullKind, int eventId)
    {
        // The tutorial's branch leaves attempts, video counters and prices untouched.
        var item = !IsPastTheTutorial ? HireTutorialCaretaker()
            : pullKind == GachaType.FreeVideo ? FreeVideoGacha(machine.GachaId, eventId)
            : Gacha(machine.GachaId, machine.IsDailyDeal, eventId);
        if (item is null)
            Log.Error("GachaFailed");
        return item;
    }

    private GachaItem? HireTutorialCaretaker()
    {
        if (_caretakers.GetUserCaretaker(_tutorial.TutorialGainCaretakerId) is not { } caretaker)
            return null;

        // Several pulls may come here before the tutorial step is finished, and the caretaker is
        // unlocked on the first only.
        if (!caretaker.IsOwned)
            _caretakers.UnlockCaretaker(caretaker.CaretakerId);
        return new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity };
    }

    private static DateTime LocalDay(long unixSeconds) => GameLogicController.UnixTimeStampToDateTime(unixSeconds).Date;

    private void MakeReady(UserGacha machine)
    {
        (machine.FreeGachaRemainTime, machine.FreeVideoRemainAttempts) = (0, _machines.VideoFreeGachaCount);
        machine.Save();
    }

    private IUserCaretaker? DrawCaretaker(UserGacha machine, int eventId)
    {
        // Both ends are included: a range of 2 to 4 gives 4 - 2 + 1 = 3 rarities.
        var rarities = Enumerable.Range(machine.MinRarity, machine.MaxRarity - machine.MinRarity + 1)
            .Select(rarity => new GachaContainer(rarity, machine.GetRarityWeight(rarity)))
            .ToList();
        if (WeightController.PickWeightedItem(rarities) is not { Rarity: var drawn })
        {
            Log.Error("run weights failed");
            return null;
        }

        // Caretakers of another event are left out, even owned ones. Otherwise an owned one always
        // qualifies, as a duplicate, while a new one must be open to draws and not be the final
        // prize of a challenge.
        var candidates = _caretakers.GetUserCaretakerList().FindAll(caretaker =>
            caretaker.Rarity == drawn
            && (caretaker.EventId == 0 || caretaker.EventId == eventId)
            && (caretaker.IsOwned || (caretaker.CanGacha && !IsChallengePrize(caretaker.CaretakerId))));
        if (candidates.Count > 0)
            return Rng.Pick(candidates);

        // The rarity is not drawn again; the null travels up to Pull.
        Log.Error($"No caretakers in this rarity: {drawn}");
        return null;
    }

    private bool IsChallengePrize(int caretakerId) => _challenges.GetChallengeIdList().Select(_challenges.GetChallenge)
        .Any(challenge => challenge is { FinalRewardType: CommonType.TypeCaretaker } && challenge.FinalRewardValue == caretakerId);

    private GachaItem Recruit(IUserCaretaker caretaker)
    {
        _caretakers.UnlockCaretaker(caretaker.CaretakerId);
        return new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity };
    }

    private sealed record GachaContainer(int Rarity, float Weight) : IWeightedItem;
}
