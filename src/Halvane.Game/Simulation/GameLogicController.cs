/*
 * Runs the game's life cycle: Init builds the controllers and applies the time away, StartGame
 * shows the museum or the tutorial, Update ticks each frame, and ResumeUpdate catches up after a
 * pause. While _isTutorialFinished is false, Update stops after the live auction and ResumeUpdate
 * does nothing. Init has to run before StartGame, which uses the controllers it builds; Update
 * returns at once until then.
 */
namespace Halvane.Game.Simulation;

/// <summary>The composition root: it builds and owns every controller, ticks them, and applies the time spent away.</summary>
public sealed partial class GameLogicController
{
    private static GameLogicController? _instance;

    /// <summary>
    /// Read from the tutorial controller once, in Init; afterwards only FinishTutorial changes it.
    /// </summary>
    private bool _isTutorialFinished;

    /// <summary>
    /// After DeleteInstance the next read makes a new, empty instance, which needs its own Init.
    /// </summary>
    public static GameLogicController Instance => _instance ??= new GameLogicController();

    public bool IsInit { get; private set; }

    /// <summary>Discards the game with all its controllers. Its timelines have already ended with its scene.</summary>
    public static void DeleteInstance()
    {
        if (_instance is null)
            return;
        _instance = null;
        Log.Info("Deleted GameLogicController instance");
    }

    /// <summary>A time beyond what a <see cref="DateTime"/> holds, which only a server or a damaged save can give, is its first or last second.</summary>
    public static DateTime UnixTimeStampToDateTime(double unixTimeStamp) => TimeZoneInfo.ConvertTimeFromUtc(
        DateTime.UnixEpoch.AddSeconds(double.IsNaN(unixTimeStamp) ? 0 : Math.Clamp(unixTimeStamp, Json.MinUnixTime, Json.MaxUnixTime)),
        Host.Current.Time.LocalTimeZone);

    /// <summary>A time without a zone counts as local.</summary>
    public static long DateTimeToUnixTimestamp(DateTime dateTime)
    {
        var zone = Host.Current.Time.LocalTimeZone;
        // Takes off the zone's offset unless the time is already UTC: 02:00 on the epoch's day,
        // without a zone of its own and in a local zone two hours ahead, gives 0.
        var utc = dateTime.Kind == DateTimeKind.Utc ? dateTime : dateTime - zone.GetUtcOffset(dateTime);
        return (long)Math.Round((utc - DateTime.UnixEpoch).TotalSeconds);
    }

    public void Init(UserService userService, IViewManager viewManager, GameServices services)
    {
        (UserService, ViewManager, _services) = (userService, viewManager, services);
        // Reads the values stored just above, so they have to be set first.
        BuildControllers(userService);
        IsInit = true;

        // Has to be known before ResumeUpdate, which returns without applying anything while it is
        // false.
        _isTutorialFinished = TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial);

        ResumeUpdate(fromPause: false);
        _store.ClaimUnclaimedPurchases();
    }

    public void StartGame()
    {
        if (_isTutorialFinished)
            LoadCurrentMuseum();
        else
            TutorialController.LoadTutorialMuseum();

        // The museum has been loaded by the time the loading ends and the game view opens; swiping
        // is allowed only after that.
        ViewManager.FinishLoading();
        ViewManager.GoToGameView();

        SwipeController.CanSwipe = true;

        TutorialController.CheckStartTutorial();
    }

    public void FinishTutorial()
    {
        // Opens the gate in Update and ResumeUpdate from their next call on.
        _isTutorialFinished = true;

        SwipeController.ResetDrag();
    }

    /// <summary>The frame tick. During the tutorial only the live auction advances.</summary>
    public void Update(float deltaTime)
    {
        if (!IsInit)
            return;

        // Stands above the tutorial test because the tutorial controller is given this auction,
        // which has to advance while the rest stands still.
        _liveAuction.ProgressTime(deltaTime);

        if (!_isTutorialFinished)
            return;

        VisitorController.ProgressTime(deltaTime);

        MapActionController.ProgressTime(deltaTime);

        TrendController.ProgressTime(deltaTime);

        AuctionHouseController.ProgressTime(deltaTime);

        RequestController.ProgressTime(deltaTime);

        ThiefController.ProgressTime(deltaTime);

        IncomeController.ProgressTime(deltaTime);

        GachaController.ProgressTime(deltaTime);

        IncomeBonusVideoController.ProgressTime(deltaTime);

        IapController.ProgressTime(deltaTime);

        BoosterController.ProgressTime(deltaTime);

        _serverEvents.ProgressTime(deltaTime);

        if (CloudDataService.NeedFacebookSave)
        {
            // Cleared before the save starts, so that a request made while saving is kept for a
            // later frame.
            CloudDataService.NeedFacebookSave = false;
            DoFacebookSave();
        }
    }

    /// <summary>Applies the time since the player was last seen.</summary>
    public void ResumeUpdate(bool fromPause)
    {
        if (!_isTutorialFinished)
            return;

        // SignOutTime has to be in UTC, as subtracting two DateTime values ignores their kinds.
        ProcessOfflineTime((Clock.UtcNow - UserService.SignOutTime).TotalSeconds);

        if (fromPause)
            FetchServerEvents();
    }

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // A clock that was set back gives a negative span: -30 is logged and nothing is applied,
        // while 0 goes through.
        if (timeDiffInSec < 0)
        {
            Log.Error($"process offline time was negative value: {timeDiffInSec}");
            return;
        }

        // Income comes before the time away reaches the trends and boosters it was given.
        // Visitors, map actions and the live auction get no share of that time here.
        IncomeController.ProcessOfflineTime(timeDiffInSec);

        RequestController.ProcessOfflineTime(timeDiffInSec);

        AuctionHouseController.ProcessOfflineTime(timeDiffInSec);

        TrendController.ProcessOfflineTime(timeDiffInSec);

        ThiefController.ProcessOfflineTime(timeDiffInSec);

        GachaController.ProcessOfflineTime(timeDiffInSec);

        IncomeBonusVideoController.ProcessOfflineTime(timeDiffInSec);

        IapController.ProcessOfflineTime(timeDiffInSec);

        BoosterController.ProcessOfflineTime(timeDiffInSec);

        _serverEvents.ProcessOfflineTime(timeDiffInSec);
    }
}
