/*
 * Moves the player along TutorialChain.Steps, with progress kept as flags in the tutorial service.
 * CheckStartTutorial enters the chain at a resume point, and each FinishTutorial sets a flag, runs
 * the step's Conclude and starts the next step. Buttons register their markers here by step, and
 * TriggerTooltipRegistered tells the views of each new one. SkipTutorial leaves the chain by
 * building the end state directly.
 */
namespace Halvane.Game.Narrative.Tutorial;

/// <inheritdoc cref="ITutorialController"/>
public sealed partial class TutorialPreviewArtController(
    ITutorialService tutorial,
    IViewManager views,
    IUserDataService user,
    IArtifactController artifacts,
    ICaretakerController caretakers,
    IRequestController requests,
    ISwipeController swipe,
    IMapController map,
    ITranslationService translations,
    IAuctionHouseController houses,
    IAuctionController auction,
    ITrendController trends,
    IChallengeController challenges,
    IGachaController gacha,
    ICharacterController characters) : Disposable, ITutorialController
{
    public const float TutoialPanMuseumTime = 22.2f;
    public const int MonaLisaBlockId = 6;
    public const int MonaLisaExhibitIndex = 5;
    public const int MonaLisaArtifactId = 1001;
    public const int TutorialAuctionId = 1;
    public const int TutorialChallengeId = 1000;
    public const int TutorialSetExhibitId = 1;

    /// <summary>
    /// The auction controller must implement both interfaces, or constructing this class throws.
    /// </summary>
    private readonly IAuctionPreviewController _preview = (IAuctionPreviewController)auction;
    /// <summary>
    /// Markers stand in order of registration, which need not be that of their Index.
    /// </summary>
    private readonly Dictionary<TutorialFlag, List<TutorialTooltip>> _markers = [];

    public bool TriggerTutorialChanged { get; private set => SetTrigger(ref field, value); }

    public TutorialTooltip? TriggerTooltipRegistered { get; private set => SetTrigger(ref field, value); }

    public int TutorialGainCaretakerId => tutorial.TutorialGainCaretakerId;

    public int TutorialRequestId => tutorial.TutorialRequestId;

    public int TutorialArtifactId => tutorial.TutorialArtifactId;

    public bool IsTutorialFinished(TutorialFlag flag) => tutorial.IsTutorialFinished(flag);

    public List<TutorialTooltip>? GetTutorialTooltipList(TutorialFlag flag) => _markers.GetValueOrDefault(flag);

    /// <summary>
    /// Throws if two dialogues of a step share a TooltipIndex.
    /// </summary>
    public Dictionary<int, TutorialTooltipDialogue> GetTutorialTooltipDialogueDict(string tutorialFlag) =>
        tutorial.GetTutorialTooltipDialogueList(tutorialFlag).ToDictionary(row => row.TooltipIndex);

    public void RegisterTutorialTooltip(TutorialTooltip marker)
    {
        if (!_markers.TryGetValue(marker.TutorialFlag, out var markers))
            _markers[marker.TutorialFlag] = markers = [];
        if (markers.Contains(marker))
            return;
        // Added before the trigger, so a listener that asks for the step's list finds the marker
        // in it. A repeated registration has already returned and announces nothing.
        markers.Add(marker);
        TriggerTooltipRegistered = marker;
    }

    public void LoadTutorialMuseum()
    {
        var hasBurnt = IsTutorialFinished(TutorialFlag.MuseumOnFire);
        map.LoadMuseumLayout(hasBurnt ? user.CurrentLayoutId : tutorial.TutorialLayoutId, hasBurnt ? MapCharacterSlotType.Default : MapCharacterSlotType.Tutorial);
        trends.CheckLoadTrendEffects();
        if (hasBurnt)
            return;

        // Exhibits count from 1 and the list from 0. An unknown artifact leaves a gap: with the
        // second of three missing, the others stand at 1 and 3.
        foreach (var (index, artifactId) in tutorial.TutorialArtifactList.Index())
        {
            if (artifacts.GetArtifact(artifactId) is { } artifact)
                map.SetArtifact(new TutorialUserMapArtifact(index + 1, artifact));
        }
    }

    public bool CheckStartTutorial()
    {
        // This flag alone decides, so a skipped tutorial is over although earlier steps have no
        // flag.
        if (tutorial.HasTutorialFlag(TutorialFlag.EndTutorial))
            return false;

        // First can't fail: EndTutorial is itself in the chain and was just found unset.
        var unfinished = TutorialChain.Steps.First(step => !tutorial.HasTutorialFlag(step));
        var resumed = TutorialChain.ResumePoint(unfinished);
        Undo(resumed);
        // Clears the steps to be replayed. If LoanDialogue is unfinished, NewMuseumDialogue,
        // PanToArtifact and NewMuseumDialogue2 lose their flags. ResumePoint must not name a step
        // later than its argument, or this loop would never end.
        for (var step = resumed; step != unfinished; step = TutorialChain.After(step))
            tutorial.UnsetTutorialFlag(step);
        StartTutorial(resumed);
        return true;
    }

    public void FinishTutorial(TutorialFlag flag)
    {
        // Set first, so that the next step starts with this one already counted as done.
        tutorial.SetTutorialFlag(flag);
        Conclude(flag);
        if (TutorialChain.After(flag) is not TutorialFlag.None and var next)
            StartTutorial(next);
    }

    public void StartTutorialAuction()
    {
        // The price is 0 if the pool doesn't hold the artifact. The same lot goes to both the
        // auction and its preview.
        var price = houses.GetUserAuctionPoolItem(TutorialAuctionId, TutorialArtifactId)?.AuctionPrice ?? 0;
        var lot = houses.GenerateUserAuctionItem(TutorialArtifactId, price);
        auction.StartAuction(TutorialAuctionId, [lot]);
        _preview.StartPreviewTutorialAuction(TutorialAuctionId, [lot]);
        houses.RushAuctionCooldown(TutorialAuctionId, float.MaxValue);
        // Comes last because it starts the Auction step, whose tooltips need the auction to be
        // running.
        FinishTutorial(TutorialFlag.GoToAuction);
    }

    public void SkipTutorial()
    {
        map.LoadMuseumLayout(UserService.DefaultMapLayoutId, MapCharacterSlotType.Default);
        // The artifact must be owned before it is placed, and the caretaker unlocked before taking
        // the slot beside it.
        GainTutorialArtifact();
        artifacts.SetArtifact(TutorialSetExhibitId, TutorialArtifactId);
        challenges.InitChallenge();
        if (caretakers.GetUserCaretaker(TutorialGainCaretakerId) is { IsOwned: false })
            caretakers.UnlockCaretaker(TutorialGainCaretakerId);
        artifacts.SetCaretakerSlot(TutorialSetExhibitId, TutorialGainCaretakerId);
        trends.CheckLoadTrendEffects();
        requests.StartTutorialRequest(TutorialRequestId);
        // Goes straight to the last step, which sets its flag and ends the game's tutorial. The
        // skipped steps leave no chosen character, so one is set below.
        StartTutorial(TutorialFlag.EndTutorial);
        user.SetUserCharacter(characters.StartCharacterMaleId);
    }
}
