using System.Reflection;
using System.Text;
using System.Text.Json;
using Halvane.Data.Foundation.Persistence;
using Halvane.Platform;

namespace Halvane.Desktop;

/// <summary>The player's folder, held against a second game for as long as this lives.</summary>
public sealed class DataFolder : IDisposable
{
    public const string SettingsFileName = DataFolderFiles.Settings;
    public const string LogFileName = DataFolderFiles.Log;

    private const string LockFileName = DataFolderFiles.Lock;

    private readonly Lock _gate = new();
    private readonly FolderHandleLock _handleLock;

    /// <summary>The folder that the path led to as the game began, its links followed.</summary>
    private readonly string _ledToAtStart;
    private FolderLock _lock;
    private bool _isDisposed;
    private bool _isLockFileLetGo;

    /// <summary>Whether the log was told that the lock could not be kept, which it is told once until the lock is in place again.</summary>
    private bool _isLossSaid;

    /// <exception cref="StartupException">The settings cannot be read, or the folder cannot be written or is in use.</exception>
    public DataFolder(string path)
        : this(path, beforeLockCheck: null)
    {
    }

    /// <param name="beforeLockCheck">Runs between the lock and its check, where a game that is quitting may take the lock file away.</param>
    internal DataFolder(string path, Action? beforeLockCheck)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new StartupException("The data folder has no name.");

        // Without a separator at its end, so that every path in it begins with this and one separator, as the game's own checks take it.
        FullPath = FullPathOf(path) ?? throw new StartupException(
            $"The data folder {path} is named from the folder that the game was started in, which is no longer there (it was deleted or " +
            "moved away), so the game cannot tell where it is. Nothing was read or written; give the data folder's full path, or start the " +
            "game from a folder that stands.");

        // Before anything is made: the game would make and play a folder of another name, which nobody chose.
        if (NotNamedExactly(FullPath) is { } notNamed)
            throw new StartupException(notNamed);

        // Before anything is read: in a folder this long the save could not be opened, and a sound one would seem damaged.
        if (DiskFailure.FindFolderTooLong(FullPath) is { } tooLong)
            throw new StartupException(Origin.AtStart(tooLong));

        // Looked at before anything is made there, so that a link or a pipe in its place is named and left as it is. A save there says
        // for itself which folder to give.
        if (FileFailure.NotAFolder(FullPath) is { } notAFolder)
            throw new StartupException(SaveInPlaceOfFolder(FullPath)?.AtStart ?? Origin.AtStart(notAFolder));

