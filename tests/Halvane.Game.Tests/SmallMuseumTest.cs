/*
 * Builds the ground that the museum tests stand on: a database of a few hand-picked rows, a
 * UserService loaded from it, and the controllers wired together over that service. The map, its
 * actions and the server events are neighbours whose values a test sets itself. A derived test
 * usually enters a museum, shows an artifact and reads the outcome from the controllers or the
 * user's rows. The amounts in Rows are small and round so that expected results can be worked out
 * by hand, and changing one shifts the figures in the tests that rest on it.
 */
namespace Halvane.Game.Tests;

/// <summary>The real collection and income controllers over two small museums, with no map and no screens.</summary>
public abstract class SmallMuseumTest : IDisposable
{
    /// <summary>
    /// The idol, the one event artifact, belongs to Abroad, while the other artifacts and the
    /// upgrade tracks belong to Home.
    /// </summary>
    protected const int Home = 20, Abroad = 10;

    /// <summary>Each pays 1000 in 60 seconds; only the painting matches the first trend. The set's pieces pay 1000 and 2000.</summary>
    protected const int Vase = 1, Painting = 2, Set = 3, FirstPiece = 4, SecondPiece = 5, Idol = 6;

    /// <summary>Adds 10% to the value and 20% to both value and cooldown; in an event abroad, another 50% to the value.</summary>
    protected const int Keeper = 7;

    protected SmallMuseumTest()
    {
        // The new player's own GeneralConfig is left out so that the one in Rows is the only one
        // loaded.
        Database = new TestDatabase([.. NewPlayer.Configuration.Where(row => row is not GeneralConfig), .. Rows]);
        User = Database.Service.Preloaded();
        // Two places for artifacts in layout 1 and one in layout 4, unlocked from the start so
        // that Show can fill them without a purchase.
        foreach (var (layout, index) in new[] { (1, 1), (1, 2), (4, 1) })
            User.CreateUserMapArtifact(layout, unlockOrder: 0, index, isUnlocked: true);
        User.CreateUserMapDecoration(1, MapSlotType.EntranceBooth, 1);
        User.CreateUserMapDecoration(1, MapSlotType.Fountain, 2);
        Enter(Home);

        // The order follows the dependencies: Artifacts takes Caretakers, Trends takes Artifacts,
        // and Income takes nearly all the others. A controller moved above one it needs would be
        // handed null, since these properties are empty until assigned here.
        Upgrades = new MuseumUpgradeController(User, User);
        Boosters = new BoosterController(User);
        Caretakers = new CaretakerController(User, User);
        Skills = new CaretakerSkillController(User, User);
        Artifacts = new ArtifactController(Map, User, Caretakers, User, MapActions, User, User);
        Levels = new ArtifactUpgradeController(User, User);
        Trends = new TrendController(User, User, User, Artifacts);
        Taps = new TapUIController(Neighbour.Of<ISwipeController>(), User);
        Income = new IncomeController(User, User, User, User, Upgrades, Artifacts, Trends, Taps, Levels, Skills, Boosters, Events);
    }

    protected TestDatabase Database { get; }

    protected UserService User { get; }

    /// <summary>
    /// Property initialisers run before the constructor's body, so this neighbour and the two below
    /// exist by the time the controllers take them.
    /// </summary>
    protected IMapController Map { get; } = Neighbour.Of<IMapController>();

    protected IMapActionController MapActions { get; } = Neighbour.Of<IMapActionController>();

    protected IServerEventController Events { get; } = Neighbour.Of<IServerEventController>();

    protected IMuseumUpgradeController Upgrades { get; }

    protected IBoosterController Boosters { get; }

    protected ICaretakerController Caretakers { get; }

    protected ICaretakerSkillController Skills { get; }

    protected IArtifactController Artifacts { get; }

    protected IArtifactUpgradeController Levels { get; }

    protected ITrendController Trends { get; }

    protected ITapUIController Taps { get; }

    protected IIncomeController Income { get; }

