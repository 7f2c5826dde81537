namespace Halvane.Game.Simulation;

/// <summary>Starts the main scene, step by step, and saves when the game is paused or quit, and every few seconds between.</summary>
public sealed partial class GameManager(GameOptions options, ViewManager viewManager, MapView mapView) : Node, IUpdatable
{
    private const float AutosaveSeconds = 5f;

    private QRVSQLiteDatabaseService? _database;
    private UserService? _userService;
    private float _sinceSave;

    /// <summary>Whether loading has ended and the museum is shown.</summary>
    public bool HasStarted { get; private set; }

    private static GameLogicController Game => GameLogicController.Instance;

    public void Update(float deltaTime)
    {
        if (Scene.Current.Input.WasPressed(Key.Escape))
            viewManager.BackBtnClicked();
        _userService?.GameTimeIncrease(Clock.UnscaledDelta);
        Game.Update(deltaTime);
    }

    /// <summary>Saves and closes the database. A restore calls this too, before it replaces the file.</summary>
    public void OnApplicationQuit() => SaveAndClose(out _);

    /// <param name="savedPastItsPath">Where the quit's commit wrote the museum over its save while the save's path could not reach it.</param>
    /// <returns>What the save could not take, which is lost with the game.</returns>
    private UnsavedWork? SaveAndClose(out (string Save, bool IsWhereLinkLeads)? savedPastItsPath)
    {
        // An auction left by closing the window keeps what was won on screen, and pays for it, as leaving it would.
        if (Game.IsInit)
            Game.AuctionController.SettleOnQuit();

        SaveBeforeQuit();

        // Once more before the file is let go of: a museum written anew beside a file that is not its own goes under the next name at the
        // next attempt, and a refusal is caught and said as any commit's is. A save that could not be opened again since an upload is no
        // longer waited for: the museum goes into the data folder.
        _database?.StopWaitingToReopen();
        _userService?.CommitSave();
        var unsaved = _userService?.Unsaved;
        savedPastItsPath = _database?.SavedPastItsPath;
        _database?.Disconnect();
        return unsaved;
    }

    private void OnQuitting()
    {
        var movedBefore = _userService?.SaveMove;
        if (SaveAndClose(out var savedPastItsPath) is not { } unsaved)
        {
            // The window closes at once, so the notice would never be read: the console is told where the museum went. A museum kept
            // outside the data folder is told at every quit, as no start looks for it there.
            if (Host.Current.DataFolderKeptAt() is { } kept)
            {
                Scene.Current.Farewell = FarewellOfFolderKeptAt(kept);
                Log.Warning(Scene.Current.Farewell);
            }
            else if (_userService?.SaveMove is { } move && !ReferenceEquals(move, movedBefore) && FarewellOf(move) is { } farewell)
            {
                Scene.Current.Farewell = farewell;
                Log.Info(farewell);
            }
            else if (savedPastItsPath is var (save, isWhereLinkLeads))
            {
                Scene.Current.Farewell = FarewellOfSavePastItsPath(save, isWhereLinkLeads);
                Log.Info(Scene.Current.Farewell);
            }

            return;
        }

        if (unsaved.IsNothingLost)
            Log.Warning(unsaved.Farewell);
        else
            Log.Error(unsaved.Farewell);
        Scene.Current.Farewell = unsaved.Farewell;
    }

    /// <summary>Where the quit's own commit saved the museum, where that is not where the save is kept; null where it is.</summary>
    private static string? FarewellOf(SaveMove move)
    {
        // A save written anew in its own place, or where its link leads, is where the next start looks.
        if (move is { IsBesideAnother: false, Refused: null, IsOpenedNext: false })
            return null;
        var place = Common.GetFilePath(SQLiteDatabaseService.DefaultUserFileName);
        return $"As the game quit, {place} was no longer its own save, so the museum played last was saved at {move.Written}. "
            + (move.IsOpenedNext
                ? $"The next start opens it, while what stands at {place} stays as it is; otherwise it names it."
                : RescuedSave.AtNextStart(place));
    }

    /// <summary>
    /// Where the museum was saved, where the save's path could not reach it as the game quit: the log may not be reached either, and the
    /// console is told that the museum is whole in its save, which the next start opens.
    /// </summary>
    private static string FarewellOfSavePastItsPath(string save, bool isWhereLinkLeads)
    {
        var why = FileFailure.OutOfReach(save) is { } hidden ? $", as {hidden.Message.TrimEnd('.')}" : "";
        return $"As the game quit, {save} could not be reached by its path{why}, so the museum played last was saved "
            + (isWhereLinkLeads ? "where its link leads" : "over it through the handle that the game held open on its folder")
            + ", as at every save since the game said so. The next start opens it once its way may be searched.";
    }

