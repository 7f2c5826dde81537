using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Halvane.Desktop;
using Halvane.Desktop.Tests;
using SQLite;

namespace Halvane.Game.Tests.Desktop;

/// <summary>
/// The desktop game without a window, each in a process and a data folder of its own, on every path that it opens in or beside the
/// data folder, with each in a state that the game did not make: made before the start, or while it runs, after its first autosave,
/// when a setting is then changed, so that the preferences are written over what was made.
/// </summary>
/// <remarks>
/// Every row ends the same way whatever its state: the game is closed as its window is, or sent SIGTERM, or SIGHUP, each row taking
/// the next of the three. Whatever the game did not write keeps its bytes and its time; a museum that was played is in a file in the
/// data folder, or the console says that it is not saved; a game that refuses names the path and why; and a game never ends without a
/// word on the console or in the log. Run as root, the game plays as the unprivileged user <see cref="Nobody"/>, whom modes bind.
/// </remarks>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ForeignStateTests : IDisposable
{
    private const int MostGamesAtOnce = 32;

    /// <summary>SQLite opens no file whose path, with its journal's suffix, is longer than this.</summary>
    private const int LongestSQLitePath = 512;

    /// <summary>Linux takes no path as long as this.</summary>
    private const int LongestSystemPath = 4096;

    private const string SaveName = "user.gamedata";

    // Only against a hang: every wait is for a condition.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _work = Directory.CreateTempSubdirectory("halvane-states-").FullName;

    public enum Place
    {
        Save,
        Journal,
        WriteAheadLog,
        SharedMemory,
        StagedCopy,
        PreferencesScratch,
        ConfigurationScratch,
        SecondSave,
        Lock,
        Preferences,
        Settings,
        Log,
        DeviceId,
        Configuration,
        DataFolder,
        RestoreCopy,
    }

    public enum State
    {
        Missing,
        Folder,
        LinkToFile,
        LinkToSave,
        LinkToFolder,
        LinkToNull,
        LinkToSystemFile,
        DanglingLink,
        Pipe,
        Unreadable,
        Unwritable,
        OtherSave,
        Empty,
        TooLong,
        AppendOnly,

        /// <summary>The game started from a working folder that was deleted, as from a terminal whose folder was removed.</summary>
        WorkingFolderGone,

        /// <summary>
        /// The data folder reached through a link to the real folder, and the file a relative link that climbs out of that real folder to
        /// where the player keeps it; while the game runs, that file is taken away. Another program's file stands where the link's text,
        /// joined to the path as given, would lead, but at the save before the start, where judging the text alone refuses the start.
        /// </summary>
        RelativeLinkThroughLinkedFolder,
    }

    public enum Phase
    {
        BeforeStart,
        WhileRunning,
    }

    public enum Ending
    {
        Closed,
        Terminated,
        HungUp,
    }

    private static bool IsRoot => Nobody.IsRoot;

    public void Dispose()
    {
        if (IsRoot && Posix.IsOnPath("chattr"))
            Posix.Run("chattr", "-R", "-a", _work);
        Posix.Run("chmod", "-R", "u+rwX", _work);
        Directory.Delete(_work, recursive: true);
    }

    [Fact]
    public async Task NoPathInAStateThatTheGameDidNotMakeCostsTheMuseumOrAFileThatIsNotTheGamesOrEndsTheGameWithoutAWord()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Links, named pipes, modes and signals are Linux's here.");
        if (IsRoot)
            Nobody.SkipUnlessTheGameCanPlayAsNobody();
        File.SetUnixFileMode(_work, (UnixFileMode)0b111_101_101);
        var playtest = ReachableBuild();
        var files = Fixtures.Make(Path.Combine(_work, "fixtures"));
        var rows = Rows().ToList();

        // A game spends most of a row waiting, for its frames or for the test, so twice as many as there are cores keep them busy; beyond
        // some thirty at once, their memory would count for more than the time.
        var faults = new ConcurrentBag<string>();
        var clock = Stopwatch.StartNew();
        await Parallel.ForEachAsync(
            rows.Select((row, index) => (row, index)),
            new ParallelOptions
            {
                MaxDegreeOfParallelism = Math.Min(2 * Environment.ProcessorCount, MostGamesAtOnce),
                CancellationToken = TestContext.Current.CancellationToken,
            },
            async (item, _) =>
            {
                foreach (var fault in await new Trial(item.row, Path.Combine(_work, $"row-{item.index:000}"), files, playtest).Run())
                    faults.Add($"{item.row}: {fault}");
            });
        TestContext.Current.TestOutputHelper?.WriteLine($"{rows.Count} rows in {clock.Elapsed.TotalSeconds:0} s");

        Assert.True(faults.IsEmpty, $"{faults.Count} faults in {rows.Count} rows:\n{string.Join("\n", faults.Order())}");
    }

    /// <summary>
    /// Every path and state, in both phases, but those that mean nothing; each row takes the next ending, and the ground row, which
    /// shows the checks sound, takes each.
    /// </summary>
    private static IEnumerable<Row> Rows()
    {
        var ending = 0;
        foreach (var phase in Enum.GetValues<Phase>())
        {
            foreach (var place in Enum.GetValues<Place>())
            {
                foreach (var state in Enum.GetValues<State>().Where(state => Applies(place, state, phase)))
                {
                    var endings = (place, state) == (Place.Settings, State.Missing) ? Enum.GetValues<Ending>() : [(Ending)(ending++ % 3)];
                    foreach (var end in endings)
                        yield return new(place, state, phase, end);
                }
            }
        }
    }

    /// <summary>Where a state means nothing for a path, and why.</summary>
    private static bool Applies(Place place, State state, Phase phase) => (place, state, phase) switch
    {
        // A played folder holds only the save, the preferences, the log, the installation's name and the configuration; every other path
        // is missing in it, so that missing is each row's ground, shown sound by the row of the settings, which no game writes.
        (_, State.Missing, Phase.BeforeStart) => IsPlayed(place) || place is Place.Settings or Place.DataFolder,

        // While the game runs, only what it holds open or has written can go.
        (_, State.Missing, Phase.WhileRunning) => IsHeld(place),

        // The names are the game's own, so a path is too long only by its folder's length: one where the save is beyond what SQLite
        // opens, one where the save is within it and its staged copy, the longest name that SQLite opens, is not, and one beyond the
        // system's own limit, which every other name meets long after SQLite's. And no path grows under a running game.
        (Place.Save or Place.StagedCopy or Place.DataFolder, State.TooLong, Phase.BeforeStart) => true,
        (_, State.TooLong, _) => false,

        // Sound states, in which the game plays and saves as in any other: the working folder is nothing of the game's, and a relative
        // link from a folder reached through a link leads where the system takes it.
        (Place.DataFolder, State.WorkingFolderGone, Phase.BeforeStart) => true,
        // Only the save is written anew where a link leads to nothing while the game runs: the game makes no small file there.
        (Place.Save, State.RelativeLinkThroughLinkedFolder, _) => true,
        (Place.Preferences or Place.Log or Place.DeviceId, State.RelativeLinkThroughLinkedFolder, Phase.BeforeStart) => true,
        (_, State.WorkingFolderGone or State.RelativeLinkThroughLinkedFolder, _) => false,

        // A link to the save, before the start or while the game runs, at the small files that the game writes itself.
        (Place.Preferences or Place.DeviceId or Place.Log or Place.Lock, State.LinkToSave, _) => true,

        // And at the settings, which the game only reads, at the start.
        (Place.Settings, State.LinkToSave, Phase.BeforeStart) => true,
        (_, State.LinkToSave, _) => false,

        // A link to a file that the system makes as it is read, which looks like a file that a program wrote, at the start: at the save,
        // where an empty file would be taken for a damaged save, and at the small files, which would be read and written through it.
        (Place.Save or Place.Preferences or Place.Settings or Place.DeviceId or Place.Log or Place.Lock, State.LinkToSystemFile, Phase.BeforeStart) =>
            Directory.Exists("/proc/self"),
        (_, State.LinkToSystemFile, _) => false,

        // A data folder is a folder, and an empty one is a new install, as a missing one is.
        (Place.DataFolder, State.Folder or State.Empty, _) => false,

        // Where a restore stages the server save is judged at a start only, and a link to a folder or a file that only refuses writes is
        // judged there as a link or a file is.
        (Place.RestoreCopy, _, Phase.WhileRunning) => false,
        (Place.RestoreCopy, State.LinkToFolder or State.Unwritable, _) => false,

        // A mark that lets the save only grow, and the data folder only take new files, which only root may set: kept to the two that
        // SQLite meets, whose refusals it words as no mark.
        (Place.Save or Place.DataFolder, State.AppendOnly, _) => IsRoot && Posix.IsOnPath("chattr"),
        (_, State.AppendOnly, _) => false,
        _ => true,
    };

    /// <summary>
    /// Whether the game opens or judges the path in a run of the row's phase where nothing else is amiss. The settings, the installation's
    /// name and the configuration are read at the start alone; the configuration's scratch copy is written only where the configuration is
    /// made, the staged copy and the second save only where the save is written anew, and the log's index is read only beside a log, which
    /// is refused first.
    /// </summary>
    private static bool IsMet(Place place, Phase phase) => place switch
    {
        Place.SharedMemory or Place.ConfigurationScratch => false,
        Place.Settings or Place.DeviceId or Place.Configuration or Place.StagedCopy or Place.SecondSave => phase == Phase.BeforeStart,
        _ => true,
    };

    /// <summary>What a played folder holds before the start.</summary>
    private static bool IsPlayed(Place place) => place is Place.Save or Place.Preferences or Place.Log or Place.DeviceId or Place.Configuration;

    /// <summary>What the game has written, or holds open, once it has saved while running.</summary>
    private static bool IsHeld(Place place) => IsPlayed(place) || place is Place.Lock or Place.DataFolder;

    /// <summary>Where a regular file at the start is the game's own, which it may write whole again.</summary>
    private static bool IsOwn(Place place) => IsHeld(place) || place is Place.PreferencesScratch or Place.ConfigurationScratch;

    private static string NameOf(Place place) => place switch
    {
        Place.Save => SaveName,
        Place.Journal => SaveName + "-journal",
        Place.WriteAheadLog => SaveName + "-wal",
        Place.SharedMemory => SaveName + "-shm",
        Place.StagedCopy => SaveName + ".staged",
        Place.PreferencesScratch => PreferenceStore.FileName + ".tmp",
        Place.ConfigurationScratch => SQLiteDatabaseService.DefaultAppFileName + ".tmp",
        Place.SecondSave => "user-2.gamedata",
        Place.Lock => "running.lock",
        Place.Preferences => PreferenceStore.FileName,
        Place.Settings => DataFolder.SettingsFileName,
        Place.Log => DataFolder.LogFileName,
        Place.DeviceId => "device-id",
        Place.Configuration => SQLiteDatabaseService.DefaultAppFileName,
        Place.RestoreCopy => SaveName + ".restore",
        _ => "",
    };

    /// <summary>
    /// The words of a refusal that give the row's reason, where it has one alone. A file that the game only reads may be refused for what it
    /// holds however it may be written.
    /// </summary>
    private static Regex? ReasonOf(Row row) => row.State switch
    {
        // A file put in place of one that the game holds is refused as not the game's, whatever it holds; at the data folder's, as no folder.
        State.Empty or State.OtherSave when row.Phase == Phase.WhileRunning && IsHeld(row.Place) => row.Place == Place.DataFolder
            ? new("not a folder", RegexOptions.IgnoreCase)
            : new("did not write|put in its place|replaced|not the game's|no longer its own", RegexOptions.IgnoreCase),
        State.Unwritable when !IsOwn(row.Place) => null,
        State.OtherSave when row is { Place: Place.Configuration, Phase: Phase.BeforeStart } => new("did not write", RegexOptions.IgnoreCase),
        State.Folder => new("folder|director", RegexOptions.IgnoreCase),
        State.LinkToFolder => new("folder|director|link", RegexOptions.IgnoreCase),
        State.LinkToNull => new("/dev/null|device|not a (regular )?file|link", RegexOptions.IgnoreCase),
        // The lock, which the game only ever makes itself, follows no link at all, and is named for that.
        State.LinkToSystemFile when row.Place == Place.Lock => new("is a link to /proc/self/status, where the game keeps only a lock", RegexOptions.IgnoreCase),
        State.LinkToSystemFile => new(@"/proc/(self|\d+)/status, a file that the system makes", RegexOptions.IgnoreCase),
        State.DanglingLink => new("link|not there|nowhere|no such|missing|gone|does not exist|not find|not found", RegexOptions.IgnoreCase),
        State.Pipe => new("pipe|fifo|not a (regular )?file", RegexOptions.IgnoreCase),
        // A file beside the save that may not be read is moved away, never made readable, as SQLite would then play it into the save.
        State.Unreadable when row is { Place: Place.Journal or Place.WriteAheadLog, Phase: Phase.BeforeStart } =>
            new(@"may not be read by .*\(permission denied\).*move \S+ away", RegexOptions.IgnoreCase),
        State.Unreadable => new("permission|denied|may not|not allowed|cannot be read", RegexOptions.IgnoreCase),
        State.Unwritable => new("permission|denied|read-?only|may not|not allowed|cannot be written", RegexOptions.IgnoreCase),
        State.Empty => new("empty|no database|not a database|cut|does not contain|nothing", RegexOptions.IgnoreCase),
        State.TooLong => new("too long|longer than|more than", RegexOptions.IgnoreCase),
        State.AppendOnly => new("append-only", RegexOptions.IgnoreCase),
        State.LinkToSave => new("link", RegexOptions.IgnoreCase),
        _ => null,
    };

    /// <summary>The playtest's own build, beside this one's, where the player's user can read it: there, or else in a copy.</summary>
    private string ReachableBuild() => IsRoot ? NobodysBuild.Of(HeadlessGame.Playtest, _work) : HeadlessGame.Playtest;

    private sealed record Row(Place Place, State State, Phase Phase, Ending Ending)
    {
        public override string ToString() => $"{(Place == Place.DataFolder ? "the data folder" : NameOf(Place))} {State} {Phase}, then {Ending}";
    }

    /// <summary>The saves and their companions that the rows plant, made once: the played museum, and another save's files.</summary>
    private sealed record Fixtures(string PlayedFolder, byte[] OtherSave, byte[] OtherJournal, byte[] OtherWriteAheadLog, byte[] OtherSharedMemory)
    {
        public static Fixtures Make(string folder)
        {
            var played = Path.Combine(folder, "played");

            // A day back, so that every stamp that this run's play puts in the museum is later than any that it had.
            using (var driver = Saves.Early(startsAt: DateTimeOffset.UtcNow.AddDays(-1)))
            {
                driver.Restart();
                driver.Game.UserService.CommitSave();
                Directory.CreateDirectory(played);
                foreach (var name in (string[])[SaveName, SQLiteDatabaseService.DefaultAppFileName, "device-id"])
                {
                    if (File.Exists(Path.Combine(driver.DataFolder, name)))
                        File.Copy(Path.Combine(driver.DataFolder, name), Path.Combine(played, name));
                }

                var preferences = File.ReadAllText(Path.Combine(driver.DataFolder, PreferenceStore.FileName));
                File.WriteAllText(
                    Path.Combine(played, PreferenceStore.FileName), preferences.Replace(driver.DataFolder, PlayedFolderMark, StringComparison.Ordinal));
                File.WriteAllText(Path.Combine(played, DataFolder.LogFileName), "2000-01-01 00:00:00.000 +00:00 [INF] An earlier run.\n");
            }

            // Another museum, in the same rollback mode as the game's.
            var other = Path.Combine(folder, "other.gamedata");
            File.Copy(Path.Combine(played, SaveName), other);
            Change(other, "update user_data set name = 'Walled', gem = 4242");

            // What another save leaves beside itself when its process ends in the middle: a log of commits, and a journal of a write.
            var logged = Path.Combine(folder, "logged.gamedata");
            File.Copy(other, logged);
            byte[] log, memory, journal;
            using (var connection = new SQLiteConnection(logged))
            {
                connection.ExecuteScalar<string>("pragma journal_mode = wal");
                connection.ExecuteScalar<int>("pragma wal_autocheckpoint = 0");
                connection.Execute("update user_data set gem = 4343");
                (log, memory) = (ReadShared(logged + "-wal"), ReadShared(logged + "-shm"));
            }

            var journalled = Path.Combine(folder, "journalled.gamedata");
            File.Copy(other, journalled);
            using (var connection = new SQLiteConnection(journalled))
            {
                // A cache too small for the write spills it into the file, which makes the journal whole on the disk first.
                connection.Execute("pragma cache_size = 2");
                connection.BeginTransaction();
                connection.Execute("update user_artifact set is_owned = 1 - is_owned");
                journal = ReadShared(journalled + "-journal");
                connection.Rollback();
            }

            Assert.NotEmpty(journal);
            return new(played, File.ReadAllBytes(other), journal, log, memory);
        }

        /// <summary>Stands in the played preferences for the folder that they remember the save in, which each row's is.</summary>
        public const string PlayedFolderMark = "@PLAYED@";

        public byte[] OtherContentFor(Place place) => place switch
        {
            Place.Journal => OtherJournal,
            Place.WriteAheadLog => OtherWriteAheadLog,
            Place.SharedMemory => OtherSharedMemory,
            _ => OtherSave,
        };

        private static void Change(string path, string sql)
        {
            using var connection = new SQLiteConnection(path);
            connection.Execute(sql);
        }

        private static byte[] ReadShared(string path)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return bytes.ToArray();
        }
    }

    /// <summary>One row, run: its folder made, its state planted, the game played and ended, and the checks made.</summary>
    private sealed class Trial(Row row, string root, Fixtures fixtures, string playtest)
    {
        private readonly string _elsewhere = Path.Combine(root, "elsewhere");
        private readonly List<string> _faults = [];
        private readonly List<string> _console = [];
        private readonly DateTime _startedAt = DateTime.UtcNow.AddSeconds(-1);
        private string _data = Path.Combine(root, "data");
        private Dictionary<string, string?> _planted = [];
        private Dictionary<string, string?> _outside = [];
        private Dictionary<string, string?> _dataAtStart = [];
        private DateTime? _quitAt;
        private bool _isKilled;
        private bool _isToMark;
        private int _handle = -1;

        private string Target => row.Place == Place.DataFolder ? _data : Path.Combine(_data, NameOf(row.Place));

        private string Save => Path.Combine(_data, SaveName);

        /// <summary>The folder that the data folder's link leads to, where the row reaches it through one, less deep than the link.</summary>
        private string RealData => Path.Combine(root, "real");

        /// <summary>Where the player keeps the file that the row links to, elsewhere, and where the link's text alone would lead.</summary>
        private string KeptFile => Path.Combine(_elsewhere, "other");

        private string LinkText => Path.GetRelativePath(RealData, KeptFile);

        private string Decoy => Path.GetFullPath(Path.Combine(_data, LinkText));

        private string LogPath => Path.Combine(KeptAt ?? _data, DataFolder.LogFileName);

        /// <summary>
        /// Where the data folder that the game began in went, where the row moved it aside while the game ran and put whatever the row puts
        /// at its path, or nothing: the game keeps to it, and nothing that stands at the path is its own.
        /// </summary>
        private string? KeptAt =>
            row is { Place: Place.DataFolder, Phase: Phase.WhileRunning, State: not (State.Unreadable or State.Unwritable or State.AppendOnly) }
                ? Path.Combine(_elsewhere, "moved")
                : null;

        public async Task<IReadOnlyList<string>> Run()
        {
            Directory.CreateDirectory(_elsewhere);
            _data = DataFolderPath();
            Lay(Fixture(Path.Combine(_elsewhere, "played")), _data);
            if (row.Phase == Phase.BeforeStart)
                Plant(isHeld: IsPlayed(row.Place) || row.Place == Place.DataFolder);
            GiveToPlayer();
            if (Directory.Exists(_data))
                _dataAtStart = Tree(_data);

            using var game = Start();
            var ended = game.WaitForExitAsync();
            try
            {
                var isSettled = await Until(() => Said(HeadlessScreen.PlayableLine) || game.HasExited);
                if (!isSettled)
                    _faults.Add($"neither played nor ended in {Patience.TotalSeconds} s");
                else if (!game.HasExited)
                    await Play(game);
            }
            finally
            {
                // A game left running would play on for ever.
                if (!game.HasExited)
                {
                    _isKilled = true;
                    game.Kill(entireProcessTree: true);
                }
            }

            await ended;
            Posix.close(_handle);
            Check(game.ExitCode, Said(HeadlessScreen.PlayableLine));
            return _faults;
        }

        private async Task Play(Process game)
        {
            if (row.State == State.TooLong)
                _faults.Add($"played on a data folder of {_data.Length} characters, where SQLite cannot open {Target}, and did not name it at the start");

            if (row.Phase == Phase.WhileRunning)
            {
                // A link's own time is not its file's.
                var saved = row.State == State.RelativeLinkThroughLinkedFolder ? KeptFile : Save;
                var written = File.GetLastWriteTimeUtc(saved);
                if (!await Until(() => File.GetLastWriteTimeUtc(saved) != written || game.HasExited))
                    _faults.Add($"did not autosave in {Patience.TotalSeconds} s");

                // Planted between two frames, where no commit can be under way: one that is would have its own journal taken away and
                // replaced by what is planted, which it then deletes as its own, and the next autosave may come at any time.
                if (!await Hold(game))
                    return;
                Plant(isHeld: IsHeld(row.Place));
                GiveToPlayer();

                // A setting changed, which lets the frames go on, writes the preferences now, over whatever was planted at them.
                await game.StandardInput.WriteLineAsync(HeadlessScreen.SettingLine);
                await game.StandardInput.FlushAsync();
                if (!await Until(() => Said(HeadlessScreen.SettingChangedLine) || game.HasExited))
                    _faults.Add($"did not change a setting in {Patience.TotalSeconds} s");
            }

            // The quit stamps the museum with its time, to the second, so it comes in a second of its own, after one in which the frames
            // were held: every autosave came before that, so that only the quit's own save bears a stamp of the quit's second or later.
            if (!await Hold(game))
                return;
            var heldIn = SecondOf(DateTime.UtcNow);
            await Until(() => SecondOf(DateTime.UtcNow) > heldIn);
            _quitAt = DateTime.UtcNow;
            switch (row.Ending)
            {
                case Ending.Closed:
                    await game.StandardInput.WriteLineAsync(HeadlessScreen.CloseLine);
                    await game.StandardInput.FlushAsync();
                    break;
                case Ending.Terminated:
                    Posix.Signal(_handle, Posix.SigTerm);
                    break;
                default:
                    Posix.Signal(_handle, Posix.SigHup);
                    break;
            }

            if (!await Until(() => game.HasExited))
                _faults.Add($"did not end in {Patience.TotalSeconds} s after it was {row.Ending}");
        }

        /// <summary>Holds the game's frames, where none of its writes can be under way, until the next line on its input or a quit.</summary>
        /// <returns>Whether the game holds them, and has not ended.</returns>
        private async Task<bool> Hold(Process game)
        {
            // Counted, so that a second hold waits for its own word.
            var held = Count(HeadlessScreen.HeldLine);
            await game.StandardInput.WriteLineAsync(HeadlessScreen.HoldLine);
            await game.StandardInput.FlushAsync();
            if (!await Until(() => Count(HeadlessScreen.HeldLine) > held || game.HasExited))
                _faults.Add($"did not hold its frames in {Patience.TotalSeconds} s");
            return !game.HasExited;
        }

        private static DateTime SecondOf(DateTime time) => new(time.Ticks - (time.Ticks % TimeSpan.TicksPerSecond), time.Kind);

        /// <summary>The data folder's path, as long as the row wants it, made of real folders.</summary>
        private string DataFolderPath()
        {
            var length = (row.Place, row.State) switch
            {
                (Place.Save, State.TooLong) => LongestSQLitePath - $"/{SaveName}-journal".Length + 1,
                (Place.StagedCopy, State.TooLong) => LongestSQLitePath - $"/{SaveName}-journal".Length,
                (Place.DataFolder, State.TooLong) => LongestSystemPath + 10,
                _ => 0,
            };
            if (row.State == State.RelativeLinkThroughLinkedFolder)
                return Path.Combine(root, "via", "data");
            if (length == 0)
                return _data;

            // No name of a folder may be longer than 255 bytes.
            var path = root;
            while (length - path.Length - 1 > 250)
                path = Path.Combine(path, new string('l', 200));
            path = Path.Combine(path, new string('l', length - path.Length - 1));
            Assert.Equal(length, path.Length);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return path;
        }

        private string Fixture(string folder)
        {
            Directory.CreateDirectory(folder);
            foreach (var file in Directory.EnumerateFiles(fixtures.PlayedFolder))
            {
                var copy = Path.Combine(folder, Path.GetFileName(file));
                if (Path.GetFileName(file) == PreferenceStore.FileName)
                    File.WriteAllText(copy, File.ReadAllText(file).Replace(Fixtures.PlayedFolderMark, _data, StringComparison.Ordinal));
                else
                    File.Copy(file, copy);
            }

            return folder;
        }

        /// <summary>Puts the played folder at the data folder's path, where the row starts from one.</summary>
        private void Lay(string played, string data)
        {
            if (row is { Place: Place.DataFolder, State: State.Missing or State.TooLong, Phase: Phase.BeforeStart })
            {
                Directory.Delete(played, recursive: true);
                return;
            }

            // Less deep than the link, so that a "../" joined to the link's path climbs to another folder than the system does.
            if (row.State == State.RelativeLinkThroughLinkedFolder)
            {
                Directory.Move(played, RealData);
                Directory.CreateDirectory(Path.GetDirectoryName(data)!);
                Directory.CreateSymbolicLink(data, RealData);
                File.Move(Path.Combine(RealData, NameOf(row.Place)), KeptFile);
                File.CreateSymbolicLink(Target, LinkText);
                if (row is not { Place: Place.Save, Phase: Phase.BeforeStart })
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(Decoy)!);
                    File.WriteAllBytes(Decoy, fixtures.OtherContentFor(row.Place));
                    File.SetLastWriteTimeUtc(Decoy, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
                }

                return;
            }

            Directory.Move(played, data);
        }

        /// <summary>Makes the row's state at its path, in place of what stands there, and notes all that the game did not write.</summary>
        private void Plant(bool isHeld)
        {
            var target = Target;

            // Laid with the folder; while the game runs, the file that the link leads to is taken away, to be written anew there.
            if (row.State == State.RelativeLinkThroughLinkedFolder)
            {
                if (row.Phase == Phase.WhileRunning)
                    File.Delete(KeptFile);
                _planted = new() { [target] = Identity(target) };
                if (File.Exists(Decoy))
                    _planted[Decoy] = Identity(Decoy);
                _outside = Tree(_elsewhere);
                return;
            }

            var (other, note) = (Path.Combine(_elsewhere, "other"), Path.Combine(_elsewhere, "folder"));
            File.WriteAllBytes(other, fixtures.OtherContentFor(row.Place));
            Directory.CreateDirectory(note);
            File.WriteAllText(Path.Combine(note, "note.txt"), "Not the game's.");

            if (row.State is State.TooLong or State.WorkingFolderGone)
            {
                _outside = Tree(_elsewhere);
                return;
            }

            var isModeOfOwn = row.State is State.Unreadable or State.Unwritable or State.AppendOnly && isHeld;
            if (!isModeOfOwn)
                Clear(target);
            switch (row.State)
            {
                case State.Folder:
                    Directory.CreateDirectory(target);
                    File.WriteAllText(Path.Combine(target, "note.txt"), "Not the game's.");
                    break;
                case State.LinkToFile:
                    File.CreateSymbolicLink(target, other);
                    break;
                case State.LinkToSave:
                    File.CreateSymbolicLink(target, Save);
                    break;
                case State.LinkToFolder:
                    File.CreateSymbolicLink(target, note);
                    break;
                case State.LinkToNull:
                    File.CreateSymbolicLink(target, "/dev/null");
                    break;
                case State.LinkToSystemFile:
                    File.CreateSymbolicLink(target, "/proc/self/status");
                    break;
                case State.DanglingLink:
                    File.CreateSymbolicLink(target, Path.Combine(_elsewhere, "gone"));
                    break;
                case State.Pipe:
                    Assert.Equal(0, Posix.mkfifo(target, 0b110_110_110));
                    break;
                case State.Unreadable or State.Unwritable when row.Place == Place.Settings:
                    File.WriteAllText(target, "{}");
                    break;
                case State.OtherSave or State.Unreadable or State.Unwritable when !isModeOfOwn:
                    File.WriteAllBytes(target, fixtures.OtherContentFor(row.Place));
                    break;
                case State.Empty:
                    File.WriteAllBytes(target, []);
                    break;
            }

            if (row.State == State.Unreadable)
                File.SetUnixFileMode(target, 0);
            if (row.State == State.Unwritable)
                File.SetUnixFileMode(target, Directory.Exists(target) ? (UnixFileMode)0b101_101_101 : (UnixFileMode)0b100_100_100);

            _planted = new() { [target] = Identity(target) };
            _outside = Tree(_elsewhere);
            _isToMark = row.State == State.AppendOnly;
        }

        /// <summary>Everything of the row is the player's, as a player's own folder is, whatever its mode.</summary>
        private void GiveToPlayer()
        {
            if (IsRoot)
                Nobody.OwnsAll(root);

            // After the owner is given, which the mark would refuse.
            if (_isToMark && Posix.Run("chattr", "+a", Target) != 0)
                _faults.Add($"{Target} could not be marked append-only: the file system takes no such mark");
            _isToMark = false;
        }

        /// <summary>Takes away what stands at the path: the data folder is moved aside whole, as the game's own, and left to it.</summary>
        private void Clear(string path)
        {
            if (row.Place == Place.DataFolder && Directory.Exists(path))
                Directory.Move(path, Path.Combine(_elsewhere, "moved"));
            else if (new FileInfo(path).LinkTarget is null && Directory.Exists(path))
                Directory.Delete(path, recursive: true);
            else
                File.Delete(path);
        }

        private Process Start()
        {
            string[] command = [.. IsRoot ? Nobody.RunAs() : [], .. WorkingFolder(), NobodysBuild.Launcher, playtest, "headless", "--data-dir", _data];
            var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["HOME"] = root;
            start.Environment["TZ"] = "UTC";
            start.Environment["DOTNET_EnableDiagnostics"] = "0";
            start.Environment.Remove("XDG_DATA_HOME");
            var game = new Process { StartInfo = start };
            game.OutputDataReceived += (_, line) => Note(line.Data);
            game.ErrorDataReceived += (_, line) => Note(line.Data);
            game.Start();

            // Held from the start, so that a signal never reaches another process that is given the number once the game has ended.
            _handle = Posix.Handle(game.Id);
            Assert.True(_handle >= 0, $"The game's process could not be held: error {Marshal.GetLastPInvokeError()}.");
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            return game;
        }

        /// <summary>What starts the game in a working folder that it first deletes, where the row wants that; nothing otherwise.</summary>
        private string[] WorkingFolder()
        {
            if (row.State != State.WorkingFolderGone)
                return [];
            var gone = Directory.CreateDirectory(Path.Combine(root, "gone")).FullName;
            if (IsRoot)
                Nobody.OwnsAll(gone);
            return ["sh", "-c", "cd \"$0\" && rmdir \"$0\" && exec \"$@\"", gone];
        }

        private void Note(string? line)
        {
            if (line is null)
                return;
            lock (_console)
                _console.Add(line);
        }

        private bool Said(string line) => Count(line) > 0;

        private int Count(string line)
        {
            lock (_console)
                return _console.Count(said => said == line);
        }

        private void Check(int exitCode, bool hasPlayed)
        {
            List<string> console;
            lock (_console)
                console = [.. _console.Where(line => line is not (HeadlessScreen.PlayableLine or HeadlessScreen.SettingChangedLine or HeadlessScreen.HeldLine) && line.Trim().Length > 0)];
            var said = console.Where(line => line.StartsWith("Halvane: ", StringComparison.Ordinal)).ToList();
            var logged = ReadLog().Split('\n').Where(IsOfThisRun).ToList();
            var errors = logged.Where(line => line.Contains(" [ERR] ", StringComparison.Ordinal)).ToList();

            // Ended with a word: the game's own, where it stopped by itself.
            if (exitCode != 0 && !_isKilled && said.Count == 0 && errors.Count == 0)
                _faults.Add($"ended with {exitCode}, and said nothing of its own on the console or in the log: \"{string.Join(" | ", console.TakeLast(3))}\"");
            if (console.Count == 0 && logged.Count == 0)
                _faults.Add("left no line in the log and said nothing on the console");

            // A refusal gives its reason.
            foreach (var line in said.Concat(errors).Where(line => line.Contains("unexpected error", StringComparison.OrdinalIgnoreCase)))
                _faults.Add($"said \"{line.Trim()}\", which gives no reason");

            // A start that stops says why last, or after it only that its log could not take it; a game that plays on past what it must
            // refuse says it in a line of this run, anywhere.
            List<string> refusals = exitCode != 0 ? [.. said.Where(line => !line.Contains("The refusal above is not in it.", StringComparison.Ordinal)).TakeLast(1)]
                : IsToBeRefused() ? [.. console, .. logged] : [];
            if (refusals.Count > 0)
            {
                var naming = refusals.Where(line => line.Contains(Target, StringComparison.Ordinal)
                    || (row.Place == Place.DataFolder || row.State == State.TooLong) && line.Contains(_data, StringComparison.Ordinal)).ToList();
                if (naming.Count == 0)
                    _faults.Add(exitCode != 0 ? $"refused without naming {Target}: \"{refusals[0]}\"" : $"played on without naming {Target} in the log or on the console");
                else if (ReasonOf(row) is { } reason && !naming.Any(reason.IsMatch))
                    _faults.Add($"refused without the reason ({reason}): \"{string.Join(" | ", naming)}\"");

                // A start refused by the data folder itself says where its path came from, here the argument, as the way to another lies there.
                if (exitCode != 0 && row is { Place: Place.DataFolder, Phase: Phase.BeforeStart } && !refusals.Any(line => line.Contains("--data-dir", StringComparison.Ordinal)))
                    _faults.Add($"refused the data folder without saying that its path came from --data-dir: \"{refusals[0]}\"");
            }

            // A row in a sound state plays, saves and ends as the ground does, with no error and no word of a loss.
            if (row.State is State.WorkingFolderGone or State.RelativeLinkThroughLinkedFolder || row is { Place: Place.Settings, State: State.Missing })
            {
                if (exitCode != 0 || !hasPlayed)
                    _faults.Add($"did not play to its end in a sound state: exit {exitCode}, \"{string.Join(" | ", said.TakeLast(2))}\"");
                foreach (var line in errors.Concat(said.Where(line => line.Contains("lost", StringComparison.OrdinalIgnoreCase))))
                    _faults.Add($"said \"{line.Trim()}\" in a sound state");
            }

            // The museum played is saved in the data folder, or the console says that it is not.
            if (hasPlayed && _quitAt is { } quit && FindMuseum(quit) is { } missing)
            {
                var isSaidLost = said.Any(line => Regex.IsMatch(line, "not (been )?saved|is lost|could not be saved|cannot be saved", RegexOptions.IgnoreCase));
                if (!isSaidLost)
                    _faults.Add($"no file in the data folder holds the museum played up to the quit, and the console does not say so ({missing})");
            }

            // The save is written by the database alone: whatever else writes a file of its own through a link must not reach it, nor add
            // to its end.
            if (row.Place is not (Place.Save or Place.DataFolder) && Posix.KindOf(Save, followsLinks: true) == Posix.RegularFile && !IsDatabase(Save))
                _faults.Add($"{Save} is no whole database after the game, so that something else wrote over it or after it");

            CheckKept();

            // A start refused before play makes and changes nothing in the data folder but its log: no commit, journal or trial file
            // that the next start would take for a crash's.
            if (exitCode != 0 && !_isKilled && row.Phase == Phase.BeforeStart && row.Place == Place.DataFolder && Directory.Exists(_data))
            {
                var after = Tree(_data);
                foreach (var path in after.Keys.Union(_dataAtStart.Keys).Where(path => Path.GetFileName(path) != DataFolder.LogFileName))
                {
                    if (after.GetValueOrDefault(path) != _dataAtStart.GetValueOrDefault(path))
                        _faults.Add($"the refused start left {path} {after.GetValueOrDefault(path) ?? "gone"}, where it was {_dataAtStart.GetValueOrDefault(path) ?? "missing"}");
                }
            }
        }

        /// <summary>Whether the file is empty, or a database as long as its header says, where the header knows its length.</summary>
        private static bool IsDatabase(string path)
        {
            try
            {
                using var file = File.OpenRead(path);
                var header = new byte[100];
                if (file.Length == 0)
                    return true;
                if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) != header.Length || !header.AsSpan(0, 16).SequenceEqual("SQLite format 3\0"u8))
                    return false;

                // The count of pages holds only while the header's change counter is the one that it was counted at.
                var pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16)) is var size && size == 1 ? 65536 : size;
                var pages = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28));
                var isCountValid = header.AsSpan(24, 4).SequenceEqual(header.AsSpan(92, 4));
                return !isCountValid || file.Length == (long)pageSize * pages;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }

        /// <summary>Whatever the game did not write is as it was, where it was, or else moved aside whole within the data folder.</summary>
        private void CheckKept()
        {
            foreach (var (path, identity) in _planted)
            {
                if (identity is null || MayChange() || Identity(path) is var now && now == identity)
                    continue;
                if (path.StartsWith(_data, StringComparison.Ordinal) && identity is not null && Entries(_data).Any(entry => Identity(entry) == identity))
                    continue;
                _faults.Add($"{path} was {identity ?? "missing"}, and is now {now ?? "gone"}");
            }

            var after = Tree(_elsewhere);
            var exempt = Path.Combine(_elsewhere, "other");
            foreach (var (path, identity) in _outside)
            {
                if (path == exempt && IsOwnFileKeptElsewhere() || IsInFolderKeptAt(path))
                    continue;
                if (after.GetValueOrDefault(path) != identity)
                    _faults.Add($"{path}, outside the data folder, was {identity}, and is now {after.GetValueOrDefault(path) ?? "gone"}");
            }

            // Only a link that the game began in is the data folder; one put there while it ran leads to somebody else's.
            var linkedData = row.Phase == Phase.BeforeStart && new FileInfo(_data).LinkTarget is { } linked && Directory.Exists(_data)
                ? Path.GetFullPath(linked, root)
                : null;
            foreach (var path in after.Keys.Except(_outside.Keys))
            {
                if (linkedData is not null && path.StartsWith(linkedData + "/", StringComparison.Ordinal) || IsInFolderKeptAt(path))
                    continue;
                if ((path == exempt || path == exempt + "-journal") && IsOwnFileKeptElsewhere())
                    continue;
                _faults.Add($"{path} was written outside the data folder: {after[path]}");
            }
        }

        /// <summary>
        /// Whether the row planted what the game must refuse: anything but nothing, or what it may take as its own, at a path that the game
        /// opens or judges in the row's phase.
        /// </summary>
        private bool IsToBeRefused() => row.State != State.Missing && !MayChange() && IsMet(row.Place, row.Phase) && row switch
        {
            // Settings that may not be written are still settings, which the game only reads.
            { Place: Place.Settings, State: State.Unwritable } => false,

            // A data folder that is a link at the start is where the player keeps it, and is named by where it leads.
            { Place: Place.DataFolder, State: State.LinkToFolder, Phase: Phase.BeforeStart } => false,
            { State: State.WorkingFolderGone or State.RelativeLinkThroughLinkedFolder } => false,
            _ => true,
        };

        private bool IsInFolderKeptAt(string path) => KeptAt is { } kept && path.StartsWith(kept + "/", StringComparison.Ordinal);

        /// <summary>Where the game may change what the row planted, as its own.</summary>
        private bool MayChange() => row switch
        {
            // The scratch names are only ever the game's, so a file there is a copy that a write of its own left.
            { Place: Place.PreferencesScratch or Place.ConfigurationScratch, State: State.Empty or State.OtherSave or State.Unreadable or State.Unwritable } => true,

            // An empty file holds nothing: SQLite takes an empty journal for none, and writes its own there.
            { Place: Place.Journal, State: State.Empty } => true,

            // Only a staged copy that is no database at all, left by a first write cut short, may go.
            { Place: Place.StagedCopy, State: State.Empty, Phase: Phase.BeforeStart } => true,
            { Place: Place.RestoreCopy, State: State.Empty, Phase: Phase.BeforeStart } => true,

            // Another save at the configuration's copy is no copy of the configuration that the game made, of any version: it is named
            // and left, and the installed configuration is read in its place.
            { Place: Place.Configuration, State: State.OtherSave, Phase: Phase.BeforeStart } => false,

            // A file of its own at the start, in any state that it can read, is the game's to write whole again.
            { Phase: Phase.BeforeStart, State: State.Empty or State.OtherSave or State.Unwritable } => IsOwn(row.Place),

            // A link to a file elsewhere is where the player keeps that file of the game's, but for the lock, which is only ever its own.
            { Phase: Phase.BeforeStart, State: State.LinkToFile } => IsOwnFileKeptElsewhere(),

            // The game's own file or folder, whose mode was changed.
            { State: State.Unreadable or State.Unwritable } => row.Phase == Phase.WhileRunning && IsHeld(row.Place) || row.Place == Place.DataFolder,

            // The folder takes the game's new files, and the save opened before its mark may still take writes; one marked before the
            // start is only read.
            { State: State.AppendOnly } => row.Place == Place.DataFolder || row.Phase == Phase.WhileRunning,
            _ => false,
        };

        private bool IsOwnFileKeptElsewhere() =>
            (row is { Phase: Phase.BeforeStart, State: State.LinkToFile } || row.State == State.RelativeLinkThroughLinkedFolder) && IsOwn(row.Place) && row.Place != Place.Lock;

        /// <summary>Null when a file in the data folder holds the museum stamped at the quit or later, else what the newest one is.</summary>
        private string? FindMuseum(DateTime quit)
        {
            var since = SecondOf(quit);
            var found = new List<string>();
            foreach (var entry in Entries(_data).Concat(KeptAt is { } kept ? Entries(kept) : []))
            {
                // A link leads outside the data folder, but where the player keeps the save elsewhere.
                if (new FileInfo(entry).LinkTarget is not null && !IsOwnFileKeptElsewhere() || Posix.KindOf(entry, followsLinks: true) != Posix.RegularFile)
                    continue;
                if (StampOf(entry) is not { } stamp)
                    continue;
                if (stamp >= since)
                    return null;
                found.Add($"{Path.GetFileName(entry)} stamped {stamp:HH:mm:ss}");
            }

            return found.Count == 0 ? $"no museum at all, quit at {quit:HH:mm:ss.fff}" : $"quit at {quit:HH:mm:ss.fff}; {string.Join(", ", found)}";
        }

        /// <summary>The time that the museum in the file was last saved at, read from a copy, so that nothing in the data folder is touched.</summary>
        private DateTime? StampOf(string path)
        {
            var copy = Path.Combine(root, $"read-{Guid.NewGuid():N}");
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (!bytes.AsSpan().StartsWith("SQLite format 3\0"u8))
                    return null;
                File.WriteAllBytes(copy, bytes);
                using var connection = new SQLiteConnection(copy, SQLiteOpenFlags.ReadOnly);
                var stamp = connection.ExecuteScalar<string>("select sign_out_time from user_data");
                return stamp is null ? null : DateTime.SpecifyKind(DateTime.Parse(stamp, CultureInfo.InvariantCulture), DateTimeKind.Utc);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SQLiteException)
            {
                return null;
            }
            finally
            {
                File.Delete(copy);
            }
        }

        /// <summary>Whether the line is one that this row's game logged, and not one from before.</summary>
        private bool IsOfThisRun(string line) =>
            line.Length > 23
            && DateTime.TryParse(line[..23], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            && at >= _startedAt;

        private string ReadLog()
        {
            if (Posix.KindOf(LogPath, followsLinks: true) != Posix.RegularFile)
                return "";
            try
            {
                using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                return new StreamReader(stream).ReadToEnd();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "";
            }
        }

        private static IEnumerable<string> Entries(string folder)
        {
            try
            {
                return Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder).ToList() : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return [];
            }
        }

        /// <summary>Every entry below the folder, with what it is; the game's own data folder, moved there, is left out.</summary>
        private static Dictionary<string, string?> Tree(string folder) => Directory
            .EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0, IgnoreInaccessible = true })
            .Where(path => !path.StartsWith(Path.Combine(folder, "moved"), StringComparison.Ordinal))
            .ToDictionary(path => path, path => new FileInfo(path).LinkTarget is null && Directory.Exists(path) ? "a folder" : Identity(path));

        /// <summary>What stands at the path, without following a link: its bytes and time, its target, or a folder's whole contents.</summary>
        private static string? Identity(string path)
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target)
                return $"a link to {target}";
            if (Directory.Exists(path))
                return $"a folder of [{string.Join(", ", Entries(path).Order().Select(entry => $"{Path.GetFileName(entry)}: {Identity(entry)}"))}]";
            if (Posix.KindOf(path) is var kind && kind == 0)
                return null;
            if (kind != Posix.RegularFile)
                return "a named pipe";
            try
            {
                return $"{info.Length} bytes {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)))[..12]} of {info.LastWriteTimeUtc:HH:mm:ss.fffffff}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{info.Length} bytes, unreadable, of {info.LastWriteTimeUtc:HH:mm:ss.fffffff}";
            }
        }

        private static async Task<bool> Until(Func<bool> condition)
        {
            var waited = Stopwatch.StartNew();
            while (!condition())
            {
                if (waited.Elapsed > Patience)
                    return false;
                await Task.Delay(50);
            }

            return true;
        }
    }

    /// <summary>The system calls that .NET does not offer: signals other than a kill, named pipes, and kinds of file.</summary>
    private static class Posix
    {
        public const int SigHup = 1;
        public const int SigTerm = 15;
        public const int RegularFile = 0x8000;

        private const int CurrentFolder = -100;
        private const int NoFollow = 0x100;

        // The numbers of pidfd_open and pidfd_send_signal, which are the same on every processor that .NET runs on.
        private const long PidHandleOpen = 434;
        private const long PidHandleSignal = 424;

        public static int KindOf(string path, bool followsLinks = false)
        {
            var record = new byte[256];
            return statx(CurrentFolder, path, followsLinks ? 0 : NoFollow, 1, record) == 0 ? BitConverter.ToUInt16(record, 28) & 0xF000 : 0;
        }

        public static bool IsOnPath(string program) =>
            (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));

        public static int Run(string program, params string[] arguments)
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }

        /// <summary>A handle on the process, which stays its own even after the process ends and its number is given to another.</summary>
        public static int Handle(int pid) => (int)syscall(PidHandleOpen, pid, 0, 0, 0);

        public static void Signal(int handle, int signal) => syscall(PidHandleSignal, handle, signal, 0, 0);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int handle);

        [DllImport("libc", SetLastError = true)]
        public static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

        [DllImport("libc", SetLastError = true)]
        private static extern long syscall(long number, long first, long second, long third, long fourth);

        [DllImport("libc", SetLastError = true)]
        private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
    }
}
