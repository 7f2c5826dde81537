/*
 * Holds the services and controllers that the game reaches through the one GameLogicController,
 * and builds them in BuildControllers. The service properties are views of the single UserService,
 * so they share its state and become available together. Init stores the user service, the view
 * manager and the platform services first, because building reads them. Each constructor call then
 * takes properties filled further up, so a controller moved above one it takes would be handed
 * null without a compile error.
 */
namespace Halvane.Game.Simulation;

// What screens reach through the instance. Nothing here is set before Init has run.
public sealed partial class GameLogicController
{
    /// <summary>
    /// Kept under its class type and shown through AuctionController and AuctionPreviewController,
    /// two interfaces of one object. Update ticks it through this field even during the tutorial.
    /// </summary>
    private AuctionPreviewArtController _liveAuction = null!;
    /// <summary>
    /// The same object as IapController, kept under its class type; Init calls
    /// ClaimUnclaimedPurchases through it.
    /// </summary>
    private IapController _store = null!;

    /// <summary>
    /// The service properties below return this same object under narrower interfaces, so a change
    /// made through one is a change to what the others read.
    /// </summary>
    public UserService UserService { get; private set; } = null!;

    /// <summary>
    /// Must be set before BuildControllers, where the checkout, the character controller, the store
    /// and others are built from it.
    /// </summary>
    public IViewManager ViewManager { get; private set; } = null!;

    public IUserDataService UserDataService => UserService;

    /// <summary>Where every price is paid.</summary>
    public Checkout Checkout { get; private set; } = null!;

    /// <summary>Gives rewards by their words.</summary>
    public Rewards Rewards { get; private set; } = null!;

    public ITranslationService TranslationService => UserService;

    public IAuctionHouseService AuctionHouseService => UserService;

    public ICaretakerService CaretakerService => UserService;

    public IArtifactService ArtifactService => UserService;

    public IScriptService ScriptService => UserService;

    public ICharacterService CharacterService => UserService;

    public IIapDataService IapDataService => UserService;

    public IDialogueService DialogueService => UserService;

    public IPresentService PresentService => UserService;

    public IIncomeService IncomeService => UserService;

    public IGemRecoveryService GemRecoveryService => UserService;

    public IGeneralConfigService GeneralConfigService => UserService;

    public IStatService StatService => UserService;

    public IMuseumService MuseumService => UserService;

    public ICurrencyService CurrencyService => UserService;

    public IQRVEventService QRVEventService => UserService;

    public IRequestService RequestService => UserService;

    public ICloudDataService CloudDataService => UserService;

    public ICloudController CloudController { get; private set; } = null!;

    public IBoosterController BoosterController { get; private set; } = null!;

    public IServerEventController ServerEventController { get; private set; } = null!;

    public IIncomeBonusVideoController IncomeBonusVideoController { get; private set; } = null!;

    public IMuseumUpgradeController MuseumUpgradeController { get; private set; } = null!;

    public ISwipeController SwipeController { get; private set; } = null!;

    public ITapUIController TapUIController { get; private set; } = null!;

    public ICharacterController CharacterController { get; private set; } = null!;

    public IMapActionController MapActionController { get; private set; } = null!;

    public IMapController MapController { get; private set; } = null!;

    public IVisitorController VisitorController { get; private set; } = null!;

    public ICaretakerController CaretakerController { get; private set; } = null!;

    public IArtifactController ArtifactController { get; private set; } = null!;

    public IArtifactUpgradeController ArtifactUpgradeController { get; private set; } = null!;

    public ITrendController TrendController { get; private set; } = null!;

    public IDecorationController DecorationController { get; private set; } = null!;

    public ICaretakerSkillController CaretakerSkillController { get; private set; } = null!;

    public IIncomeController IncomeController { get; private set; } = null!;

    public IIapController IapController { get; private set; } = null!;

    public IAuctionHouseController AuctionHouseController { get; private set; } = null!;

    public ICaretakerUpgradeController CaretakerUpgradeController { get; private set; } = null!;

    public IGachaController GachaController { get; private set; } = null!;

    public ITapVisitorController TapVisitorController { get; private set; } = null!;

    public IThiefController ThiefController { get; private set; } = null!;

    public IRequestController RequestController { get; private set; } = null!;

    /// <summary>
    /// This and the next property read the field at each call, so they give null until it is
    /// assigned.
    /// </summary>
    public IAuctionController AuctionController => _liveAuction;