    /// <summary>
    /// Payouts multiply the level's base by the row for Ar: at level 1 the painting gives 100 × 10
    /// = 1000, and the second piece, with Ar 2, gives 100 × 20 = 2000. The vase's 1.9 lies between
    /// two rows, and its stated 1000 holds only when that is cut down to 1. The rows are built anew
    /// on each read, so no test sees another's changes to them.
    /// </summary>
    private static IDataAccessObject[] Rows =>
    [
        new GeneralConfig
        {
            // A chance of 1 and ranges whose two ends are equal take luck out of trends and tips,
            // so that tests can expect exact numbers.
            ATrend = 2, TrendMinTime = 100, TrendMaxTime = 100, BuyBonusAbilityBase = 1000, ExploreTimeAbilityBase = 200,
            TapVisitorTimeT = 5, TapVisitorProcChance = 1, TapVisitorMaxTapPercent = 0.3f, TapCoinRangeMin = 1, TapCoinRangeMax = 1,
            IncomeBonusVideoBuffMaxTime = 100,
        },
        new ArtifactLevel { Level = 1, BaseCoinPayout = 100 },
        new ArtifactLevel { Level = 2, BaseCoinPayout = 200 },
        new ArtifactPayoutMultiplier { Ar = 1, Multiplier = 10 },
        new ArtifactPayoutMultiplier { Ar = 2, Multiplier = 20 },
        new Artifact { ArtifactId = Vase, MuseumId = Home, Ar = 1.9m, Ac = 1, TapCooldownTime = 60 },
        new Artifact { ArtifactId = Painting, MuseumId = Home, Ar = 1, Ac = 1, TapCooldownTime = 60, Trend2 = Trend.Art },
        new Artifact { ArtifactId = Set, MuseumId = Home, Ac = 1, IsMultiplePiece = true },
        new Artifact { ArtifactId = FirstPiece, MuseumId = Home, Ar = 1, TapCooldownTime = 20, ParentArtifactId = Set },
        new Artifact { ArtifactId = SecondPiece, MuseumId = Home, Ar = 2, TapCooldownTime = 30, ParentArtifactId = Set },
        new Artifact { ArtifactId = Idol, MuseumId = Abroad, Ar = 1, Ac = 1, TapCooldownTime = 60, IsEvent = true },
        new Caretaker { CaretakerId = Keeper },
        .. Skill(1, CaretakerSkillType.CoinIncreaseId, 0.1f, 0.3f),
        .. Skill(2, CaretakerSkillType.TimerIncreaseId, 0.2f),
        .. Skill(3, CaretakerSkillType.EventCoinIncreaseId, 0.5f),
        new Present { PresentId = 1, Rarity = 1 },
        new PresentConfig { Rarity = 1, AbilityGainMin = 2, AbilityGainMax = 3 },
        new Decoration { DecorationId = 1, Type = MapSlotType.EntranceBooth, TapCooldownTime = 100, IsDefault = true },
        new Decoration { DecorationId = 2, Type = MapSlotType.Fountain, TapCooldownTime = 100, IsDefault = true },
        new Decoration { DecorationId = 3, Type = MapSlotType.EntranceBooth, TapCooldownTime = 50 },
        new Decoration { DecorationId = 4, Type = MapSlotType.Fountain, ParentId = 3 },
        new MapDecoConfig { Layout = 1, Type = MapSlotType.EntranceBooth, DecorationId = 1 },
        .. Track(1, MuseumUpgradeType.EntranceIncome, 100, 200),
        .. Track(2, MuseumUpgradeType.FountainIncome, 2),
        .. Track(3, MuseumUpgradeType.VisitorTapIncome, 100),
        new Booster { BoosterId = 1, StackId = 1, BoosterTime = 60 },
        new Booster { BoosterId = 2, StackId = 2, BoosterTime = 30 },
        new BoosterStack { BoosterStackId = 1, Multiplier = 2 },
        new BoosterStack { BoosterStackId = 2, Multiplier = 3 },
    ];

    /// <summary>
    /// xUnit calls this after each test case, which had its own instance and so its own database.
    /// </summary>
    public void Dispose()
    {
        Database.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Museum and layout are set together, because the layout decides which exhibits and
    /// decorations are meant; setting the first alone would leave the new museum with the old one's
    /// layout.
    /// </summary>
    protected void Enter(int museumId)
    {
        User.SetUserMuseum(museumId);
        User.SetUserMuseumLayout(User.GetMuseum(museumId)!.LayoutId);
    }

    /// <summary>
    /// The artifact is gained before it is set on the exhibit, so that the user owns a row for it.
    /// The row returned is that of the exhibit, not of the artifact, which Row gives.
    /// </summary>
    protected UserMapArtifact Show(int artifactId, int exhibit = 1)
    {
        Artifacts.GainArtifact(artifactId, ArtifactObtainMethod.Auction, 10);
        Artifacts.SetArtifact(exhibit, artifactId);
        return User.GetUserMapArtifactByExhibitId(exhibit)!;
    }

    protected UserArtifact Row(int artifactId) => User.GetUserArtifact(artifactId)!;

    /// <summary>
    /// Levels count from 1 in the order of the values, and their ids are ten times the skill's id
    /// plus the index: skill 1 with 0.1 and 0.3 gets ids 10 and 11 for levels 1 and 2. An eleventh
    /// value would get id 20, which belongs to skill 2.
    /// </summary>
    private static IDataAccessObject[] Skill(int id, int type, params float[] values) =>
    [
        new CaretakerSkill { CaretakerSkillId = id, CaretakerId = Keeper, SkillType = type, InitialLevel = 1, TargetId = Abroad },
        .. values.Select((value, index) => new CaretakerSkillLevel
        {
            CaretakerSkillLevelId = (id * 10) + index, CaretakerSkillId = id, Level = index + 1, SkillValue = value,
        }),
    ];

    /// <summary>
    /// Numbered as in Skill, with the same limit of ten amounts: track 1 with 100 and 200 gets ids
    /// 10 and 11. Each track is tied to Home.
    /// </summary>
    private static IDataAccessObject[] Track(int id, string type, params long[] amounts) =>
    [
        new MuseumUpgrade { MuseumUpgradeId = id, MuseumId = Home, Type = type },
        .. amounts.Select((amount, index) => new MuseumUpgradeLevel
        {
            MuseumUpgradeLevelId = (id * 10) + index, MuseumUpgradeId = id, Level = index + 1, Amount = amount,
        }),
    ];
}
