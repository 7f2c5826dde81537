namespace Halvane.Data.Foundation.Persistence;

public class SQLiteDatabaseService : ISQLiteDatabaseService
{
    public const string DefaultUserFileName = "user.gamedata";
    public const string DefaultAppFileName = "app.gamedata";

    private UnitOfWork? _unitOfWork;

    /// <summary>The file that the connection opened, where the links at <see cref="SavePath"/> led then.</summary>
    private string? _keptAt;

    /// <summary>The save's place in the data folder, where it is written anew, or beside which, however often it moves.</summary>
    private string? _place;

    /// <summary>Where the links at <see cref="_place"/> led as the save was opened: a link that leads elsewhere later is not the player's.</summary>
    private string? _placeKeptAt;

    /// <summary>Whether the save is known to be gone, and said so, while writing it anew fails.</summary>
    private bool _isMoveReported;

    /// <summary>
    /// Whether the connection is a copy in memory of a save that was gone, held there while the disk has no room for it, or while the save's
    /// path cannot reach the folder it was in.
    /// </summary>
    private bool _isInMemory;

    /// <summary>
    /// Where the museum held in memory is written whole after every commit while the save's path cannot reach its file: the save through
    /// the handle that the game holds on the folder it began in, where a folder above it may not be searched, or the path has grown too
    /// long to open; or the file that a link at the save leads to, where a folder on the save's way may not be searched.
    /// </summary>
    private string? _heldThrough;

    /// <summary>
    /// The file that the game wrote last through <see cref="_heldThrough"/>, or beside it where another file stood there, which alone a
    /// later write may replace.
    /// </summary>
    private HeldCopy? _heldCopy;

    /// <summary>A whole copy of the museum that an attempt to write it anew could neither put in place nor take away.</summary>
    private readonly LeftCopy _leftCopy = new();

    /// <summary>What the player is told once the museum is first written through the folder, by where it went, until then.</summary>
    private Func<string, string>? _heldNotice;

    /// <summary>
    /// How the next start comes to put in place a copy that an attempt left through the folder held: it opens the data folder by its path,
    /// so only once that folder is back where the path leads.
    /// </summary>
    private string _heldAtNextStart = NextStartOnceSearched;

    /// <summary>
    /// Whether the file at the save's name, seen through the folder, is left as it is from the first write there, as one made read-only is:
    /// the notice says so, and where the museum went beside it.
    /// </summary>
    private bool _isHeldBeside;

    /// <summary>What the start found beside the save, by which a refusal as the game opens it names the museums there as the start's own do.</summary>
    private StartFindings? _startFound;

    /// <summary>
    /// The museum as the last commit left it, in memory, with the configuration attached. Every read after the start goes here, so
    /// that none makes SQLite play a journal or a log that came beside the file; and where the file is no longer the game's own,
    /// written over or with another's journal beside it, the museum is written anew from here, as the file no longer holds it.
    /// </summary>
    private DatabaseConnection? _museum;

    /// <summary>The digest of the open file as the connection's last commit left it, to tell whether another program wrote into it since.</summary>
    private byte[]? _committed;

    /// <summary>The connection's count of its commits as <see cref="_committed"/> was taken.</summary>
    private long _commitsDigested;

    /// <summary>
    /// The mode of the save as the game last saw it, at its last commit: a museum written anew once the save is gone takes it, so that what
    /// the player kept from other users stays kept from them. Null where the system keeps no such modes.
    /// </summary>
    private UnixFileMode? _savedMode;

    /// <summary>The configuration that every connection of the save attaches: its copy in the data folder, or the installed one.</summary>
    private string _configuration = "";

    /// <summary>The file that the start judged at <see cref="_configuration"/>, which alone is attached there; null where none was told.</summary>
    private FileIdentity? _configurationIdentity;

    /// <summary>The museum in memory while the save is closed for a server to read it, and the rows that go into it.</summary>
    private ClosedForUpload? _closedForUpload;

    /// <summary>The save as the upload's commit left it, while it waits to be opened again: only that file is the game's to open.</summary>
    private (string Kept, byte[] Committed)? _leftForReopen;

    /// <summary>Whether the save could not be opened again after an upload, so that each commit first tries to open it.</summary>
    private bool _reopenPending;

    /// <summary>The save's lock while it is closed for an upload, and until it is opened again or given up.</summary>
    private SaveFileLock? _heldThroughUpload;

    /// <summary>Whether a save that still cannot be opened again after an upload is no longer waited for, as the game quits.</summary>
    private bool _isReopenGivenUp;

    /// <summary>Whether the log was told that another program holds the configuration's copy: once a run, however often it stands.</summary>
    private bool _isHeldConfigurationSaid;

    /// <summary>
    /// The file that the connection opened, as it opened it: the file still, under a new path, where no digest of it could be taken; and
    /// the disk that it was on, so that a link that leads onto another disk since leads where that one is no longer mounted.
    /// </summary>
    private FileIdentity? _keptIdentity;

    /// <summary>Where the folder that the game began in stood at the last write, while it was not at the data folder's path: what the paths are mapped from.</summary>
    private string? _keptFolder;

    /// <summary>
    /// The journal that the connection's last commit left, as only one that failed does: it is its own, and SQLite's to roll back or write over.
    /// </summary>
    private FileStamp? _journalLeft;

    /// <summary>How often the start judges a save that changes between its judgement and its opening, before it refuses it.</summary>
    private const int MostJudgements = 3;

    /// <summary>What the log is told as the museum goes into memory, to be written whole through the folder that the game holds.</summary>
    private const string HeldInMemory = "The museum is held in memory, and written whole from there at every save.";

    public event Action<DatabaseConnection>? Connected;

    public event Action? Disconnected;

    public event Action<SaveMove>? Moved;

    /// <summary>Run with the save's path between the start's judgement of it and its opening; for tests, which put something there.</summary>
    internal Action<string>? BeforeOpen { get; set; }

    public string UserFileName { get; private set; } = DefaultUserFileName;

    public string AppFileName { get; private set; } = DefaultAppFileName;

    public bool IsConnected => Connection is not null;

    public DatabaseConnection? Connection { get; private set; }

    /// <summary>Where the connection opened the player's file: in the data folder, or beside another save there after a <see cref="Moved"/>.</summary>
    public string? SavePath { get; private set; }

    public DatabaseConnection? Museum => IsConnected ? _museum : null;

    public static string GetDBPath(string? dbName) => Common.GetFilePath(dbName ?? "");

    /// <summary>The schema name of an attached file: "app.gamedata" gives "AppGamedata".</summary>
    public static string GetTrimName(string attachmentName) =>
        string.Concat(attachmentName.Split('.').Where(part => part != "").Select(part => char.ToUpperInvariant(part[0]) + part[1..]));

    /// <summary>Makes sure that the data folder holds the file, and answers its path. A failed read changes nothing.</summary>
    /// <param name="forced">Replace an existing file with the packaged one.</param>
    /// <param name="restoreFromOtherPath">
    /// The file is the player's save: remember where it is, bring it along when the data folder has changed, and refuse it when it is damaged.
    /// </param>
    /// <exception cref="DamagedSaveException">
    /// The save, a whole copy of it that a game left as it wrote it anew, or the one remembered from before is damaged or newer, or a
    /// file beside the save is not its own. The refused file, and anything that is not the save's own, is left as it is; what the start
    /// did before it judged that file stays done: a museum that the last game left aside put in place, a whole copy left by a game
    /// that ended as it wrote it put in place or beside the save, or a journal of the save's own rolled back, with a copy of both beside.
    /// </exception>
    /// <exception cref="IOException">A file, or the data folder, was refused to the game, such as a folder too long for the databases in it.</exception>
    public static string GetFilePath(string fileName, bool forced, bool restoreFromOtherPath)
    {
        if (!restoreFromOtherPath)
            return Placed(fileName, forced);
        var found = TakeStartSteps(fileName);
        return JudgeSave(fileName, forced, found, keptBeforeRollback: null, out _);
    }

    /// <summary>The file at its path in the data folder, with the packaged one put there where none stands, or where it is forced.</summary>
    private static string Placed(string fileName, bool forced)
    {
        var target = GetDBPath(fileName);
        RefuseTooLong(target);
        if (!File.Exists(target) || forced)
            Copy(Path.Combine(Host.Current.PackageFolder, fileName), target);
        return target;
    }

    /// <summary>
    /// The start's steps that come once, before the save is judged: a museum that the last game left aside put in place, and a whole copy
    /// that a game left as it wrote the save anew. Each logs what it did, and the judgement that follows may be taken again.
    /// </summary>
    private static StartFindings TakeStartSteps(string fileName)
    {
        var target = GetDBPath(fileName);
        RefuseTooLong(target);

        // Before the save is judged: the one at the path may be what another program wrote over the museum that the last game saved.
        var found = new StartFindings(target, RescuedSave.PutInPlace(target));
        RefuseNotOwn(target, found);

        // Before the remembered copy: what a game that ended as it wrote its save anew left is newer than any copy from before.
        MovedSave.PutLeftCopyInPlace(target);
        return found;
    }

    /// <summary>Judges the save at its path, bringing along the one remembered from before, or a new game, where none stands.</summary>
    /// <param name="found">What the start's steps before found, which every refusal names.</param>
    /// <param name="keptBeforeRollback">Where an earlier judgement of this start kept the save as it stood before it rolled back a journal.</param>
    /// <param name="judged">The file at the path as the start judged it, or as it was put there for a new game.</param>
    private static string JudgeSave(string fileName, bool forced, StartFindings found, string? keptBeforeRollback, out JudgedSave judged)
    {
        var target = GetDBPath(fileName);
        var locationKey = fileName + "_path";
        SaveFault Named(SaveFault fault) => NamingKeptBeforeRollback(found.Named(fault, target), keptBeforeRollback);
        RefuseNotOwn(target, found, keptBeforeRollback);
        RefuseWhereLinkLed(target, found);
        var lookedAt = File.Exists(target) ? null : BringRemembered(target, locationKey);

        // Looked at only once the save that is played, or refused, is in place, and before anything is written there.
        _ = found.Beside;
        if (File.Exists(target) && !forced)
        {
            // Taken before the file is judged, so that what changes it later, even as it is judged, is seen as the connection is made;
            // and again where the judgement rolls back a journal that may be the save's own, as the file then stands as it left it.
            var isRolledBack = SaveJournal.IsHot(SaveJournal.PathOf(target));
            judged = JudgedSave.Of(target, keptBeforeRollback);
            if (SaveFile.Examine(target, out var keptNow) is { } damage)
                throw new DamagedSaveException(target, Named(damage));
            if (isRolledBack || keptNow is not null)
                judged = JudgedSave.Of(target, keptBeforeRollback ?? keptNow);

            // The save is where the game keeps it now: a place remembered from before, which may be gone later, is no longer its place.
            if (Prefs.GetString(locationKey) is { Length: > 0 } before && before != target)
                Prefs.SetString(locationKey, target);
            NoteWhereLinkLeads(target, fileName);
            return target;
        }

        RefuseMuseumWithin(target, found);
        Copy(Path.Combine(Host.Current.PackageFolder, fileName), target);
        judged = JudgedSave.Of(target, keptBeforeRollback);
        Prefs.SetString(locationKey, target);

        // Said only once the new game stands in place and its place is remembered: a museum found within the data folder, or a copy that
        // the system refuses, ends the start with words of its own.
        if (lookedAt is not null)
            Log.Warning(lookedAt);
        return target;
    }

