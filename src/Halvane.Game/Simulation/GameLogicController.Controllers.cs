namespace Halvane.Game.Simulation;

// What screens reach through the instance. Nothing here is set before Init has run.
public sealed partial class GameLogicController
{
    private AuctionPreviewArtController _liveAuction = null!;
    private IapController _store = null!;

    public UserService UserService { get; private set; } = null!;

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

    /// <summary>Each controller is handed the ones built before it, and many subscribe as they are built, so the order matters.</summary>
    private void BuildControllers(UserService user)
    {
        Checkout = new Checkout(user, ViewManager);

        CloudController = new CloudController(_services.Cloud, user);

        BoosterController = new BoosterController(user);

        ServerEventController = _serverEvents = new ServerEventController(_services.Events, user);

        IncomeBonusVideoController = new IncomeBonusVideoController(user);

        MuseumUpgradeController = new MuseumUpgradeController(user, user);

        SwipeController = new SwipeController(user, MuseumUpgradeController);

        TapUIController = new TapUIController(SwipeController, user);

        CharacterController = new CharacterController(user, ViewManager.CacheManager);

        MapActionController = new MapActionController(user);
        MapActionController.SetObserveArtifactAnimationFunc(GetObserveArtifactAnimation);

        MapController = new MapController(user, user, user, user, user, SwipeController, MapActionController, user);

        VisitorController = new VisitorController(user, MapActionController);

        CaretakerController = new CaretakerController(user, user);

        ArtifactController = new ArtifactController(MapController, user, CaretakerController, user, MapActionController, user, user);

        ArtifactUpgradeController = new ArtifactUpgradeController(user, user);

        TrendController = new TrendController(user, user, user, ArtifactController);

        DecorationController = new DecorationController(MapController, user, user);

        CaretakerSkillController = new CaretakerSkillController(user, user);

        IncomeController = new IncomeController(
            user, user, user, user, MuseumUpgradeController, ArtifactController, TrendController, TapUIController,
            ArtifactUpgradeController, CaretakerSkillController, BoosterController, ServerEventController);

        Rewards = new Rewards(user, user, ArtifactController, CaretakerController, DecorationController, BoosterController);

        IapController = _store = new IapController(
            IapManager, user, ViewManager, user, ArtifactController, IncomeController, MuseumUpgradeController,
            CaretakerController, user, DecorationController, BoosterController, Rewards, Checkout);

        AuctionHouseController = new AuctionHouseController(user, user, TrendController, MuseumUpgradeController, ArtifactController, user);

        CaretakerUpgradeController = new CaretakerUpgradeController(user, user);

        GachaController = new GachaController(user, CaretakerController, CaretakerSkillController, user, user, ServerEventController, user, Checkout);

        TapVisitorController = new TapVisitorController(
            user, user, VisitorController, MapActionController, user, MuseumUpgradeController, BoosterController);

        ThiefController = new ThiefController(
            user, user, CaretakerController, ArtifactController, CaretakerSkillController, user, IncomeController,
            MapController, user, user, ServerEventController);

        var requests = new RequestController(
            user, user, user, user, ArtifactController, TapVisitorController, ThiefController, MuseumUpgradeController, AuctionHouseController,
            user, CaretakerSkillController, CaretakerController, user, MapActionController, user, ServerEventController, Rewards, Checkout);
        RequestController = requests;

        _liveAuction = new AuctionPreviewArtController(user, user, ViewManager, AuctionHouseController, user, ArtifactController, Rewards, Checkout);

        ChallengeController = new ChallengeController(user, ArtifactController, user, Rewards);

        NotificationController = new NotificationController(user, ArtifactController, user, RequestController, ChallengeController, user);

        TutorialController = new TutorialPreviewArtController(
            user, ViewManager, user, ArtifactController, CaretakerController, RequestController, SwipeController, MapController, user,
            AuctionHouseController, AuctionController, TrendController, ChallengeController, GachaController, CharacterController);

        MapObjectRenderController = new MapObjectRenderController();

        AchievementController = new AchievementController(SocialService, user);

        FacebookInviteController = new FacebookInviteController(user, Rewards);

        if (ApplicationDetails.CurrentDetails.EnableCheat)
        {
            CheatController = new CheatController(
                user, user, requests, user, CaretakerController, ArtifactController, ThiefController, GachaController, BoosterController);
        }
    }
}