    public IAuctionPreviewController AuctionPreviewController => _liveAuction;

    public IChallengeController ChallengeController { get; private set; } = null!;

    public INotificationController NotificationController { get; private set; } = null!;

    public ITutorialController TutorialController { get; private set; } = null!;

    public IMapObjectRenderController MapObjectRenderController { get; private set; } = null!;

    public IAchievementController AchievementController { get; private set; } = null!;

    public IFacebookInviteController FacebookInviteController { get; private set; } = null!;

    /// <summary>Null unless the flavour enables cheats.</summary>
    public ICheatController? CheatController { get; private set; }

    /// <summary>
    /// Each controller is handed the ones built before it, and many subscribe as they are built, so the order matters. Arguments go by
    /// name, since many slots take the same user service under different interfaces.
    /// </summary>
    private void BuildControllers(UserService user)
    {
        // Built first, with the user service as its wallet: the store, the gacha, the requests and
        // the live auction all take it.
        Checkout = new Checkout(wallet: user, views: ViewManager);

        CloudController = new CloudController(cloudService: _services.Cloud, cloudDataService: user);

        BoosterController = new BoosterController(boosters: user);

        // One object under two names: the field keeps the class type for the frame tick and the
        // offline time, while the property shows the interface to income, gacha, thieves and
        // requests.
        ServerEventController = _serverEvents = new ServerEventController(eventService: _services.Events, eventRows: user);

        IncomeBonusVideoController = new IncomeBonusVideoController(service: user);

        MuseumUpgradeController = new MuseumUpgradeController(user: user, upgrades: user);

        // Swiping takes the museum upgrades built just above, and both tapping and the map take
        // swiping, so these must keep their order.
        SwipeController = new SwipeController(map: user, museumUpgrades: MuseumUpgradeController);

        TapUIController = new TapUIController(swipe: SwipeController, map: user);

        CharacterController = new CharacterController(characterService: user, cacheManager: ViewManager.CacheManager);

        MapActionController = new MapActionController(actions: user, characters: user);
        // The callback reads ArtifactController and TrendController, which are still null here.
        // That works because the properties are read when the callback runs, so it must not be
        // called until both have been built further down.
        MapActionController.SetObserveArtifactAnimationFunc(GetObserveArtifactAnimation);

        MapController = new MapController(
            user: user, map: user, actions: user, artifacts: user, decorations: user, swipe: SwipeController,
            mapActions: MapActionController, museums: user);

        VisitorController = new VisitorController(visitors: user, mapActions: MapActionController);

        CaretakerController = new CaretakerController(caretakers: user, cloud: user);

        // Takes the map, the caretakers and the map actions, and is in turn taken by the trends,
        // the income, the rewards, the store and others below, which fixes its place between the
        // two groups.
        ArtifactController = new ArtifactController(
            map: MapController, artifacts: user, caretakerController: CaretakerController, caretakers: user,
            mapActions: MapActionController, cloud: user, stats: user);

        ArtifactUpgradeController = new ArtifactUpgradeController(artifacts: user, levels: user);

        // Takes the artifact controller, so it cannot move above it; GetObserveArtifactAnimation
        // later asks it whether an exhibit matches the trend.
        TrendController = new TrendController(trends: user, map: user, artifacts: user, artifactController: ArtifactController);

        DecorationController = new DecorationController(map: MapController, decorations: user, user: user);

        CaretakerSkillController = new CaretakerSkillController(skills: user, caretakers: user);

        // Eight controllers go in, from museum upgrades to server events, so this call must stay
        // below all of them. Another controller that income is to take has to be built above this
        // line.
        IncomeController = new IncomeController(
            settings: user, artifacts: user, decorations: user, user: user, upgrades: MuseumUpgradeController,
            exhibits: ArtifactController, trends: TrendController, taps: TapUIController, levels: ArtifactUpgradeController,
            skills: CaretakerSkillController, boosters: BoosterController, events: ServerEventController);

        // Can only be built once artifacts, caretakers, decorations and boosters exist, and has to
        // precede the store, the requests, the live auction, the challenges and the Facebook
        // invites, which all take it.
        Rewards = new Rewards(
            user: user, presents: user, artifacts: ArtifactController, caretakers: CaretakerController, decorations: DecorationController,
            boosters: BoosterController);

        // Assigned to the field and the property in one statement, so both hold the same object.
        // IapManager is read from the services that Init stored.
        IapController = _store = new IapController(
            iapManager: IapManager, iapDataService: user, viewManager: ViewManager, translationService: user,
            artifactController: ArtifactController, incomeController: IncomeController, museumUpgradeController: MuseumUpgradeController,
            caretakerController: CaretakerController, userDataService: user, decorationController: DecorationController,
            boosterController: BoosterController, rewards: Rewards, checkout: Checkout);

        AuctionHouseController = new AuctionHouseController(
            auctionHouseService: user, artifactService: user, trendController: TrendController,
            museumUpgradeController: MuseumUpgradeController, artifactController: ArtifactController, userDataService: user);

        CaretakerUpgradeController = new CaretakerUpgradeController(caretakers: user, presents: user);

        // Takes the tutorial service from the user, not the tutorial controller: that one is built
        // later and itself takes the gacha controller, so the two could not both be handed over at
        // construction.
        GachaController = new GachaController(
            gachaService: user, caretakerController: CaretakerController, caretakerSkillController: CaretakerSkillController,
            userDataService: user, challengeService: user, serverEventController: ServerEventController, tutorialService: user,
            checkout: Checkout);

        TapVisitorController = new TapVisitorController(
            settings: user, user: user, visitors: VisitorController, mapActions: MapActionController, presents: user,
            upgrades: MuseumUpgradeController, boosters: BoosterController);

        // Gets the request service, not the request controller, for a like reason: the request
        // controller takes this one and so has to come after it.
        ThiefController = new ThiefController(
            thiefService: user, artifactService: user, requestService: user, caretakerController: CaretakerController, artifactController: ArtifactController,
            caretakerSkillController: CaretakerSkillController, iapDataService: user, incomeController: IncomeController,
            mapController: MapController, museumService: user, userDataService: user, serverEventController: ServerEventController);

        // Held in a local under its class type, because the cheat controller at the end is given
        // this variable, while the property shows only the interface.
        var requests = new RequestController(
            requestService: user, artifactService: user, caretakerService: user, userDataService: user,
            artifactController: ArtifactController, tapVisitorController: TapVisitorController, thiefController: ThiefController,
            museumUpgradeController: MuseumUpgradeController, auctionHouseController: AuctionHouseController, gemRecoveryService: user,
            caretakerSkillController: CaretakerSkillController, caretakerController: CaretakerController, statService: user,
            mapActionController: MapActionController, museumService: user, serverEventController: ServerEventController, rewards: Rewards,
            checkout: Checkout);
        RequestController = requests;

        // Has to be assigned before the tutorial controller is built, as the AuctionController
        // argument there reads this field.
        _liveAuction = new AuctionPreviewArtController(
            user: user, auctionService: user, views: ViewManager, houses: AuctionHouseController, translations: user,
            artifacts: ArtifactController, rewards: Rewards, checkout: Checkout);

        ChallengeController = new ChallengeController(challenges: user, artifacts: ArtifactController, user: user, rewards: Rewards);

        // Comes after the requests and the challenges, which it takes along with the artifacts.
        NotificationController = new NotificationController(
            caretakers: user, artifacts: ArtifactController, houses: user, requests: RequestController, challenges: ChallengeController,
            stats: user);

        // Eleven controllers go in, so this stands near the end. No controller below takes it;
        // Init asks it, right after the build, whether the tutorial is finished.
        TutorialController = new TutorialPreviewArtController(
            tutorial: user, views: ViewManager, user: user, artifacts: ArtifactController, caretakers: CaretakerController,
            requests: RequestController, swipe: SwipeController, map: MapController, translations: user, houses: AuctionHouseController,
            auction: AuctionController, trends: TrendController, challenges: ChallengeController, gacha: GachaController,
            characters: CharacterController);

        // Takes no arguments, so no other controller has to precede it; InitUI later binds it to
        // its view.
        MapObjectRenderController = new MapObjectRenderController();

        AchievementController = new AchievementController(socialService: SocialService, achievementService: user);

        FacebookInviteController = new FacebookInviteController(invites: user, rewards: Rewards);

        // Without the flag CheatController stays null, so callers have to test for it. It comes
        // after the requests, thieves, gacha and boosters, which it takes.
        if (ApplicationDetails.CurrentDetails.EnableCheat)
        {
            CheatController = new CheatController(
                cheats: user, user: user, requests: requests, presents: user, caretakers: CaretakerController,
                artifacts: ArtifactController, thieves: ThiefController, gacha: GachaController, boosters: BoosterController);
        }
    }
}