        (Settings, SettingsWarnings) = ReadSettings(PathOf(SettingsFileName));
        (_handleLock, _lock) = Lock(beforeLockCheck);
        _ledToAtStart = RealPath.Of(FullPath);
    }

    /// <summary>
    /// The full path of a data folder given as <paramref name="path"/>, without a separator at its end; null where it is named from the
    /// working folder and that is gone, as where the terminal's folder was deleted. Only this takes anything from the working folder: every
    /// path of the game's is made from the one that this gives.
    /// </summary>
    internal static string? FullPathOf(string path)
    {
        try
        {
            return Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        }
        catch (FileNotFoundException) when (!Path.IsPathRooted(path))
        {
            return null;
        }
    }

    /// <summary>The folder that the game plays in where none is chosen with --data-dir.</summary>
    /// <remarks>
    /// A HOME that is no full path would be taken from wherever the game is started, so that each folder it is started from held another
    /// museum: it counts as unset, as an XDG_DATA_HOME that is no full path does, and the home that the system's list of users gives serves.
    /// </remarks>
    public static string DefaultPath() => Path.Combine(SystemFolder(Environment.SpecialFolder.LocalApplicationData), "Halvane");

    /// <summary>What the log is told of how the folder was found, where HOME was set aside as no full path; null otherwise.</summary>
    public string? HomeWarning => RelativeHome is not null && UnchosenHome(FullPath) is { } unchosen
        ? $"{unchosen}: a HOME that is no full path would lead to another folder from each folder that the game is started from, so it is not used."
        : null;

    public string FullPath { get; }

    /// <summary>Where the folder's path came from, which a refusal of the folder itself names.</summary>
    private DataFolderOrigin Origin => DataFolderOrigin.Of(FullPath, () => SystemFolder(Environment.SpecialFolder.UserProfile));

    public PlatformSettings Settings { get; }

    /// <summary>What the log should say about the settings: one line for each that this version does not know, and so ignores.</summary>
    public IReadOnlyList<string> SettingsWarnings { get; }

    public string PathOf(string fileName) => Path.Combine(FullPath, fileName);

    /// <summary>
    /// Where the game's files are kept while the folder's path no longer leads to the folder that the game began in, whatever stands there
    /// now: a link to another player's folder, a file, nothing, or a folder made anew at its name. From the moment the game holds the
    /// folder, the museum is in that one, wherever it stands now, and nothing of the game's is written where the path leads: a game that
    /// followed the path would begin a new museum there, or mix its files into another's. Null while the path leads to it, or where it was
    /// deleted, and the path is followed.
    /// </summary>
    public string? KeptElsewhere()
    {
        // The path most often leads where it did, which one look tells; where the system names no file's identity, where its links lead.
        if (_handleLock.Identity is { } identity ? FileIdentity.Of(FullPath) == identity : RealPath.Of(FullPath) == _ledToAtStart)
            return null;
        lock (_gate)
        {
            // A folder mounted over the path is still named by it, and no other place could keep the game's files apart from it.
            return !_isDisposed && _handleLock.WhereNow() is { } now && !string.Equals(RealPath.Of(now), RealPath.Of(FullPath), StringComparison.Ordinal)
                ? now
                : null;
        }
    }

    /// <summary>
    /// Where the folder that the game began in was moved to, where that is out of the game's reach, as inside a folder that may not be
    /// searched; null otherwise. The game can write nothing there, but names it where it tells why a file of its own is no longer found.
    /// </summary>
    public string? MovedOutOfReach()
    {
        lock (_gate)
            return _isDisposed ? null : _handleLock.WhereOutOfReach();
    }

    /// <summary>A path that reaches the folder that the game began in through the handle that it holds on it; null where there is none.</summary>
    public string? HeldThrough()
    {
        lock (_gate)
            return _isDisposed ? null : _handleLock.Through;
    }

    /// <summary>The folder that the path led to as the game began, its links followed.</summary>
    public string LedToAtStart => _ledToAtStart;

    /// <summary>
    /// Locks the folder again where its lock file was taken away under the game, as a cleaner may: a game of an earlier version, or one on
    /// a system that locks no folder itself, would otherwise find the folder free and play on the same save. Something else put in its
    /// place is left as it is.
    /// </summary>
    /// <returns>What the log should say, or null when the lock is in its place.</returns>
    public string? KeepLocked() => CheckLock(isEnding: false);

    /// <summary>
    /// What the log should say as the game ends where something else stands in place of its lock file, which is left as it is: the game
    /// looks for that only now and then while it runs. A lock file taken away is not made again, as the game lets the folder go.
    /// </summary>
    public string? LockAtEnd() => CheckLock(isEnding: true);

    private string? CheckLock(bool isEnding)
    {
        lock (_gate)
        {
            // Kept where the game keeps its files: a lock made where a link put on the folder's path leads would lock somebody else's.
            var file = Path.Combine(KeptElsewhere() ?? FullPath, LockFileName);
            try
            {
                // Looked at through the folder that the game holds while a folder on its way may not be searched, where it still stands.
                if (_isDisposed || _lock.IsAt(DataFolderPath.Reached(file)))
                {
                    _isLossSaid = false;
                    return null;
                }

                // Only where the folder itself is not locked does the lock file alone keep a second game out.
                if (FileKind.Stands(file))
                {
                    var replaced = $"{file} is no longer this game's lock: {WhatStands(file)} was put in its place while the game ran, and is left as it is.";
                    return SaidOnce(isEnding ? replaced : replaced + " " + (_handleLock.Holds
                        ? "The folder itself is still locked, so a second game on it is still refused."
                        : $"A second game may now start on {FullPath}."));
                }

                if (isEnding)
                    return null;

                if (FolderLock.TryTake(file) is not { } renewed)
                    return SaidOnce($"{file} was taken away while the game ran, and another game has locked the folder since: two games may now play on {FullPath}. Quit one of them.");

                _lock.Dispose();
                _lock = renewed;
                return $"{file} was taken away while the game ran, and is made again, so that a second game still finds the folder in use.";
            }
            catch (Exception e) when (FileFailure.Of(e, file) is { } failure)
            {
                return SaidOnce($"The lock that keeps a second game off {FullPath} cannot be kept: {failure.Message}");
            }
        }
    }

    /// <summary>
    /// Lets the lock file go, taking it away, while the folder itself stays held until <see cref="Dispose"/>, so that a second game is still
    /// refused meanwhile. Called before the log closes, so that a lock file that the folder keeps is said there.
    /// </summary>
    /// <returns>What the log, or the console where no log is written, should say once: why the lock file is left; null where it is not.</returns>
    public string? LetGoOfLockFile()
    {
        lock (_gate)
        {
            if (_isLockFileLetGo)
                return null;

            // Where the folder was moved under the game, its lock file went with it, and is taken away there; while a folder on its way may
            // not be searched, through the folder that the game holds, before the handle is let go.
            var lockFile = DataFolderPath.Reached(Path.Combine(KeptElsewhere() ?? FullPath, LockFileName));
            _isLockFileLetGo = true;
            return _lock.Release(lockFile) is { } left
                ? $"{lockFile} is left in the data folder as the game ends, as it cannot be taken away: {left.Message} It is no longer locked, "
                    + "so it keeps no other game out, and the next start takes it as its own."
                : null;
        }
    }

    public void Dispose()
    {
        LetGoOfLockFile();
        lock (_gate)
        {
            _isDisposed = true;
            _handleLock.Dispose();
        }
    }

    /// <summary>What stands at the path, without following a link: a link, a folder, a named pipe or a device by name, else another file.</summary>
    private static string WhatStands(string path) => new FileInfo(path).LinkTarget is { } target ? $"a link to {target}"
        : Directory.Exists(path) ? "a folder"
        : FileKind.NameIfNotAFile(path, followLinks: false) ?? "another file";

    private string? SaidOnce(string message)
    {
        if (_isLossSaid)
            return null;
        _isLossSaid = true;
        return message;
    }

    /// <summary>Why the settings are not read through the link at the path: it ends at another of the game's own files; null otherwise.</summary>
    private static FileFailure? LinkedToOwnFile(string file) =>
        FileRoute.Of(file, Path.GetDirectoryName(file)).Strayed() is { } strayed
            && HardLink.IsGamesOwn(RealPath.Of(file), RealPath.Of(Path.GetDirectoryName(file)!))
            ? strayed
            : null;

    private static (PlatformSettings, IReadOnlyList<string>) ReadSettings(string file)
    {
        // A link to another of the game's files, such as the save or the preferences, or a hard link that makes the file one with it, is
        // named for that, as the game's other files name it, whatever it holds: read, that file would give the settings, and edited in
        // place, the settings would be written into it. One with a file of the player's, a backup or their own settings kept beside, in
        // the data folder or elsewhere, holds these settings, and is read as any other, by either kind of link alike.
        // What is no file at all is named for that, below.
        if (FileFailure.NotARegularFile(file) is null && (LinkedToOwnFile(file) ?? HardLink.HoldingOthersBytes(file, "settings")) is { } shared)
            throw new StartupException(shared.AtStart);

        string text;
        try
        {
            // Never written by the game, so whatever stands there is only read, and only where it is a file.
            if (SmallFile.ReadAllText(file) is not { } read)
                return (new(), []);
            text = read;
        }
        catch (FileFailureException e)
        {
            throw new StartupException(e.Failure.AtStart);
        }

        try
        {
            var options = new JsonSerializerOptions(JsonSerializerDefaults.Web)
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                RespectNullableAnnotations = true,
                MaxDepth = SettingsDepth,
            };
            var settings = JsonSerializer.Deserialize<PlatformSettings>(text, options) ?? new();

            // A newer version's settings must not stop this one, so a key that it adds is only named in the log.
            var known = options.GetTypeInfo(typeof(PlatformSettings)).Properties
                .Select(property => property.Name)
                .ToHashSet(StringComparer.OrdinalIgnoreCase);
            using var document = JsonDocument.Parse(text, new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = SettingsDepth });
            var warnings = document.RootElement.ValueKind == JsonValueKind.Object
                ? document.RootElement.EnumerateObject()
                    .Select(member => member.Name)
                    .Where(name => !known.Contains(name))
                    .Distinct()
                    .Select(name => $"The setting \"{name}\" in {file} is not one that this version knows, and is ignored.")
                    .ToList()
                : [];
            return (settings, warnings);
        }
        catch (JsonException e)
        {
            throw new StartupException($"The settings in {file} cannot be read: {WhatIsWrong(text, e)}");
        }
    }

    /// <summary>The fault in the settings in the player's words: the setting and what it needs, or where the text stops being JSON.</summary>
    private static string WhatIsWrong(string text, JsonException e)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "it is empty, where it must be one object of settings in braces, { }, or not be there at all.";
        if (DeeperThanReader(text) is { } deep)
            return deep;
        var where = $"line {e.LineNumber + 1}, character {e.BytePositionInLine + 1}";
        if (e.Path is not ['$', '.', .. var name] || typeof(PlatformSettings).GetProperty(name, BindingFlags.IgnoreCase | BindingFlags.Public
                | BindingFlags.Instance) is not { } property)
            return e.Path == "$" && !text.TrimStart().StartsWith('{')
                ? "it must be one object of settings in braces, { }."
                : $"it is not JSON at {where}.";

        var needs = property.PropertyType == typeof(string) ? "text in quotes"
            : property.PropertyType == typeof(int) ? "a whole number"
            : "an object of names and texts in quotes";
        return ValueOf(text, name) is { } value
            ? $"the setting \"{name}\" holds {value}, where it needs {needs}."
            : $"the setting \"{name}\" needs {needs}, and the text is not JSON at {where}.";
    }

    /// <summary>How deep the settings' reader goes into objects and arrays within each other: settings of the game need two levels.</summary>
    private const int SettingsDepth = 64;

    /// <summary>
    /// What is wrong with text that nests deeper than the reader goes, which the reader calls a fault at the place where it stopped: how
    /// deeply it nests, where it is JSON, or else where it stops being JSON further on; null for text that nests no deeper. Read as a
    /// stream of tokens, which holds no level on the stack, however deep.
    /// </summary>
    private static string? DeeperThanReader(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = int.MaxValue,
        });
        var deepest = 0;
        try
        {
            while (reader.Read())
                deepest = Math.Max(deepest, reader.CurrentDepth + (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray ? 1 : 0));
        }
        catch (JsonException e) when (deepest > SettingsDepth)
        {
            return $"it nests deeper than the {SettingsDepth} levels that the game reads, and it is not JSON at line {e.LineNumber + 1}, "
                + $"character {e.BytePositionInLine + 1}.";
        }
        catch (JsonException)
        {
            return null;
        }

        return deepest > SettingsDepth
            ? $"it is JSON, but nested {deepest} levels deep, deeper than the {SettingsDepth} levels that the game reads, so it holds no settings of the game."
            : null;
    }

    /// <summary>The setting's value as it was written, shortened, or null where the text is not JSON as far as that.</summary>
    private static string? ValueOf(string text, string name)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var raw = document.RootElement.EnumerateObject().Last(member => string.Equals(member.Name, name, StringComparison.OrdinalIgnoreCase))
                .Value.GetRawText();
            return raw.Length <= 40 ? raw : raw[..40] + "…";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The refusal of a data folder that is a save of the game, as by --data-dir naming the save rather than its folder, or by a save
    /// copied to the default folder's path before that folder was made; null where what stands there is no save. Such a file is the
    /// player's museum, never to be moved away: the folder that holds it is what is meant. A database that bears no save's version yet may
    /// be one too, kept by a build from before saves bore it; only the game's configuration is known by its name to be none.
    /// </summary>
    private static FileFailure? SaveInPlaceOfFolder(string fullPath)
    {
        // Read only where a regular file stands: opening a named pipe would wait for a writer.
        if (!File.Exists(fullPath) || FileKind.NameIfNotAFile(fullPath) is not null)
            return null;
        var name = Path.GetFileName(fullPath);
        var what = SaveFile.IsSaveByHeader(fullPath) ? "a save of the game"
            : SaveFile.BeginsAsDatabase(fullPath) is true && name != SQLiteDatabaseService.DefaultAppFileName ? "a database, perhaps a save of the game"
            : null;
        if (what is null)
            return null;

        // The default folder is nobody's choice, so the words name no option that was not given, and say how to make the folder there.
        if (fullPath == Path.GetFullPath(DefaultPath()))
        {
            return new(fullPath, FileFailureReason.NotAFile,
                $"is {what}, a file, where the game keeps its data folder unless --data-dir names another: that folder holds the save, as {SQLiteDatabaseService.DefaultUserFileName}",
                $"to play it, rename it, make the folder {fullPath} in its place, put it in that folder as {SQLiteDatabaseService.DefaultUserFileName}");
        }

        var holder = Path.GetDirectoryName(fullPath)!;
        return new(fullPath, FileFailureReason.NotAFile,
            $"is {what}, a file, where the data folder is wanted: --data-dir names the folder that holds the save, not the save",
            name == SQLiteDatabaseService.DefaultUserFileName
                ? $"to play it, give --data-dir the folder that holds it, {holder}"
                : $"to play it, copy it into a folder of its own as {SQLiteDatabaseService.DefaultUserFileName}, give --data-dir that folder");
    }

    /// <summary>
    /// Why the path cannot be named exactly, or null when it can. Linux hands a path over as bytes, and .NET puts U+FFFD in place of each
    /// that is not UTF-8, so a folder made or opened by that name would be another than the one given. A path that holds U+FFFD itself
    /// cannot be told from one that held such bytes. On Windows a path is UTF-16 and is named as it is given, so this never refuses there.
    /// </summary>
    private static string? NotNamedExactly(string fullPath) =>
        OperatingSystem.IsWindows() || !fullPath.Contains('\uFFFD', StringComparison.Ordinal)
            ? null
            : $"The data folder {fullPath} cannot be named exactly: its path holds bytes that are not UTF-8, shown here as \uFFFD, and the game "
                + "would open or make another folder in its place. Nothing was read or written; rename the folder, or choose another with "
                + "--data-dir, XDG_DATA_HOME or HOME, with a path in UTF-8, and start the game again.";

    /// <summary>
    /// Where the folder came from, where it is the default and no variable of the player's chose it: without HOME, and without an
    /// XDG_DATA_HOME that is a full path, .NET takes the home that the system's list of users gives, which may be one that nobody can
    /// write, such as nobody's /nonexistent. Null where the player chose the folder.
    /// </summary>
    private static string? UnchosenHome(string fullPath)
    {
        var (home, dataHome) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        if (!OperatingSystem.IsLinux() || Path.IsPathRooted(home) || Path.IsPathRooted(dataHome) || fullPath != Path.GetFullPath(DefaultPath()))
            return null;

        var systemHome = SystemFolder(Environment.SpecialFolder.UserProfile);
        var noHome = RelativeHome is { } relative ? $"HOME ({relative}) is no full path" : null;
        var unset = (noHome, string.IsNullOrEmpty(dataHome)) switch
        {
            (null, true) => "Neither HOME nor XDG_DATA_HOME is set",
            (null, false) => $"HOME is not set, and XDG_DATA_HOME ({dataHome}) is no full path",
            (_, true) => $"{noHome}, and XDG_DATA_HOME is not set",
            _ => $"{noHome}, and neither is XDG_DATA_HOME ({dataHome})",
        };
        // Without an entry in the system's list of users there is no home to give, and .NET falls back on the root folder.
        if (FileKind.UserName(FileKind.EffectiveUser()) is null)
        {
            return $"{unset}, and the user that runs the game (user id {FileKind.EffectiveUser()}) has no entry in the system's list of users, so the "
                + $"system gives it no home, and the data folder would be {fullPath}";
        }

        return systemHome == ""
            ? $"{unset}, so the data folder is {fullPath}"
            : $"{unset}, so the data folder is {fullPath}, in the home that the system gives the user that runs the game, {systemHome}";
    }

    /// <summary>
    /// Why the default folder could not be made, where the folder that it goes in, which HOME or XDG_DATA_HOME names, does not exist, as a
    /// system user's /nonexistent: what refused the making is then only a folder above it, which nobody should open to writing. Null
    /// where the folder was chosen otherwise, or that one stands.
    /// </summary>
    private static string? MissingHome(string fullPath)
    {
        if (OperatingSystem.IsWindows() || fullPath != Path.GetFullPath(DefaultPath()))
            return null;
        var (home, dataHome) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        var (name, named) = Path.IsPathRooted(dataHome) ? ("XDG_DATA_HOME", dataHome) : Path.IsPathRooted(home) ? ("HOME", home) : (null, null);
        if (name is null || named is null || FileKind.Stands(named) || FileFailure.OutOfReach(named) is not null)
            return null;
        return $"The data folder {fullPath} cannot be made, as it goes in the folder that {name} names, {named}, which does not exist. Nothing "
            + $"saved before was lost; make the folder {named}, set {name} to a folder that stands, or choose the data folder with --data-dir, "
            + "and start the game again.";
    }

    /// <summary>HOME where it is set and is no full path, which the game does not go by; null otherwise.</summary>
    private static string? RelativeHome =>
        !OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home && !Path.IsPathRooted(home) ? home : null;

    /// <summary>
    /// The folder as .NET names it, asked without a HOME that is no full path, so that it comes from the system's list of users. HOME is
    /// set aside only while .NET is asked: the programs that the game starts, such as the display's check and a link's opener, are given
    /// the environment that the game was given.
    /// </summary>
    private static string SystemFolder(Environment.SpecialFolder folder)
    {
        if (RelativeHome is not { } home)
            return Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

        Environment.SetEnvironmentVariable("HOME", null);
        try
        {
            return Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", home);
        }
    }

    /// <summary>What a second game is told, whichever lock refuses it.</summary>
    private string InUse => $"Another game is already running on {FullPath}.";

    /// <summary>
    /// What a start is told where the folder itself is locked: a game that plays there keeps its lock file in it, so where none stands the
    /// lock is held by another program, such as a backup or a sync, or by a game whose lock file was just taken away.
    /// </summary>
    private string HeldBy() => FileKind.Stands(PathOf(LockFileName))
        ? InUse
        : $"The data folder {FullPath} is locked by another program, which may be a game: no {LockFileName} of a game stands in it, so it "
            + $"may be a backup or a sync, or a game whose {LockFileName} was taken away. Nothing was read or written; close that program or "
            + "wait until it lets the folder go, and start the game again.";

    /// <summary>
    /// The refusal of the folder, naming the copies of the save that stand in it: where the folder kept the game from putting one in
    /// place, it may hold the museum played last, which the start puts in place once it may.
    /// </summary>
    private FileFailure NamingCopies(FileFailure refused) => MovedSave.CopiesBeside(PathOf(SQLiteDatabaseService.DefaultUserFileName)) is [_, ..] copies
        ? refused with
        {
            Advice = $"{refused.Remedy}, so that the start may put in place {string.Join(" or ", copies)}, where the game wrote the museum played "
                + "last and could not put it in place",
        }
        : refused;

    /// <summary>Locks the folder itself, and then its lock file, which a game of an earlier version and a system that locks no folder go by.</summary>
    private (FolderHandleLock, FolderLock) Lock(Action? beforeCheck)
    {
        // A folder that takes new files only keeps every file that the game takes away, its trial file and the save's journal too, which
        // the next start would play as after a crash: it is refused before the game makes or writes anything in it but its log, which the
        // refusal is appended to, and which is made where none stands.
        if (Directory.Exists(FullPath) && FileFailure.AppendOnly(FullPath) is { } appendOnly)
            throw new StartupException(Origin.AtStart(NamingCopies(appendOnly)));

        var trial = PathOf($"{Guid.NewGuid():N}.tmp");
        try
        {
            // A file that can be made proves that the folder can be written, which an old lock file does not.
            FileFailure.MakeFolder(FullPath);
            File.Create(trial, bufferSize: 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (FileFailure.Of(e, FullPath) is { } refused)
        {
            // The trial file is the game's own and never stays; what refuses it is the folder. A folder that is there, where the system
            // makes no new file, is named for that: not as one that is not there, as the system says of a new name in it, nor as one that
            // the user may not write, where its mode lets them.
            var folder = refused.Path == trial ? refused with { Path = FullPath } : refused;
            if (folder.Path == FullPath && Directory.Exists(FullPath)
                && (refused.Reason == FileFailureReason.Gone || refused.Reason == FileFailureReason.Denied && FileFailure.TakesNewFiles(FullPath)))
            {
                folder = FileFailure.TakingNoNewFile(FullPath, refused.Reason);
            }

            // A home that does not exist is named for that, not the first folder on its way that the user may not write.
            var origin = Origin;
            throw new StartupException(UnchosenHome(FullPath) is { } unchosen
                ? $"{unchosen}, but {folder.Message} Nothing saved before was lost; set HOME or XDG_DATA_HOME{(RelativeHome is null ? "" : " to a full path")}, or choose the data folder with --data-dir, and start the game again."
                : origin.MissingHome is not null ? origin.HomeMissingAtStart : MissingHome(FullPath) ?? origin.AtStart(folder));
        }

        // Before the lock file is looked at: a game that holds the folder may have had its lock file taken away, and a second one that
        // made it again would play beside it.
        var handleLock = FolderHandleLock.TryTake(FullPath) ?? throw new StartupException(HeldBy());
        try
        {
            // A link, even to a folder, is the lock's to name: the game follows none there.
            var file = PathOf(LockFileName);
            if (new FileInfo(file).LinkTarget is null && Directory.Exists(file))
            {
                throw new StartupException(
                    $"{file} is a folder, where the game keeps the file that stops a second game from playing on the same data folder. "
                    + "Move the folder away, and start the game again.");
            }

            try
            {
                return (handleLock, FolderLock.TryTake(file, beforeCheck) ?? throw new StartupException(InUse));
            }
            catch (Exception e) when (FileFailure.Of(e, file) is { } refused)
            {
                throw new StartupException(refused.AtStart);
            }
        }
        catch
        {
            handleLock.Dispose();
            throw;
        }
    }
}