    /// <summary>Where the museum was saved, where the data folder's path no longer led to the folder that the game began in.</summary>
    private static string FarewellOfFolderKeptAt(string kept)
    {
        var (data, ledTo) = (Host.Current.DataFolder, Host.Current.DataFolderLedTo);
        if (DataFolderPath.IsKnownByHandleAlone(kept))
        {
            return $"As the game quit, the folder that it began in, {data}, stood at a path longer than the system can name, where it was moved "
                + $"while the game ran, so the museum was saved in it there, through the handle that the game held open on it. Nothing was "
                + $"written at {data}, which the next start opens; to play this museum, move that folder back to a shorter path, such as where it was.";
        }

        return $"As the game quit, its data folder {DataFolderPath.WhatStandsAt(data, ledTo, Host.Current.DataFolderWayLedTo)}, so the museum "
            + $"was saved in the folder that the game began in, now at {kept}. Nothing was written at {data}, which the next start opens; to "
            + $"play this museum, {DataFolderPath.HowToPlayKept(data, ledTo, kept)}.";
    }

    /// <summary>
    /// Before the player's own quit, one more attempt at saving; where it fails, the player is asked whether to stay and make room, since
    /// the latest progress, or the whole museum where its save is gone, would be lost.
    /// </summary>
    private bool MayQuit()
    {
        if (!Game.IsInit)
            return true;
        SaveBeforeQuit();
        // A copy that holds all of the museum loses nothing at the quit, though the game could not put it in place.
        if (_userService?.Unsaved is not { } unsaved || unsaved.IsNothingLost)
            return true;
        Log.Warning($"The player asked to quit while the game could not be saved, as {unsaved.Failure.Message} The game asks whether to stay, "
            + $"since {(unsaved.IsWholeMuseum ? "the whole museum, whose save is gone," : "the latest progress")} would be lost.");
        UnsavedQuitAlert.Show(viewManager, _userService, unsaved);
        return false;
    }

    protected override void OnStart()
    {
        GameLogicController.DeleteInstance();
        ApplicationDetails.Select(options.Skin, options.ApplicationDetailsSettings);
        Common.UpdateGameSession();

        var scene = Scene.Current;
        scene.Paused += OnPaused;
        scene.Resumed += OnResumed;
        scene.Quitting += OnQuitting;
        scene.QuitAsked += MayQuit;
        scene.FrameEnded += Autosave;

        viewManager.Init();
        ((IViewManager)viewManager).ShowLoading();
        Run(StartUp());
    }

    // A scene load that replaces this one must find the files released.
    protected override void OnDestroyed() => _database?.Disconnect();

    private static string PreviousVersion()
    {
        var version = Common.GetAppVersion();
        if (CloudService.IsVersion(version))
            return version;
        Log.Warning($"The preferences hold \"{version}\", which is no version. It is ignored.");
        return "";
    }

    private IEnumerator<Wait> StartUp()
    {
        yield return Wait.EndOfFrame;

        yield return Wait.For(StartEarlyServices());

        _userService = new UserService();
        _userService.Init(ConnectDatabase());
        Scene.Current.Canvas.Add(new SaveTroubleNotice(_userService));
        yield return Wait.EndOfFrame;

        yield return Wait.For(_userService.PreloadAsync());

        Texts.UseFontsOf(_userService.Language);
        Game.Init(_userService, viewManager, StartServices(_userService));

        var world = Scene.Current.World;
        Game.InitUI(new MapTapView().AddTo(world), mapView, new MapVisitorView().AddTo(mapView), new MapObjectRenderView().AddTo(world));

        Game.FetchServerEvents(isStartUp: true);

        _userService.GameStarted();
        _userService.TrackEvent($"session_{_userService.SessionCount:000}", $"{(long)_userService.TotalGameTime}");

        Game.StartGame();

        CheckLogRestoreCloudSave(_userService);

        // The time away has been applied; without a new stamp, a crash now would apply it again.
        Save();
        HasStarted = true;
    }

    private QRVSQLiteDatabaseService ConnectDatabase()
    {
        var database = _database = new QRVSQLiteDatabaseService();
        database.Connected += _ =>
        {
            database.Upgrade(ApplicationDetails.GetApplicationVersion(PreviousVersion()));
            Common.SaveAppVersion(ApplicationDetails.CurrentDetails.ApplicationVersion);
        };
        database.Init(SQLiteDatabaseService.DefaultUserFileName, SQLiteDatabaseService.DefaultAppFileName);
        return database;
    }

    private void OnPaused()
    {
        Save();
        Game.DoFacebookSave();
        _tracking?.OnPause(true);
    }

    private void OnResumed()
    {
        Game.ResumeUpdate(fromPause: true);
        _tracking?.OnPause(false);
        Save();
    }

    // A desktop process can die with no pause before it.
    private void Autosave()
    {
        if (Game.IsInit && (_sinceSave += Clock.UnscaledDelta) >= AutosaveSeconds)
            Save();
    }

    // A window closed while minimised has been away since the pause, and that time is still to be applied at the next start.
    private void SaveBeforeQuit() => Save(stampsSignOut: !Scene.Current.IsPaused);

    private void Save(bool stampsSignOut = true)
    {
        _sinceSave = 0;
        Common.SavePrefs();
        if (_userService is null || _database is not { IsConnected: true })
            return;

        // Stamped during loading, the time away would be lost before it was applied.
        if (stampsSignOut && Game.IsInit)
            _userService.UpdateSignOut(true);
        _userService.CommitSave();
        PurchaseRecord.Settle(_userService);
    }
}