    /// <summary>
    /// Before a new game is begun where no save stands: a save of this game under the save's own name in a folder within the data folder,
    /// as the data folder leaves where it was moved into a folder made at its own name while a game ran, is the museum, and a new game
    /// beside it would hide it from the player, who looks for it where it was. The start is refused with where it is and what the player
    /// may do, unless it names a museum played last already.
    /// </summary>
    private static void RefuseMuseumWithin(string target, StartFindings found)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        if (found.Beside is not null || LaterMuseum.InFolderWithin(target) is not { } within)
            return;
        var holder = Path.GetDirectoryName(within)!;
        Log.Warning($"The data folder {folder} holds no save, but {within} holds a museum of this game, in a folder within it, as where the data "
            + "folder was moved into a folder made at its own name while a game ran. No new game is begun, which would hide it.");
        throw new DamagedSaveException(target, new SaveFault($"nothing stands there, but {within} holds a museum of this game, in a folder within "
            + "the data folder, as where the data folder was moved into a folder made at its own name while a game ran")
        {
            IsNoSave = true,
            IsNothingThere = true,
        } with
        {
            Remedy = $"to play that museum, move {within} alone back into {folder} while the game is not running; to begin a new game "
                + $"instead, move {holder} out of the data folder; then start the game again",
        });
    }

    /// <summary>
    /// Named before any save is judged: SQLite opens no file in a folder this long, nor where a link at the file leads this far, and a sound
    /// save would seem damaged.
    /// </summary>
    private static void RefuseTooLong(string target)
    {
        if ((DiskFailure.FindFolderTooLong(Path.GetDirectoryName(Path.GetFullPath(target))!) ?? DiskFailure.FindLeadingTooFar(target)) is { } tooLong)
            throw new FileFailureException(tooLong);
    }

    /// <summary>Before anything is written there: SQLite would play another file's log or journal even into a new game's save.</summary>
    private static void RefuseNotOwn(string target, StartFindings found, string? keptBeforeRollback = null)
    {
        var notAFile = SaveFile.FindNotAFile(target) ?? FindLinkAmongOwnFiles(target);
        if ((notAFile ?? SaveCompanions.FindFault(target)) is not { } fault)
            return;

        // The museum played last, where one is known, comes before what the link led to, which holds only what was saved before it.
        var named = found.Named(fault, target);
        if (named == fault && notAFile is not null)
            named = NamingWhereLinkLed(target, notAFile);
        throw new DamagedSaveException(target, NamingKeptBeforeRollback(named, keptBeforeRollback));
    }

    /// <summary>
    /// A link at the save that leads to another of the game's own files, such as its configuration or the preferences, by the rule that
    /// names such a link at any file of the game's; null otherwise. That file is no save, nor a damaged one, and is never opened as one.
    /// A link to a museum beside the save, such as a numbered one, is how the player plays that one: only what holds no database, and the
    /// configuration, are refused so.
    /// </summary>
    private static SaveFault? FindLinkAmongOwnFiles(string target)
    {
        var end = SaveFile.WhereKept(target);
        if (end == target || !File.Exists(end) || !FileRoute.LiesAmongOwnFiles(end, Path.GetDirectoryName(Path.GetFullPath(target))!))
            return null;
        if (SaveFile.BeginsAsDatabase(end) is not false && !FileIdentity.AreSame(end, GetDBPath(DefaultAppFileName)))
            return null;
        return new SaveFault($"it {FileRoute.LinksAmongOwnFiles(end)} and is no save, so the game reads nothing through it",
            Remedy: "point the link at the save, or take the link away to start a new game")
        {
            IsNoSave = true,
        };
    }

    private static string LinkLedToKey(string fileName) => fileName + "_link_led_to";

    /// <summary>
    /// Where no file stands at the save's path, as where the link there was taken away or leads nowhere now, but the file that it led to
    /// as the game last opened it still holds a database: that is where the museum is, and a new game would hide it. Refused with where
    /// it is, unless the start already names a museum played last.
    /// </summary>
    private static void RefuseWhereLinkLed(string target, StartFindings found)
    {
        // .NET takes a link that leads nowhere for a file, so what it leads to is asked.
        if (Path.Exists(SaveFile.WhereKept(target)))
            return;
        var stands = FileKind.Stands(target);
        var reason = stands
            ? $"it {FileFailure.LinkToMissing(target, SaveFile.WhereKept(target), "the save").Why}"
            : "nothing stands there now, where a link stood as the game last opened the save";
        var fault = new SaveFault(reason) { IsNoSave = true, IsNothingThere = !stands };
        var named = NamingWhereLinkLed(target, fault);
        if (named != fault && found.Named(fault, target) == fault)
        {
            throw new DamagedSaveException(target, named with
            {
                Remedy = $"{named.Remedy}; to begin a new game instead, take {LinkLedToKey(Path.GetFileName(target))} out of "
                    + $"{Common.GetFilePath(PreferenceStore.FileName)}",
            });
        }
    }

    /// <summary>
    /// Notes where a link at the save leads, once it is opened there, in the preferences: a link pointed elsewhere while the game ran, on a
    /// disk with no room for the museum, leaves all that was saved before in that file, and a link keeps no word of where it led.
    /// </summary>
    private static void NoteWhereLinkLeads(string target, string fileName)
    {
        var (key, keptAt) = (LinkLedToKey(Path.GetFileName(fileName)), SaveFile.WhereKept(target));
        if (keptAt == target ? !Prefs.HasKey(key) : Prefs.GetString(key) == keptAt)
            return;
        if (keptAt == target)
            Prefs.DeleteKey(key);
        else
            Prefs.SetString(key, keptAt);
        Prefs.Save();
    }

    /// <summary>
    /// Where the link at the save leads to no file, the file that it led to as the game last opened it, if that still holds a database:
    /// it is where the museum is, not a new game.
    /// </summary>
    private static SaveFault NamingWhereLinkLed(string target, SaveFault notAFile) =>
        Prefs.GetString(LinkLedToKey(Path.GetFileName(target))) is { Length: > 0 } led
            && led != SaveFile.WhereKept(target) && File.Exists(led) && FileKind.NameIfNotAFile(led) is null && !SaveFile.HoldsNoDatabase(led)
            ? notAFile with
            {
                Remedy = $"what was saved before is in {led}, where the link led as the game last opened it: "
                    + (notAFile.IsNothingThere ? "make a link there to it again, or move it there" : "point the link at it again, or move it in the link's place")
                    + ", and start the game again",
            }
            : notAFile;

    /// <summary>
    /// Where the data folder holds no save, brings along the one at the place that the preferences remember from before, once it is judged
    /// sound where it lies. A place whose folder is not there, as on a disk not attached yet, is refused rather than given up for a new
    /// game; a place whose folder stands but holds no such file gives a new game, and the log says where the game looked.
    /// </summary>
    /// <returns>Where the game looked and found no file, for the log to say as the new game is begun; else null.</returns>
    private static string? BringRemembered(string target, string locationKey)
    {
        if (Prefs.GetString(locationKey) is not { Length: > 0 } kept || RememberedPlace(kept, target, locationKey) is var remembered && remembered == Path.GetFullPath(target))
            return null;

        // No save, but files that the game keeps itself: the player is told what stands there, not to move it away for a new game.
        if (FindGameOwnFile(target, remembered) is { } ownFile)
        {
            throw new DamagedSaveException(remembered, RememberedAt(target, locationKey, remembered, ownFile,
                $"put the save in {Path.GetDirectoryName(target)} as {Path.GetFileName(target)}"));
        }

        // Followed through its links, as a link there to a disk not attached is as much a place on that disk.
        if (!File.Exists(SaveFile.WhereKept(remembered)))
        {
            // Not a new game over a museum that may only be on a disk not attached yet, or in a folder that the user may not look in now:
            // the place is kept, and named, until the player chose.
            if (WhyUnreachable(remembered) is { } unreachable)
            {
                throw new DamagedSaveException(remembered, RememberedAt(target, locationKey, remembered, unreachable.Reason,
                    unreachable.Remedy + ", and start the game again"));
            }

            return $"The data folder {Path.GetDirectoryName(target)} holds no save, and no file stands at {remembered}, where the preferences "
                + $"remembered it ({locationKey} in {Common.GetFilePath(PreferenceStore.FileName)}), though its folder does, so a new game is begun "
                + $"at {target}, which is remembered from now on.";
        }

        // Checked where it lies, so that a damaged one is named there and nothing is moved or forgotten. A pipe or a device there is no
        // save at all, and the player is told where it is remembered, rather than to move it away.
        if (SaveFile.FindNotAFile(remembered) is { } notAFile)
        {
            throw new DamagedSaveException(remembered, RememberedAt(target, locationKey, remembered, notAFile.Reason,
                $"put the save in {Path.GetDirectoryName(target)} as {Path.GetFileName(target)}"));
        }

        // Judged there, a journal beside it would be rolled back into it, or moved aside: nothing is written at a place that the preferences
        // only remember, as preferences brought from elsewhere may remember another player's save.
        if (FileKind.Stands(SaveJournal.PathOf(remembered)))
        {
            var (journal, name) = (SaveJournal.PathOf(remembered), Path.GetFileName(target));
            throw new DamagedSaveException(remembered, RememberedAt(target, locationKey, remembered,
                $"its journal {journal} stands beside it, which judging it there would roll back into it or move aside, outside the data folder",
                $"to bring it along, move both into {Path.GetDirectoryName(target)}, as {name} and {name}{SaveJournal.Suffix}, and start the game again"));
        }

        // Refused with where it is remembered and how to begin anew: the advice that goes with the fault itself would have the player move
        // files in a folder that the start only remembers.
        if (SaveFile.Examine(remembered) is { } damaged)
        {
            throw new DamagedSaveException(remembered, RememberedAt(target, locationKey, remembered, damaged.Reason,
                $"put a save that can be played in {Path.GetDirectoryName(target)} as {Path.GetFileName(target)}"));
        }

        Copy(remembered, target);
        Prefs.DeleteKey(locationKey);
        Log.Info($"The data folder held no save, so the save at {remembered}, where the game kept it before, was copied to {target}.");
        return null;
    }

    public void Init(string userFileName, string appFileName)
    {
        (UserFileName, AppFileName) = (userFileName, appFileName);
        Connect();
    }

    public virtual void Connect()
    {
        if (IsConnected)
            return;

        var (path, judged, connection) = OpenJudged();
        try
        {
            ConnectTo(connection, path, judged);
        }
        catch
        {
            // All or nothing: a connection without its museum would seem connected while no table could be read from it, and the next
            // Connect would do nothing.
            if (_museum is { } museum && museum != connection)
                museum.Dispose();
            connection.Dispose();
            (Connection, _museum, _unitOfWork, _committed, _commitsDigested) = (null, null, null, null, 0);
            throw;
        }
    }

    /// <summary>
    /// Judges the save by the start's rules and opens it, looked at again once the connection is made and before it reads anything. Where
    /// what stands there has changed since the start judged it, as where a log, a journal or another file came in between, it is judged
    /// anew by the same rules, as if it had stood there from the start, and refused by name as it would have been.
    /// </summary>
    /// <exception cref="DamagedSaveException">What stands at the path, or beside it, is refused, or went on changing at every judgement.</exception>
    private (string Path, JudgedSave Judged, DatabaseConnection Connection) OpenJudged()
    {
        // Once: a second judgement would log them again, and note again what the first noted.
        // Held from before anything is judged, so that another game's save is neither judged nor written here; the connection holds it on.
        using var heldWhileJudged = SaveFileLock.Take(GetDBPath(UserFileName));
        var found = TakeStartSteps(UserFileName);
        string? keptBeforeRollback = null;
        for (var judgement = 1; ; judgement++)
        {
            var path = JudgeSave(UserFileName, forced: false, found, keptBeforeRollback, out var judged);
            (MuseumBeside, KeptBeforeRollback, _startFound) = (found.Beside ?? found.Within, keptBeforeRollback = judged.KeptBeforeRollback, found);
            _configuration = ConfigurationPath();
            _configurationIdentity = FileIdentity.Of(_configuration);
            BeforeOpen?.Invoke(path);
            var connection = Holding(CreateConnection(path));
            if (judged.FindChange(connection, isRead: false, out var isWrittenInPlace) is not { } change)
                return (path, judged, Attach(connection));

            connection.Dispose();

            // Judged again, what a journal rolled back made of it would seem a sound save, and another museum would be played unnamed.
            if (isWrittenInPlace)
                throw Changed(path, change, keptBeforeRollback);
            if (judgement == MostJudgements)
            {
                var fault = new SaveFault($"{change}, again at each of {MostJudgements} judgements",
                    Remedy: "close the program that changes it, and start the game again");
                throw new DamagedSaveException(path, NamingKeptBeforeRollback(fault, keptBeforeRollback));
            }

            Log.Info($"The save {path} changed after the start judged it ({change}), so what stands there now is judged as it is.");
        }
    }

    private void ConnectTo(DatabaseConnection connection, string path, JudgedSave judged)
    {
        // Rows pending from before are left behind on purpose: the file may have been replaced by a restored save.
        (Connection, SavePath, _keptAt, _place, _isInMemory, IsSaveNotOwn) = (connection, path, SaveFile.WhereKept(path), path, false, false);
        (_placeKeptAt, _journalLeft, _keptFolder, _keptIdentity) = (_keptAt, null, Host.Current.DataFolderKeptAt(), FileIdentity.Of(_keptAt));
        _unitOfWork = new UnitOfWork(connection);
        IDataAccessObjectExtensionMethods.Bind(connection, _unitOfWork, Commit, WriteAtOnce, FailureOf);

        // Attached, the configuration has had the save read: a log or a journal that came in the moment since it was judged is now in
        // what the connection reads, and is found before anything is written or copied from it.
        RefuseIfChanged(connection, path, judged);
        var commits = connection.Commits;
        try
        {
            Connected?.Invoke(connection);
        }
        catch (Exception e) when (e is SQLiteException && DiskFailure.Of(e, path) is { } refused)
        {
            // SQLite names no file, and opens one that may not be written for reading alone, so its first write is the one that fails.
            throw new FileFailureException(NamingMuseumBeside(refused, path), e);
        }

        // Once the start has judged and upgraded the file, it is the museum; from here on the file is only written.
        _museum = OpenMuseum(connection);
        RefuseIfChanged(connection, path, connection.Commits == commits ? judged : judged.AsWritten());
        _unitOfWork.HoldIn(_museum);
        TakeDigest();
    }

    /// <summary>
    /// Stops the start where the file that the connection has read is no longer the one judged, or a log or a journal came beside it:
    /// SQLite may have played it into what was read. The connection is then closed, which writes no log into the file.
    /// </summary>
    private static void RefuseIfChanged(DatabaseConnection connection, string path, JudgedSave judged)
    {
        if (judged.FindChange(connection, isRead: true, out _) is { } change)
            throw Changed(path, change, judged.KeptBeforeRollback);
    }

    /// <summary>
    /// The refusal of the save as the game opens it, naming the museum that the start found beside it, as the refusal of a damaged save
    /// does: the remedy alone would have the player play what stands there, past the museum played last.
    /// </summary>
    private FileFailure NamingMuseumBeside(FileFailure refused, string path)
    {
        var fault = new SaveFault(refused.Why, Remedy: refused.Remedy);
        return _startFound?.Named(fault, path) is { } named && named != fault ? refused with { Advice = named.Remedy } : refused;
    }

    /// <summary>The refusal of a save that changed as the game opened it, in a way that may have been read into it.</summary>
    /// <param name="keptBeforeRollback">The copy of the save as it stood before the start rolled back a journal into it, if it did.</param>
    private static DamagedSaveException Changed(string path, string change, string? keptBeforeRollback)
    {
        var beside = SaveCompanions.Suffixes.Select(suffix => SaveFile.WhereKept(path) + suffix).Where(FileKind.Stands).ToList();
        var remedy = beside.Count > 0
            ? $"move {string.Join(" and ", beside)} away, and start the game again to play the save as it is"
            : "start the game again, so that what stands there now is judged";
        var fault = new SaveFault($"{change}, and may have been read into it", Remedy: remedy);
        return new DamagedSaveException(path, NamingKeptBeforeRollback(fault, keptBeforeRollback));
    }

    /// <summary>A refusal that names the copy of the save as it stood before the start rolled back a journal into it, if it did.</summary>
    private static SaveFault NamingKeptBeforeRollback(SaveFault fault, string? keptBeforeRollback) => keptBeforeRollback is null
        ? fault
        : fault with
        {
            Remedy = fault.Remedy is { } remedy
                ? $"{remedy}. The save as it stood before the start rolled back a journal into it is kept as {keptBeforeRollback}"
                : $"the save as it stood before the start rolled back a journal into it is kept as {keptBeforeRollback}",
        };

    public virtual void Disconnect()
    {
        if (Connection is not { } connection)
            return;

        Close(connection);
        if (_museum != connection)
            _museum?.Dispose();
        (Connection, _museum, _reopenPending, _leftForReopen, _isReopenGivenUp) = (null, null, false, null, false);
        LetGoUploadHold();
        Disconnected?.Invoke();
    }

    public void CloseForUpload()
    {
        if (Connection is not { } connection || _museum is not { } museum || museum == connection || _unitOfWork is not { } unitOfWork
            || _keptAt is not { } kept || _committed is not { } committed)
        {
            Disconnect();
            return;
        }

        // Kept through the upload, so that no other game takes the save while it is closed here.
        _heldThroughUpload ??= TakeQuietly(kept);
        Close(connection);
        (Connection, _museum, _closedForUpload) = (null, null, new(museum, unitOfWork, kept, committed));
        Disconnected?.Invoke();
    }

    public void ReopenAfterUpload()
    {
        var closed = _closedForUpload;
        _closedForUpload = null;

        // Nothing that reads the save for a server changes it, so a file changed meanwhile is another program's, and is not opened: what
        // was played since would go into its pages, or it would be played in the museum's stead; nor is one beside which another program
        // put a log or a journal that SQLite would read into it, or one that takes none of the game's writes. The next commit writes the
        // museum anew, as in play.
        if (closed is not null && NotToReopen(closed.Kept, closed.Committed) is { } why)
        {
            // Said here alone: the commit that writes the museum anew says only where it went.
            KeepForReopen(closed);
            Log.Warning($"After the save was read for a server, {why.Message} Play goes on in the museum that the game holds, and the next "
                + "save writes it whole anew, by the same rules as where the save changes in play.");
            _isMoveReported = true;
            return;
        }

        try
        {
            Connect();
        }
        catch (Exception e) when (closed is not null && NotOpenedAgain(e, closed.Kept) is { } failure)
        {
            // The save still holds the museum as the upload's commit left it, and the game holds it whole: play goes on, and each commit
            // tries again to open the save, where what was played since waits.
            KeepForReopen(closed);
            Log.Warning($"After the save was read for a server, {failure.Message} It still holds the museum as it was saved then; play goes "
                + "on, and each save tries again to open it.");
            return;
        }

        closed?.Museum.Dispose();
        LetGoUploadHold();
    }

    /// <summary>The lock on the file at <paramref name="path"/>, or null where none can be taken; another game is found as the file opens.</summary>
    private static SaveFileLock? TakeQuietly(string path)
    {
        try
        {
            return SaveFileLock.Take(path);
        }
        catch (FileFailureException)
        {
            return null;
        }
    }

    private void LetGoUploadHold()
    {
        _heldThroughUpload?.Dispose();
        _heldThroughUpload = null;
    }

    /// <summary>Goes on in the museum in memory that was closed for an upload, with each commit first trying to open the save again.</summary>
    private void KeepForReopen(ClosedForUpload closed)
    {
        (Connection, _museum, _unitOfWork, _reopenPending) = (closed.Museum, closed.Museum, closed.UnitOfWork, true);
        _leftForReopen = (closed.Kept, closed.Committed);
        IDataAccessObjectExtensionMethods.Bind(closed.Museum, closed.UnitOfWork, Commit, WriteAtOnce, FailureOf);
    }

    /// <summary>
    /// Opens the save again that could not be opened after an upload, with what was played since still pending. Where it still cannot be
    /// opened, play goes on as it was, and the commit fails with the reason, its rows kept for the next attempt.
    /// </summary>
    /// <returns>
    /// What keeps the save from the museum, so that the commit writes it into the data folder, as in play: a log or a journal that another
    /// program put beside the one left, which SQLite would read into it, or the save written over in place, as beside; or the save's
    /// refusal of the game's writes. Both are null where the save was opened, or where it is gone or another file stands in its place.
    /// </returns>
    private (FileFailure? Beside, FileFailure? Refusal) ReopenPending()
    {
        var (museum, unitOfWork, (kept, committed)) = (_museum!, _unitOfWork!, _leftForReopen!.Value);

        // Another file put at the save's name meanwhile, as a sync brings one, is not opened: what was played since would go into its pages.
        // Nor is the name opened where nothing stands at it any more, as the start would begin a new game there. The museum lives only
        // in the game then, as where the save went from under it in play, and is written anew by the same rules: a save written over in
        // place is no longer the game's own, and the next start opens the museum in its stead.
        if (!IsLeftForReopen(kept, committed))
        {
            (_reopenPending, _leftForReopen, _isInMemory) = (false, null, true);
            LetGoUploadHold();
            var why = NoLongerLeft(kept, committed, out var isWrittenOver);
            if (!_isMoveReported)
                Log.Warning($"{why.Message} It is not opened again.");
            _isMoveReported = true;
            return (isWrittenOver ? why : null, null);
        }

        // The save is still the game's own, but what stands beside it would be read into it, or it takes none of the game's writes.
        var (beside, refusal) = (SaveCompanions.FindBetweenCommits(kept), FindWriteRefusal(kept));
        if (beside is not null || refusal is not null)
        {
            (_reopenPending, _leftForReopen, _isInMemory) = (false, null, true);
            LetGoUploadHold();
            return (beside, refusal);
        }

        (Connection, _museum, _unitOfWork) = (null, null, null);
        try
        {
            Connect();
        }
        catch (Exception e) when (NotOpenedAgain(e, kept) is { } failure)
        {
            (Connection, _museum, _unitOfWork) = (museum, museum, unitOfWork);
            IDataAccessObjectExtensionMethods.Bind(museum, unitOfWork, Commit, WriteAtOnce, FailureOf);
            if (!_isReopenGivenUp)
                throw new FileFailureException(failure, e);

            // The last commit before the quit: what was played since the upload would end with the game. The save still holds the museum
            // as the upload left it, and is left as it is; the museum goes whole into the data folder as beside a save that refuses writes.
            (_reopenPending, _leftForReopen, _isInMemory) = (false, null, true);
            LetGoUploadHold();
            return (null, failure);
        }

        // Opened, the file is the museum as the upload's commit left it: the rows played since go into it with the next commit.
        var (connection, opened) = (Connection!, _museum!);
        unitOfWork.MoveTo(connection);
        unitOfWork.HoldIn(opened);
        _unitOfWork = unitOfWork;
        IDataAccessObjectExtensionMethods.Bind(connection, unitOfWork, Commit, WriteAtOnce, FailureOf);
        museum.Dispose();
        (_reopenPending, _leftForReopen, _isMoveReported) = (false, null, false);
        LetGoUploadHold();
        Log.Info($"The save {SavePath} is opened again, and the museum is saved in it as before.");
        return default;
    }

    /// <summary>
    /// Whether the file at the save's path is still the one that the upload's commit left, and so the game's to open again; a regular file
    /// that cannot be read is taken for it, as opening it names why. Where a link at the save's path leads elsewhere now, opening the path
    /// would open another's file, whatever the one left holds.
    /// </summary>
    private bool IsLeftForReopen(string kept, byte[] committed) => RepointedFrom(kept) is null && (SaveOverwrite.DigestOf(kept) is { } digest
        ? digest.AsSpan().SequenceEqual(committed)
        : File.Exists(kept) && FileKind.NameIfNotAFile(kept) is null);

    /// <summary>
    /// Where the save's path no longer leads to the file that the upload's commit left, as a link there was put there, pointed elsewhere
    /// or taken away meanwhile, by the rule of play: a link that leads anywhere else is not the player's, and is not followed.
    /// </summary>
    private FileFailure? RepointedFrom(string kept)
    {
        if (SavePath is not { } path || SaveFile.WhereKept(path) is var leadsTo && string.Equals(leadsTo, kept, StringComparison.Ordinal))
            return null;
        return new FileFailure(path, FileFailureReason.NotAFile, leadsTo != path
            ? $"links to {leadsTo}, where the save was not kept when a server read it: the link was put there or pointed elsewhere meanwhile, "
                + "so the game does not follow it, and leaves what it leads to as it is"
            : $"no longer links to {kept}, where the save was kept when a server read it: the link was taken away or replaced meanwhile");
    }

    /// <summary>Why the save is not to be opened again after an upload, as the rules of play name it, or null where it may be.</summary>
    private FileFailure? NotToReopen(string kept, byte[] committed) =>
        IsLeftForReopen(kept, committed) ? SaveCompanions.FindBetweenCommits(kept) ?? FindWriteRefusal(kept) : NoLongerLeft(kept, committed, out _);

    /// <summary>
    /// What stands at the save's path where it is no longer the file that the upload's commit left, by the rules that name it in play:
    /// a link there that leads elsewhere now, gone, no regular file, written over in place, or another file put in its place.
    /// </summary>
    /// <param name="isWrittenOver">Whether it is the save's own file, written over in place, which play takes for no longer the game's own.</param>
    private FileFailure NoLongerLeft(string kept, byte[] committed, out bool isWrittenOver)
    {
        isWrittenOver = false;
        if (RepointedFrom(kept) is { } repointed)
            return repointed;
        if (!FileKind.Stands(kept))
            return new FileFailure(kept, FileFailureReason.Gone, "was taken away while a server read the save");
        if (FileFailure.Find(kept) is { } notAFile)
            return notAFile;
        if (FileIdentity.Of(kept) == _keptIdentity && SaveOverwrite.Find(kept, committed) is { } overwritten)
        {
            isWrittenOver = true;
            return overwritten;
        }

        return new FileFailure(kept, FileFailureReason.NotAFile, "is no longer the save that the game left before a server read it: another "
            + "file was put in its place, which the game leaves as it is");
    }

    /// <summary>
    /// Why the save, still as the upload's commit left it, could not be opened again, as a file's failure, or null for a fault of the game.
    /// A refusal by the start's rules is named for what the file, or what stands beside it, is now, by the rules that name it in play; only
    /// what those find nothing in is named by the start's own words.
    /// </summary>
    /// <param name="kept">The file that the upload's commit left.</param>
    private FileFailure? NotOpenedAgain(Exception failure, string kept) => failure is DamagedSaveException damaged
        ? FileFailure.Find(damaged.Path) ?? SaveCompanions.FindBetweenCommits(kept)
            ?? new FileFailure(damaged.Path, FileFailureReason.NotAFile, $"cannot be opened again ({damaged.Reason})",
                Advice: "take away what another program put at it or beside it")
        : FailureOf(failure);

    public void StopWaitingToReopen() => _isReopenGivenUp = _reopenPending;

    /// <summary>
    /// Commits the pending rows, first writing the whole save anew from the copy in memory if its file has gone from under the
    /// connection, or is no longer the game's own.
    /// </summary>
    /// <exception cref="IOException">A save that has moved could not be written anew; the rows stay pending for the next attempt.</exception>
    public void Commit() => Write(unitOfWork => unitOfWork.Commit());

    /// <summary>Writes one row at once, outside the pending sets, after the same judgement of the file as a commit.</summary>
    /// <returns>How many rows the file took.</returns>
    /// <exception cref="IOException">A save that has moved could not be written anew; nothing was written.</exception>
    private int WriteAtOnce(Func<DatabaseConnection, int> write)
    {
        var written = 0;
        Write(unitOfWork => written = unitOfWork.WriteAtOnce(write));
        return written;
    }

    /// <summary>Judges the file, writes the museum anew where it must, and then writes into it what <paramref name="write"/> does.</summary>
    private void Write(Action<UnitOfWork> write)
    {
        var (besideWaiting, refusedWaiting) = _reopenPending ? ReopenPending() : default;
        KeepToFolderBegunIn();
        KeepToOwnCopy();
        KeepThroughHeldFolderWhileHidden();

        // Found before SQLite writes its journal beside the file, which it could then neither play back nor let the museum be read past.
        // Within a transaction that is already open, the file and the journal beside it are its own. Beside a file that has replaced the
        // save, a log or a journal is that file's, and is left to it with the file: the museum is written anew from the copy, beside both.
        var checkedFile = Connection is { IsInTransaction: false } && !IsSaveGone ? _keptAt : null;
        var foreign = besideWaiting ?? (checkedFile is null ? null : SaveCompanions.FindBetweenCommits(checkedFile, _journalLeft));

        // A statement run on the connection itself, bypassing the unit of work and the one-row writes, as a test sets up a table, writes
        // the file unjudged, so another program's writes in between cannot be told from it; the copy takes what the file holds, once
        // nothing stands beside it that SQLite would read into it. The game's own writes all go through here and never come to this.
        if (checkedFile is not null && foreign is null && Connection is { } own && own.Commits != _commitsDigested && _museum is { } stale)
        {
            own.CopyTo(stale);
            TakeDigest();
        }

        // Never into a file that another program wrote in place, as its own pages would be mixed with the game's.
        foreign ??= checkedFile is null ? null : SaveOverwrite.Find(checkedFile, _committed);
        var refusal = foreign ?? refusedWaiting ?? (checkedFile is not null ? FindWriteRefusal() : IsSaveGone ? FindDiskAway() : null);
        if (checkedFile is not null)
            IsSaveNotOwn = foreign is not null;
        var isHeld = refusal is null && IsSaveGone && KeepsThroughHeldFolder();
        if (!isHeld && Connection is { } open && _museum is { } museum && SavePath is { } path && _place is { } place && _placeKeptAt is { } keptAtStart
            && _unitOfWork is { } unitOfWork && (refusal is not null || IsSaveGone))
        {
            // Said once, however many attempts a disk that refuses takes. A save that a link leads to into a folder that may no longer be
            // searched is hidden, not known to be gone: what is known is said.
            if (!_isMoveReported)
            {
                var hidden = refusal is null && LinkOutOfReach(path) is { IsAsOpened: true } link ? link.Why : null;
                Log.Warning((refusal, hidden) switch
                {
                    (not null, _) => $"{refusal.Message} The whole museum that the game holds is written anew in the data folder, and what stands there is left as it is.",
                    (_, not null) => $"The save {path} can no longer be looked at, as {hidden.Message.TrimEnd('.')}: the game cannot tell whether it is still "
                        + "the file that it opened, so the whole museum that the game holds is written anew.",
                    _ => $"The save {path} was deleted, moved or replaced while the game ran. The whole museum that the game holds is written anew.",
                });
            }

            _isMoveReported = true;

            // A save that the data folder keeps itself, still the game's own but no longer taking its writes, is set aside at the next
            // start by the same rule as one written over: the museum played last is played, and no file that the game did not write changes.
            var isLocked = foreign is null && refusal is not null && path == place && SaveFile.WhereKept(place) == place;
            SaveMove move;
            try
            {
                move = MovedSave.WriteAnew(museum, path, place, keptAtStart, _savedMode, refusal, isOpenedNext: foreign is not null || isLocked, left: _leftCopy);
                move = move with { IsLocked = isLocked && move.IsOpenedNext, Refusal = foreign is null ? refusal : null };
            }
            catch (Exception e) when (refusal is null && !_isInMemory && DiskFailure.Of(e, place)?.Reason is FileFailureReason.Full or FileFailureReason.TooLarge)
            {
                HoldInMemory(open, museum, unitOfWork, "The disk is full, so the museum is held in memory, and the file that is gone let go of for the room that it kept.");
                move = MovedSave.WriteAnew(museum, path, place, keptAtStart, _savedMode, left: _leftCopy);
            }

            MoveTo(move, unitOfWork);
            if (move.IsOpenedNext || move.Refused is not null || move.IsBesideAnother)
                RescuedSave.Remember(place, move.Written, move.IsOpenedNext);
            (_isMoveReported, IsSaveNotOwn) = (false, false);
        }

        var isWritten = false;
        try
        {
            if (_unitOfWork is { } pending)
                write(pending);

            // The copy in memory took the commit; the file through the folder is written whole from it.
            if (_heldThrough is { } held && _museum is { } copy && _place is { } heldAt)
            {
                var (written, move) = HeldSave.Write(copy, heldAt, held, _heldCopy, _savedMode, _leftCopy, _heldAtNextStart);
                var isBesideAnew = move.IsBesideAnother && written.Through != _heldCopy?.Through;
                _heldCopy = written;

                // Said even where the log cannot be written, as where the save was taken from under the game.
                if (_heldNotice is { } notice)
                    Log.Announce(notice(written.Shown));
                if (_isHeldBeside)
                    move = move with { Refused = heldAt };
                if (isBesideAnew)
                {
                    if (!_isHeldBeside)
                        Log.Announce(MovedSave.BesideAnother(move.Other, move));
                    RescuedSave.Remember(heldAt, move.Written, isPutInPlace: false, reachedAt: written.Through);
                }
                else if (written.Shown != heldAt)
                {
                    RescuedSave.NoteCommitted(heldAt, written.Shown, SaveOverwrite.DigestOf(written.Through), written.Through);
                }

                if (_heldNotice is not null || isBesideAnew)
                    Moved?.Invoke(move);
                (_heldNotice, _isHeldBeside) = (null, false);
            }

            isWritten = true;
        }
        finally
        {
            // A commit that went through takes its journal away, so whatever stands there after one is another program's.
            _journalLeft = !isWritten && _keptAt is { } opened ? FileStamp.Of(opened + SaveJournal.Suffix) : null;
            TakeDigest();
        }
    }

    /// <summary>
    /// Where the save is gone and its path cannot reach the folder that the game began in, goes on in the copy in memory, and has every
    /// commit write the museum whole into that folder through the handle that the game holds on it, as the save stood there; where the
    /// path reaches the museum written so again, goes on in it there.
    /// </summary>
    /// <returns>Whether the museum is kept so, and is not to be written anew by its path.</returns>
    private bool KeepsThroughHeldFolder()
    {
        if (Connection is not { } open || _museum is not { } museum || _place is not { } place || _unitOfWork is not { } unitOfWork)
            return false;
        if (FindBeyondItsPath(place) is { } beyond && WrittenPastItsWay(place) is { } through)
        {
            if (_heldThrough is null)
            {
                if (!_isInMemory)
                    HoldInMemory(open, museum, unitOfWork, HeldInMemory);
                var isTooLong = beyond.Reason == FileFailureReason.TooLong;
                var getBack = isTooLong ? BackToShorterPath(Path.GetDirectoryName(place)!) : "it is opened there again once its way may be searched";
                _heldAtNextStart = isTooLong ? NextStartOnceShorter(Path.GetDirectoryName(place)!) : NextStartOnceSearched;
                _heldNotice = through == _placeKeptAt
                    ? written => $"The save {place} links to {through}, which is gone, and {beyond.Message.TrimEnd('.')}. The game writes the "
                        + $"whole museum {(written == place ? "where the link leads" : $"beside where the link leads, as {written}")}, at every save; {getBack}."
                    : written => ThroughHeldFolder($"The save {place} is gone, and {beyond.Message.TrimEnd('.')}", written, getBack);
            }

            _heldThrough = through;
            return true;
        }

        // Where it went beside another file, play goes on there, as for a museum written anew beside another by its path.
        if (_heldCopy is { } written && written.IsAt(written.Shown))
        {
            MoveTo(new SaveMove(written.Shown, Other: written.Shown == place ? null : place), unitOfWork, isSaid: false);
            _isMoveReported = false;
            Log.Info($"The save's path reaches {written.Shown} again, and the game goes on saving the museum there.");
        }

        (_heldThrough, _heldCopy, _heldNotice, _isHeldBeside) = (null, null, null, false);
        return false;
    }

    /// <summary>What the player is told as the museum is first written whole through the handle on the folder that the game began in.</summary>
    /// <param name="cause">Why, as a sentence without its stop.</param>
    /// <param name="written">The path by which the player knows the save written there.</param>
    /// <param name="getBack">How the save is opened by its path again, as words that follow a semicolon.</param>
    /// <param name="untouched">The data folder, where its path leads elsewhere now, and the game writes nothing there meanwhile.</param>
    private static string ThroughHeldFolder(string cause, string written, string getBack, string? untouched = null) =>
        $"{cause}. The game reaches that folder through the handle that it holds open on it, and writes the whole museum there, as {written}, "
            + $"at every save{(untouched is null ? "" : $", and writes nothing at {untouched}")}; {getBack}.";

    private static string BackToShorterPath(string folder) => $"move {folder} back to a shorter path, such as where it was, to open it again";

    private static string NextStartOnceShorter(string folder) =>
        $"Move {folder} back to a shorter path, such as where it was, and the next start puts it in place";

    private const string NextStartOnceSearched = "Once the way to it may be searched again, the next start puts it in place";

    /// <summary>
    /// Where a folder on the save's way may not be searched now, and the file seen through the handle that the game holds on the folder is
    /// the very one that the connection opened, still as the last commit left it, goes on in the copy in memory, and has every commit write
    /// the museum whole over that file through the handle, as where the save was deleted there: a quit then keeps the latest progress. Once
    /// the way may be searched again, play goes on in the file at its path. A file not as the game left it, or one that it may not write, is
    /// never written over: the museum goes beside it through the handle, as it does by the save's path.
    /// </summary>
    private void KeepThroughHeldFolderWhileHidden()
    {
        if (_isInMemory || Connection is not { IsInTransaction: false } open || _museum is not { } museum || _unitOfWork is not { } unitOfWork
            || SavePath is not { } path || path != _place || !string.Equals(_keptAt, path, StringComparison.Ordinal)
            || !FileFailure.IsOutOfReach(path) || FileFailure.Find(path) is not { } hidden || HeldFolder.Through(path) is not { } through)
        {
            return;
        }

        // The data folder's own refusal of search refuses the handle too, and nothing is seen through it. A data folder moved meanwhile is
        // kept to by its own rule, once its way may be searched. A folder that takes no new file takes neither a copy to put over the save
        // nor one beside it: nothing is held, and the commit's refusal says why.
        if (MovedOutOfSight(path) is not null || FileIdentity.Of(through) is null || !FileFailure.TakesNewFiles(Path.GetDirectoryName(through)!))
            return;

        // Only a file that the game would take for its own, as a copy fetched again is, and may write, is written over: one made read-only, of
        // another user's, or with a second name, is left as it is. By its path, the save opened with a second name is written in place, and
        // keeps both.
        var notOwn = FindWriteRefusal(through) is { } refusal ? $"it {refusal.Why}"
            : !FileKind.IsOwnAlone(through) ? "it has another name too (a hard link), or is another user's"
            : !IsOwnCopy(through) ? "it is no longer as the game left it"
            : null;
        // Another file put at the save's name is the save gone, which the next write finds as such.
        var copy = notOwn is null ? HeldCopy.Of(through, path) : null;
        if (notOwn is null ? copy is null : FileIdentity.Of(through) != _keptIdentity)
            return;

        HoldInMemory(open, museum, unitOfWork, HeldInMemory);
        (_heldThrough, _heldCopy, _heldAtNextStart) = (through, copy, NextStartOnceSearched);
        var cause = $"The save {path} cannot be reached by its path, as {hidden.Message.TrimEnd('.')}";
        if (notOwn is null)
        {
            Log.Announce($"{cause}. The game reaches its folder through the handle that it holds open on it, and writes the whole museum over the "
                + "save there at every save; it is opened there again once its way may be searched.");
            return;
        }

        (_heldNotice, _isHeldBeside) = (written => $"{cause}, and the file there, seen through the handle that the game holds open on its folder, is "
            + $"not one to write over, as {notOwn}. It is left as it is, and the game writes the whole museum beside it, as {written}, at every "
            + $"save. {RescuedSave.AtNextStart(path)}", true);
    }

    /// <summary>
    /// Where the museum is written whole while the save's path cannot reach it: where a link there, read through the handle that the game
    /// holds, still leads as it did at the start, into a folder that may be searched, that file, as the player keeps the save there;
    /// otherwise the save's own place, through the handle. Null where the system gives no such path.
    /// </summary>
    private string? WrittenPastItsWay(string place) =>
        SeenPastItsWay(place) is { IsLinkedTo: true, File: var end } && string.Equals(end, _placeKeptAt, StringComparison.Ordinal) ? end : HeldFolder.Through(place);

    /// <summary>
    /// Why the save's path no longer reaches the folder that holds it: a folder on its way may not be searched, or it has grown too long for
    /// the files of the save; null where it reaches it.
    /// </summary>
    private static FileFailure? FindBeyondItsPath(string place) =>
        FileFailure.IsOutOfReach(place) ? FileFailure.Find(place) : DiskFailure.FindFolderTooLong(Path.GetDirectoryName(Path.GetFullPath(place))!);

    /// <summary>
    /// Where the data folder's path no longer leads to the folder that the game began in, as where the folder was moved away and a link to
    /// another player's, a file or nothing put at its name, goes on in the folder that the game began in, wherever it stands now: the save
    /// there, still as the last commit left it, is opened again under its new path, so that nothing is written at the name. Where
    /// it is not as it was left, the paths alone move there, and the museum is written anew beside it, in that folder, as anywhere else.
    /// Where that folder's path is now too long for the files of the save, the museum is written whole over it through the folder's handle.
    /// The paths are mapped from the data folder's own at every write, so that a folder put back in its place, or deleted, has the save
    /// followed at the data folder's name again, never at a place that was only where the folder stood for a while.
    /// </summary>
    private void KeepToFolderBegunIn()
    {
        var keptAt = Host.Current.DataFolderKeptAt();
        var isHeld = _isInMemory && _heldThrough is not null;
        if (keptAt == _keptFolder || _isInMemory && !isHeld || Connection is not { IsInTransaction: false } open || _unitOfWork is not { } unitOfWork
            || SavePath is not { } path)
        {
            return;
        }

        var dataFolder = Host.Current.DataFolder;
        var moved = Rebased(path)!;

        // A save that cannot be read for a refusal, as where a folder on its way may not be searched for a moment, tells nothing of whether
        // it is as the last commit left it: nothing is settled or written, and it is judged again at the next write, once it may be read.
        if (!isHeld && moved != path && Rebased(_keptAt) is { } keptNow && SaveOverwrite.DigestOf(keptNow) is null
            && FileFailure.Find(keptNow) is { Reason: not FileFailureReason.Gone } refusal)
        {
            throw new FileFailureException(refusal);
        }

        (SavePath, _keptAt, _place, _placeKeptAt, _configuration) = (moved, Rebased(_keptAt), Rebased(_place), Rebased(_placeKeptAt), Rebased(_configuration)!);
        if (_heldCopy is { } heldCopy)
            _heldCopy = heldCopy with { Shown = Rebased(heldCopy.Shown)! };
        _keptFolder = keptAt;

        // A museum written whole through the folder's handle follows the folder by its paths alone, as where it is moved back to a path that
        // may be opened, as the player was asked to: the next write finds its file there as it left it, and goes on in it.
        if (moved == path || isHeld)
            return;

        // Attached to every connection of the save: SQLite would make an empty one where none stands, as where the folder was deleted.
        if (!File.Exists(_configuration))
            ServeInstalledConfiguration();
        if (_keptAt is not { } kept || !IsAsLeft(kept) || SaveCompanions.FindBetweenCommits(kept, _journalLeft) is not null)
        {
            return;
        }

        // Moved to a path too long for the files of the save, it cannot be opened again there, though it stands whole as the last commit
        // left it: the museum goes on in the copy in memory, and every commit writes it whole over that save through the handle on the folder.
        // A save that a link leads to elsewhere did not move with the folder, and is opened again as it is.
        if (keptAt is not null && kept == moved && DiskFailure.FindFolderTooLong(Path.GetDirectoryName(Path.GetFullPath(moved))!) is { } tooLong
            && HeldFolder.Through(moved) is { } through && _museum is { } museum)
        {
            HoldInMemory(open, museum, unitOfWork, HeldInMemory);
            (_heldThrough, _heldCopy) = (through, HeldCopy.Of(through, moved));
            _heldAtNextStart = NextStartOnceShorter(DataFolderPath.IsKnownByHandleAlone(keptAt) ? "that folder" : keptAt);
            _heldNotice = written => DataFolderPath.IsKnownByHandleAlone(keptAt)
                ? ThroughHeldFolder($"The folder that the game began in, {dataFolder}, was moved while it ran to a path longer than the system can name",
                    Path.GetFileName(written), BackToShorterPath("that folder"), untouched: dataFolder)
                : ThroughHeldFolder($"The folder that the game began in was moved while it ran, and {tooLong.Message.TrimEnd('.')}", written,
                    BackToShorterPath(keptAt), untouched: dataFolder);
            return;
        }

        var connection = Open(moved);
        Close(open);
        Connection = connection;
        unitOfWork.MoveTo(connection);
        IDataAccessObjectExtensionMethods.Bind(connection, unitOfWork, Commit, WriteAtOnce, FailureOf);
        TakeDigest();
        if (keptAt is null)
        {
            // Back where it was, as the player was asked to put it: play simply goes on in the save at its place.
            Log.Info($"The data folder {dataFolder} leads to the folder that the game began in again, and the game goes on saving the museum "
                + $"there, as {moved}.");
            return;
        }

        var ledTo = Host.Current.DataFolderLedTo;
        Log.Warning($"The data folder {DataFolderPath.WhatStandsAt(dataFolder, ledTo, Host.Current.DataFolderWayLedTo)}. The game keeps to the "
            + $"folder that it began in, now at {keptAt}, and goes on saving the museum there, as {moved}, and writes nothing at "
            + $"{dataFolder}. The next start opens {dataFolder}; to play this museum, {DataFolderPath.HowToPlayKept(dataFolder, ledTo, keptAt)}.");
        Moved?.Invoke(new SaveMove(moved, Other: null));

        // The last commit's digest could not be taken where the file was out of reach then, as the commits tried there fail: the file that
        // the connection opened, still under its own identity, is as the last commit that went through left it.
        bool IsAsLeft(string kept) => SaveOverwrite.DigestOf(kept) is { } digest && (_committed is { } committed
            ? digest.AsSpan().SequenceEqual(committed)
            : _keptIdentity is { } identity && FileIdentity.Of(kept) == identity);

        string? Rebased(string? inFolder) => inFolder is null ? null : KeptNow(inFolder, keptAt);
    }

    /// <summary>
    /// A path as the data folder names it, from where the folder that the game began in stood at the last write to where it stands now,
    /// <paramref name="keptAt"/>, or to the data folder's path where that is null.
    /// </summary>
    private string KeptNow(string inFolder, string? keptAt) => DataFolderPath.KeptNow(
        DataFolderPath.KeptNow(inFolder, _keptFolder ?? "", Host.Current.DataFolder), Host.Current.DataFolder, keptAt);

    /// <summary>
    /// Where another file was put in the save's place that holds exactly what the connection's last commit left there, byte for byte, with
    /// nothing beside it that SQLite would read, as a sync that fetches the save again leaves it: it is the game's own save, and play goes
    /// on in it rather than beside it. Only the digest that every commit takes tells it; a file that differs by a single byte may be
    /// another computer's save, and is judged as any other that replaced it.
    /// </summary>
    private void KeepToOwnCopy()
    {
        if (_isInMemory || Connection is not { IsInTransaction: false } open || !open.HasMoved || _unitOfWork is not { } unitOfWork
            || SavePath is not { } path || _keptAt is not { } kept || !string.Equals(SaveFile.WhereKept(path), kept, StringComparison.Ordinal)
            || !IsAsLastCommitted(kept))
        {
            return;
        }

        var connection = Open(path);

        // Looked at again once opened, as the file or what stands beside it may have changed in the meantime.
        if (connection.HasMoved || !IsAsLastCommitted(kept))
        {
            connection.Dispose();
            return;
        }

        Close(open);
        (Connection, _journalLeft) = (connection, null);
        unitOfWork.MoveTo(connection);
        IDataAccessObjectExtensionMethods.Bind(connection, unitOfWork, Commit, WriteAtOnce, FailureOf);
        TakeDigest();
        Log.Info($"The save {path} was replaced while the game ran by a file that holds exactly what the game last saved, as a sync that "
            + "fetches it again leaves it, so the game goes on saving the museum in it.");
    }

    /// <summary>
    /// Whether the file holds byte for byte what the connection's last commit left, and nothing stands beside it; and whether it is a file
    /// that the game may write as its own: of one name, the user's that runs the game, and taking writes.
    /// </summary>
    private bool IsAsLastCommitted(string kept) => IsOwnCopy(kept) && FindWriteRefusal() is null;

    /// <summary>
    /// Whether the file holds byte for byte what the connection's last commit left, with nothing beside it, and is of one name and the
    /// player's own, as a sync that fetches the save again leaves it: the game's own save, also where it is seen only through the handle.
    /// </summary>
    private bool IsOwnCopy(string path) => !SaveCompanions.StandsBeside(path) && FileKind.IsOwnAlone(path) && HoldsLastCommit(path);

    /// <summary>Whether the file holds byte for byte what the connection's last commit left.</summary>
    private bool HoldsLastCommit(string kept) =>
        _committed is { } committed && SaveOverwrite.DigestOf(kept) is { } digest && digest.AsSpan().SequenceEqual(committed);

    /// <summary>Notes the file as the connection's last commit left it, while it holds no lock: what any later change is told by.</summary>
    private void TakeDigest()
    {
        (_committed, _commitsDigested) = !_isInMemory && _keptAt is { } kept && Connection is { } connection
            ? (SaveOverwrite.DigestOf(kept), connection.Commits)
            : (null, 0);
        if (!_isInMemory && _keptAt is { } seen && ReplacedMode.Of(seen) is { } mode)
            _savedMode = mode;

        // A museum written anew beside its place is put there by the next start only while it is as this game left it.
        if (_committed is not null && SavePath is { } path && _place is { } place && path != place)
            RescuedSave.NoteCommitted(place, path, _committed);
    }

    public bool HasUncommittedChanges => _unitOfWork?.HasPending ?? false;

    /// <summary>
    /// A failed commit as the file's that it was writing: the open save, or, while the museum is held in memory, its place in the data
    /// folder, where it is to be written anew. Null for a fault of the game.
    /// </summary>
    public FileFailure? FailureOf(Exception failure) =>
        DiskFailure.Of(failure, (_isInMemory ? _place : Connection?.DatabasePath) ?? Host.Current.DataFolder);

    public bool IsSaveNotOwn { get; private set; }

    public MuseumBeside? MuseumBeside { get; private set; }

    public string? KeptBeforeRollback { get; private set; }

    public FileFailure? ForeignConfiguration => ConfigurationCopy.OfThisRun.Foreign;

    /// <summary>
    /// Where the last commit wrote the museum whole over its save, while the save's path cannot reach it: the path that the player knows
    /// it by, and whether it was written where a link there leads rather than through the folder that the game holds. Null where the
    /// museum is saved by its path, or went beside another file.
    /// </summary>
    public (string Save, bool IsWhereLinkLeads)? SavedPastItsPath =>
        _heldThrough is { } through && _heldCopy is { } held && held.Shown == _place ? (held.Shown, through == _placeKeptAt) : null;

    public SavedBefore? SavedBefore
    {
        get
        {
            if (SavePath is not { } path)
                return null;
            if (LinkLedTo is { } led)
                return new(led, IsSeen: true, IsWhereLinkLed: true);
            if (LinkOutOfReach(path) is { } link)
                return link.IsAsOpened ? new(link.End, IsSeen: false) : null;
            // Once the museum is written whole through the folder that the game holds, the copy that it wrote there last is what was saved
            // before, and only the play since is lost.
            // A copy that could not be put in place, nor taken away, holds the museum as last saved, and the next start puts it in place.
            if ((IsSaveGone || IsSaveNotOwn) && _leftCopy.Standing is { } left)
            {
                return new(HeldFolder.Named(left), IsSeen: true,
                    AtNextStart: _museum is { } museum && _leftCopy.HoldsAllOf(museum, HasUncommittedChanges) ? _leftCopy.AtNextStart : null);
            }

            if (IsSaveGone || IsSaveNotOwn)
                return _heldThrough is not null && _heldCopy is { } held ? new(held.Shown, IsSaveSeen(held.Shown)) : null;

            // A save in the folder that the game began in, moved away from the data folder's path, is named where that folder stands now,
            // as no start opens it there.
            return (Host.Current.DataFolderKeptAt() ?? MovedOutOfSight(path)) is { } keptAt
                ? new(KeptNow(path, keptAt), IsSaveSeen(path),
                    HowToPlay: DataFolderPath.HowToPlayKept(Host.Current.DataFolder, Host.Current.DataFolderLedTo, keptAt))
                : new(path, IsSaveSeen(path));
        }
    }

    /// <summary>
    /// Where a link at the save leads into a folder that may not be searched now, as on a disk whose mode changed: where it leads, why it
    /// cannot be looked at, and whether it still leads to the file that the game opened, which may then stand there whole, unseen. One put
    /// there or pointed elsewhere since leads to another's file, and the game's own went as the link took its name. Null where the save is
    /// no such link.
    /// </summary>
    private (string End, FileFailure Why, bool IsAsOpened)? LinkOutOfReach(string path) =>
        SaveFile.WhereKept(path) is var end && end != Path.GetFullPath(path) && FileFailure.OutOfReach(end) is { } why
            ? (end, why, string.Equals(end, _keptAt, StringComparison.Ordinal))
            : null;

    /// <summary>
    /// Where the folder that the game began in was moved to while a folder on the save's way may not be searched: the data folder cannot
    /// look whether it stands there, and the settled paths stay as they were until it can, but the handle on it names where it is. Null
    /// where the save's path reaches it, or it is where it was.
    /// </summary>
    private static string? MovedOutOfSight(string path) =>
        FileFailure.IsOutOfReach(path) && HeldFolder.NamedNow() is { } named && Host.Current.DataFolderLedTo is { Length: > 0 } ledTo
            && !string.Equals(named, Path.TrimEndingDirectorySeparator(ledTo), StringComparison.Ordinal)
            ? named
            : null;

    public bool IsSaveGone => _isInMemory || Connection is { } connection && SavePath is { } path && HasMoved(connection, path);

    /// <summary>
    /// The file that the links at the save's place led to, which the game wrote until they were pointed elsewhere or taken away while it
    /// ran, while that file still holds the museum as the game last saved it: whatever else became of it, a second name or a mark that
    /// refuses writes, what was saved before is in it. The file opened is elsewhere than the place only where a link stood there then. It
    /// is judged by the bytes at its path, as on a full disk the connection lets go of it for the room that it kept.
    /// </summary>
    private string? LinkLedTo =>
        IsSaveGone && _keptAt is { } kept && _place is { } place && SavePath == place && kept != place
            && !string.Equals(SaveFile.WhereKept(place), kept, StringComparison.Ordinal) && HoldsLastCommit(kept)
            ? kept
            : null;

    /// <summary>
    /// Whether the game can look at the save now, by its path or through the folder that it holds: where it cannot, it cannot tell whether
    /// what was saved before still stands.
    /// </summary>
    private static bool IsSaveSeen(string path) => !FileFailure.IsOutOfReach(path) || SeenPastItsWay(path) is { } seen && File.Exists(seen.File);

    public virtual void Upgrade(IReadOnlyList<int> previousVersion)
    {
    }

    protected virtual DatabaseConnection CreateConnection(string path) => new(path);

    /// <summary>Opens the player's file at <paramref name="path"/>, with the configuration attached.</summary>
    private DatabaseConnection Open(string path) => Attach(Holding(CreateConnection(path)));

    /// <summary>A connection to the player's file, which keeps other games off that file for as long as it is open.</summary>
    private static DatabaseConnection Holding(DatabaseConnection connection)
    {
        connection.HoldAgainstOtherGames();
        return connection;
    }

    /// <summary>Attaches the configuration to a connection just made, which is disposed of where that fails.</summary>
    /// <remarks>It is the connection's first read of its own file too, as SQLite reads every schema as it attaches another.</remarks>
    private DatabaseConnection Attach(DatabaseConnection connection)
    {
        try
        {
            AttachableConfiguration();
            try
            {
                connection.Execute("ATTACH DATABASE ? AS ?", _configuration, GetTrimName(AppFileName));
            }
            catch (SQLiteException e) when (e.Result == SQLite3.Result.Busy && DiskFailure.IsHeldByAnother(_configuration))
            {
                // Only read, the configuration is the installed one's copy: while another program holds the copy, as a backup or a viewer
                // does for a while, the installed one serves, and play goes on. The copy is tried again at the next opening.
                var installed = Path.Combine(Host.Current.PackageFolder, AppFileName);
                if (!File.Exists(installed) || FileIdentity.AreSame(installed, _configuration))
                    throw new FileFailureException(new FileFailure(_configuration, FileFailureReason.InUse), e);
                if (!_isHeldConfigurationSaid)
                {
                    Log.Warning($"{_configuration} is held by another program, so the installed configuration, {installed}, is read in its place; "
                        + "the copy is read again at the next opening once that program lets it go.");
                    _isHeldConfigurationSaid = true;
                }

                ServeInstalledConfiguration();
                connection.Execute("ATTACH DATABASE ? AS ?", _configuration, GetTrimName(AppFileName));
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Only the copy that the start judged is attached again: where another file stands at its path now, or none, as under a folder mounted
    /// at the data folder's name, the installed configuration serves. SQLite would make an empty file where none stands, and read another
    /// program's file, with a journal beside it played in, where one does.
    /// </summary>
    private void AttachableConfiguration()
    {
        var installed = Path.Combine(Host.Current.PackageFolder, AppFileName);
        if (_configuration is not { Length: > 0 } copy || _configurationIdentity is not { } judged || FileIdentity.Of(copy) == judged
            || FileIdentity.Of(installed) is not { } installedIdentity)
        {
            return;
        }

        var now = File.Exists(copy) ? "another file stands at its path now" : "it is no longer there";
        Log.Info($"The configuration's copy {copy} is not the file that the start judged, as {now}: it is left as it is, and the installed "
            + $"configuration, {installed}, is read in its place; the next start judges it again.");
        (_configuration, _configurationIdentity) = (installed, installedIdentity);
    }

    /// <summary>The installed configuration serves in the copy's place, with its own identity, so that the next attach does not take it for a changed copy.</summary>
    private void ServeInstalledConfiguration()
    {
        var installed = Path.Combine(Host.Current.PackageFolder, AppFileName);
        (_configuration, _configurationIdentity) = (installed, FileIdentity.Of(installed));
    }

    /// <summary>
    /// A copy in memory of all that the connection holds, the configuration too: a file attached there would be read in play, and SQLite
    /// would play into it, and delete, a journal that came beside it after the start.
    /// </summary>
    private DatabaseConnection OpenMuseum(DatabaseConnection connection)
    {
        var museum = CreateConnection(":memory:");
        try
        {
            var configuration = GetTrimName(AppFileName);
            museum.Execute("ATTACH DATABASE ':memory:' AS ?", configuration);
            connection.CopyTo(museum);
            connection.CopyTo(museum, configuration);
            return museum;
        }
        catch
        {
            museum.Dispose();
            throw;
        }
    }

    /// <summary>Goes on in the save written anew, with the pending rows and every row object that the game holds kept as they are.</summary>
    /// <exception cref="FileFailureException">
    /// A log or a journal that is not the new file's own stands beside it, and SQLite would play it in; play goes on in the old
    /// connection, and the next attempt writes the museum under another name.
    /// </exception>
    /// <param name="isSaid">Whether the player is told where the museum went, where they were not told already.</param>
    private void MoveTo(SaveMove move, UnitOfWork unitOfWork, bool isSaid = true)
    {
        if (SaveCompanions.FindBetweenCommits(SaveFile.WhereKept(move.Written)) is { } stranger)
            throw new FileFailureException(stranger);

        var connection = Open(move.Written);
        if (Connection is { } left && left != _museum)
            Close(left);
        (Connection, SavePath, _keptAt, _isInMemory, _journalLeft) = (connection, move.Written, SaveFile.WhereKept(move.Written), false, null);
        _keptIdentity = FileIdentity.Of(_keptAt);
        unitOfWork.MoveTo(connection);
        IDataAccessObjectExtensionMethods.Bind(connection, unitOfWork, Commit, WriteAtOnce, FailureOf);
        if (isSaid)
            Moved?.Invoke(move);
    }

    /// <summary>
    /// Goes on in the copy in memory, with the pending rows kept, and lets go of the file that is gone. A file that is gone keeps its room
    /// on the disk for as long as it is open, which on a full disk may be all the room that writing it anew needs.
    /// </summary>
    /// <param name="why">What the log is told of why.</param>
    private void HoldInMemory(DatabaseConnection gone, DatabaseConnection museum, UnitOfWork unitOfWork, string why)
    {
        Close(gone);
        (Connection, _isInMemory) = (museum, true);
        unitOfWork.MoveTo(museum);
        IDataAccessObjectExtensionMethods.Bind(museum, unitOfWork, Commit, WriteAtOnce, FailureOf);
        Log.Info(why);
    }

    private void Close(DatabaseConnection connection)
    {
        EndTransaction(connection);
        try
        {
            connection.Close();
        }
        catch (SQLiteException e)
        {
            Log.Warning($"{GetType().Name} When close {e.Message}");
        }
    }

    /// <summary>
    /// Whether the save's path no longer leads to the open file: the file was deleted, renamed or replaced, or the link at the path, which
    /// SQLite followed once as it opened the file, was taken away or pointed elsewhere. A path that a folder on its way keeps out of reach,
    /// as one that may no longer be searched, tells nothing of the file, which SQLite takes for moved: the file is looked for through the
    /// folder that the game holds, and where the very file that it opened stands there, or cannot be looked for, the save is kept where it
    /// was, and is written again once the path is given back. A link seen there is judged by the file that it leads to. Another file put
    /// at the save's name there, or in the place of the file that a link leads to, is not it, however much it looks like a save.
    /// </summary>
    private bool HasMoved(DatabaseConnection connection, string path) =>
        (connection.HasMoved || !string.Equals(SaveFile.WhereKept(path), _keptAt, StringComparison.Ordinal))
        && (!FileFailure.IsOutOfReach(path) || SeenPastItsWay(path) is { } seen && (seen.IsLinkedTo ? FileIdentity.Of(seen.File) != _keptIdentity : IsNotOpened(seen.File)));

    /// <summary>
    /// Whether the file through the handle is no longer the one that the connection opened: gone, or another put at its name, which may be
    /// another computer's save. The data folder itself may refuse search, and the handle's path with it: that hides the save, and does
    /// not say it is gone.
    /// </summary>
    private bool IsNotOpened(string held) =>
        FileIdentity.Of(held) is { } identity ? identity != _keptIdentity && !IsOwnCopy(held) : !FileFailure.IsOutOfReach(held);

    /// <summary>
    /// Where a folder on the save's way may not be searched now, what can be looked at in its stead: the file through the handle that the
    /// game holds on the folder that it began in, or, where a link stands there, the file that the link leads to, by that file's own way,
    /// as a link's file does not stand beside it; null where neither can be looked at.
    /// </summary>
    private static (string File, bool IsLinkedTo)? SeenPastItsWay(string path) =>
        SaveFile.WhereKept(path) is var end && end != path
            ? FileFailure.IsOutOfReach(end) ? null : (end, true)
            : HeldFolder.Through(path) is { } held ? (held, false) : null;

    /// <summary>
    /// Why the file that the connection opened refuses the game's writes though it still stands, as one whose mode or immutable mark was
    /// changed while the game ran, or one that a link leads to on a disk that went read-only while the data folder's still takes files;
    /// null when it takes them, or fails for another reason, such as a full disk, which may pass.
    /// </summary>
    private FileFailure? FindWriteRefusal() => _keptAt is { } kept ? FindWriteRefusal(kept) : null;

    /// <summary>Why the file refuses the game's writes though it stands, as above: its own refusal, never its folder's; or null.</summary>
    /// <param name="file">The file by its path, or through the handle that the game holds on its folder.</param>
    private FileFailure? FindWriteRefusal(string file) =>
        FileFailure.Find(file) is { Reason: FileFailureReason.Denied or FileFailureReason.NotPermitted or FileFailureReason.ReadOnly } refusal
            && refusal.Path == Path.GetFullPath(file)
            && (refusal.Reason != FileFailureReason.ReadOnly || _place is { } place && FileFailure.TakesNewFiles(Path.GetDirectoryName(Path.GetFullPath(place))!))
            ? refusal
            : null;

    /// <summary>
    /// Why the file that a link at the save's place leads to is out of reach, where it is gone and the folder that the link leads into is
    /// now on another disk than the file was as the game opened it: the disk that it was on is no longer mounted there, as a removable one
    /// that was pulled, and a save written into the folder left in its stead would be hidden once the disk is back. Null where the file is
    /// gone from a folder on its own disk, as a sync deletes it.
    /// </summary>
    private FileFailure? FindDiskAway()
    {
        if (_place is not { } place || _keptIdentity?.Device is not { } device)
            return null;

        var leadsTo = SaveFile.WhereKept(place);
        var folder = Path.GetDirectoryName(Path.GetFullPath(leadsTo))!;
        return leadsTo != place && !FileKind.Stands(leadsTo) && FileIdentity.Of(folder) is { } now && now.Device != device
            ? new FileFailure(leadsTo, FileFailureReason.Gone,
                $"is not there, and the folder {folder} is on another disk than the one that the save was on when the game opened it, as where "
                    + "that disk is no longer attached", "attach the disk again")
            : null;
    }

    /// <summary>
    /// The remembered place as a full path. The game remembers only full paths; one that is not, as written by hand, is taken as in the data
    /// folder, beside the preferences that hold it, as a player who writes a file's name there means: never in the folder that the game
    /// happened to be started from, which changes with how it is started. The log says once where it was taken to lead.
    /// </summary>
    private static string RememberedPlace(string kept, string target, string locationKey)
    {
        if (Path.IsPathFullyQualified(kept))
            return kept;
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        var place = Path.GetFullPath(kept, folder);
        Log.Info($"The preferences remember the save at {kept} ({locationKey} in {Common.GetFilePath(PreferenceStore.FileName)}), a path from no folder "
            + $"named, so it is taken as in the data folder: {place}.");
        return place;
    }

    /// <summary>
    /// Why the remembered place, followed through its links, holds no file the game can reach, where that is not simply that no file stands
    /// in a folder that does: a folder on the way is not there, as on a disk not attached, so no file is there either; or one may not be
    /// searched, or the path cannot be followed, so the game could not look, and cannot say whether a file is there. Null where the folder
    /// that would hold it stands and may be searched, and the file is not in it.
    /// </summary>
    private static (string Reason, string Remedy)? WhyUnreachable(string remembered)
    {
        var end = Path.GetFullPath(SaveFile.WhereKept(remembered));
        return FileFailure.Find(end) switch
        {
            { Reason: FileFailureReason.Gone } missing when missing.Path == end => null,
            { Reason: FileFailureReason.Gone } missing => ($"no file is found there, as the folder {missing.Path} is not there",
                "make it reachable again, as by attaching the disk that it is on"),
            { } refusal when FileFailure.IsOutOfReach(end) || refusal.Reason is FileFailureReason.NotAFile or FileFailureReason.TooLong =>
                ($"the game could not look there, as {refusal.Message.TrimEnd('.')}", refusal.Remedy),

            // A folder that may be searched shows what it holds, whether or not it takes the game's writes.
            _ => null,
        };
    }

    /// <summary>
    /// What the remembered place is where it leads to the game's configuration or to a folder, such as the data folder itself, or null where
    /// it is neither. Neither is a save, and neither is the game's to move away.
    /// </summary>
    private static string? FindGameOwnFile(string target, string remembered)
    {
        var place = SaveFile.WhereKept(remembered);
        if (Directory.Exists(place))
        {
            return FileIdentity.AreSame(place, Path.GetDirectoryName(Path.GetFullPath(target))!)
                ? "it is the data folder itself, a folder, not a file"
                : "it is a folder, not a file";
        }

        var configurations = new[] { GetDBPath(DefaultAppFileName), Path.Combine(Host.Current.PackageFolder, DefaultAppFileName) };
        return File.Exists(place) && configurations.Any(configuration => FileIdentity.AreSame(place, configuration))
            ? "it is the game's configuration, not a save"
            : null;
    }

    /// <summary>Why the place where the preferences remember the save was not looked in, naming the preference, and what helps.</summary>
    private static SaveFault RememberedAt(string target, string locationKey, string remembered, string reason, string remedy)
    {
        var (folder, preferences) = (Path.GetDirectoryName(target), Common.GetFilePath(PreferenceStore.FileName));
        return new SaveFault(reason)
        {
            Subject = $"The data folder {folder} holds no save, and the place where the preferences remember it, {remembered} ({locationKey} in {preferences}),",
            Remedy = $"{remedy}, or take {locationKey} out of {preferences} to start a new game",
        };
    }

    private static void Copy(string source, string target)
    {
        var bytes = File.ReadAllBytes(source);

        // A file that is already the same needs no room for a second copy, so reconnecting works on a full disk. What is no regular
        // file there is refused before it is opened, as a named pipe would wait for a writer. A file of another length is not the same,
        // and is not read, as it may be far larger than the copy.
        var isOtherLength = File.Exists(target) && new FileInfo(target).Length != bytes.Length;
        if (!isOtherLength && SmallFile.ReadAllBytes(target) is { } existing && existing.AsSpan().SequenceEqual(bytes))
            return;

        FileFailure.MakeFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
        AtomicFile.WriteAllBytes(target, bytes);
    }

    /// <summary>
    /// The configuration is only read, so while the data folder has no room for its copy the installed one serves. So it does while a
    /// journal or a log stands beside the copy: the game never writes one there, and SQLite would play it into the copy and delete it.
    /// And so it does while another file stands at the copy's path, put there while the game runs, which is left as it is.
    /// </summary>
    private string ConfigurationPath()
    {
        var installed = Path.Combine(Host.Current.PackageFolder, AppFileName);
        var judge = ConfigurationCopy.OfThisRun;
        try
        {
            if (judge.FindForeign(Common.GetFilePath(AppFileName), installed) is not null)
                return installed;
            string copy;
            try
            {
                copy = GetFilePath(AppFileName, forced: true, restoreFromOtherPath: false);
            }
            finally
            {
                // A write that failed left what stood there: what the start found, or the copy that the game put there before.
                judge.Placed(AppFileName);
            }

            if (SaveCompanions.FindAny(copy) is not { } companion)
                return copy;

            Log.Warning($"{companion} stands beside the configuration's copy, where the game never writes one, and SQLite would play it into the copy. "
                + "It is left as it is, and the installed configuration is read.");
            return installed;
        }
        catch (Exception e) when (FileFailure.Of(e, Common.GetFilePath(AppFileName)) is { } failure && File.Exists(installed))
        {
            Log.Warning($"The configuration could not be copied to the data folder, so the installed one is read: {failure.Message}");
            return installed;
        }
    }

    private void EndTransaction(DatabaseConnection connection)
    {
        try
        {
            if (connection.IsInTransaction)
                connection.Commit();
        }
        catch (SQLiteException e)
        {
            Log.Error($"{GetType().Name} Commit {e.Message}, {e}");

            // Guarded as the close is: a rollback refused too, as by a disk that is gone, must neither hide the commit's failure nor keep
            // the connection from being dropped.
            try
            {
                if (connection.IsInTransaction)
                    connection.Rollback();
            }
            catch (SQLiteException rollback)
            {
                Log.Warning($"{GetType().Name} When rollback {rollback.Message}");
            }
        }
    }

    /// <summary>What the start found beside the save before its judgement, which every refusal of the save names.</summary>
    /// <param name="noted">Where a note of the last game puts the museum played last, which the start did not put in place; or null.</param>
    private sealed class StartFindings(string target, string? noted)
    {
        private MuseumBeside? _beside;
        private bool _isLookedBeside;
        private MuseumBeside? _within;
        private bool _isLookedWithin;

        /// <summary>
        /// A museum of this game beside the save, which it names, or null: the one that a note of the last game names, or where the
        /// preferences hold none, as they could not be written, or came from another computer with its save, the one found among the
        /// numbered files beside the save. Those are looked at once, with a note too, and each that is found is named, so that no museum
        /// that may be the one played last is played past, or refused, unnamed.
        /// </summary>
        public MuseumBeside? Beside
        {
            get
            {
                if (!_isLookedBeside)
                    (_beside, _isLookedBeside) = (LaterMuseum.Find(target, noted), true);
                return _beside;
            }
        }

        /// <summary>
        /// A museum of this game in a folder within the data folder, which it names, or null: looked at once, where the save stands and no
        /// museum beside it is named, as each judgement of the same start names the same.
        /// </summary>
        public MuseumBeside? Within
        {
            get
            {
                if (!_isLookedWithin)
                    (_within, _isLookedWithin) = (LaterMuseum.FindInFolderWithin(target), true);
                return _within;
            }
        }

        public SaveFault Named(SaveFault fault, string save)
        {
            // Where something that is no file stands at the noted museum's name, it is not named as where the museum played last is.
            var named = noted is not null
                ? Beside is { StandsInstead: not null } ? fault : RescuedSave.Naming(fault, save, noted)
                : Beside is { } beside ? LaterMuseum.Naming(fault, save, beside) : fault;
            return Beside is { Others.Count: > 0 } found ? LaterMuseum.NamingOthers(named, found.Others) : named;
        }
    }

    /// <summary>The museum in memory and the rows that go into it while the save is closed for a server, and the file as last committed.</summary>
    private sealed record ClosedForUpload(DatabaseConnection Museum, UnitOfWork UnitOfWork, string Kept, byte[] Committed);
}
