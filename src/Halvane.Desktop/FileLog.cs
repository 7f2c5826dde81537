using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Halvane.Desktop;

/// <summary>
/// The log file, always under the name that the error messages give. When it is full it is kept under <see cref="PreviousName"/>, in place of
/// the one kept before, and a new one is begun. A log that cannot be written is said once on the console, and the game goes on without it.
/// </summary>
/// <remarks>
/// The file may be taken from under the running game: deleted, or something else put in its place. Its writer would go on into a file that
/// no name leads to, so that nothing of the run could be read anywhere; so each line first looks whether the path still leads to the file
/// that is written. Where it does not, the console says why, and a new log is begun at the path only where nothing stands there, in the
/// data folder that the game began in: nothing put there while the game runs, a link, folder, pipe, device or another file, is written.
/// A copy of the log itself put there, byte for byte, is the log's own, and is written on.
/// Only once that folder is deleted does the log follow the data folder's path to the folder that stands there now, as the save does.
/// While a folder on the way to it may not be searched, the log is reached through the handle that the game holds on the folder, as the
/// save and the other small files are, and goes on in the same file.
/// </remarks>
public sealed class FileLog : ILogSink, ILoggingFailureListener, IDisposable
{
    public const int SizeLimit = 1 << 20;

    private static readonly Logger Nowhere = new LoggerConfiguration().CreateLogger();

    private readonly string _given;
    private readonly Func<string?> _folderKeptAt;
    private readonly Func<string?> _folderOutOfReach;
    private readonly Func<string?> _folderHeldThrough;
    private readonly FileIdentity? _folderIdentity;

    /// <summary>The folder that the log's path led to at the start, its links followed, which tells what stands at the data folder's name now.</summary>
    private readonly string _folderLedToAtStart;

    // Where the path led at the start: a link there to another of the game's own files is never written through.
    private readonly FileRoute _route;
    private readonly TextWriter _console;
    private readonly Lock _lock = new();

    // What was said on the console in place of the log, so that each line is said there once.
    private readonly HashSet<string> _announced = [];
    private Logger _logger = Nowhere;

    // The file that the log writes, where the system tells which it is; and whether it writes one at all.
    private AppendingFile? _appending;
    private FileIdentity? _file;

    /// <summary>The file that was written until the path stopped leading to it, as while the data folder is moved: found again, it goes on.</summary>
    private FileIdentity? _lost;
    private bool _isWriting;
    private bool _isDisposed;
    private int _hasComplained;
    private bool _hasSaidNoRoll;

    // What goes on without the log, said where it cannot be written: a game plays on, a refused start has its refusal only above it.
    private string _withoutIt = "It plays on without one.";

    /// <param name="folderKeptAt">Where the data folder that the game began in stands now, while its path leads elsewhere, or nowhere.</param>
    /// <param name="folderOutOfReach">Where that folder was moved to where the game may not reach it, or nowhere.</param>
    /// <param name="folderHeldThrough">The path through the handle that the game holds on that folder, or nowhere.</param>
    public FileLog(string path, Func<string?>? folderKeptAt = null, Func<string?>? folderOutOfReach = null, Func<string?>? folderHeldThrough = null)
        : this(path, Console.Error, folderKeptAt, folderOutOfReach, folderHeldThrough)
    {
    }

    /// <summary>The log of a start that was refused: where it cannot be written, the console says that the refusal above is not in it.</summary>
    public static FileLog OfRefusedStart(string path, string refusalOnlyAbove) => new(path, Console.Error, withoutIt: refusalOnlyAbove);

    /// <param name="console">Where the player is told what the log itself cannot say.</param>
    internal FileLog(
        string path,
        TextWriter console,
        Func<string?>? folderKeptAt = null,
        Func<string?>? folderOutOfReach = null,
        Func<string?>? folderHeldThrough = null,
        string? withoutIt = null)
    {
        _console = console;
        _withoutIt = withoutIt ?? _withoutIt;
        _given = Path.GetFullPath(path);
        _folderKeptAt = folderKeptAt ?? (() => null);
        _folderOutOfReach = folderOutOfReach ?? (() => null);
        _folderHeldThrough = folderHeldThrough ?? (() => null);
        _folderIdentity = FileIdentity.Of(Path.GetDirectoryName(_given)!);
        _folderLedToAtStart = RealPath.Of(Path.GetDirectoryName(_given)!);
        _route = FileRoute.Of(_given);
        Begin(isNew: false);
    }

    /// <summary>
    /// The log's path: the one given, or where a link put on the data folder's path leads elsewhere, the same name in the folder that the
    /// game began in, wherever that stands now, so that the log goes on beside the save and nothing is written into the other folder.
    /// </summary>
    private string CurrentPath => DataFolderPath.KeptNow(_given, Path.GetDirectoryName(_given)!, _folderKeptAt());

    private string CurrentFolder => Path.GetDirectoryName(CurrentPath)!;

    /// <summary>
    /// The log's path to read and write through: <see cref="CurrentPath"/>, or where a folder on its way may not be searched now, the same
    /// file through the handle that the game holds on the folder. The words name <see cref="CurrentPath"/>, which the player knows.
    /// </summary>
    private string ReachedPath => DataFolderPath.Reached(CurrentPath, Path.GetDirectoryName(_given)!, _folderKeptAt(), _folderHeldThrough());

    private string ReachedPrevious => PreviousOf(ReachedPath);

    /// <summary>Whether a file is written now: false from the moment that the log was refused or taken away until it is written again.</summary>
    /// <remarks>Read without the lock, as the window asks at every frame and a line may be long in the writing on a slow disk.</remarks>
    public bool IsWritten => Volatile.Read(ref _isWriting);

    /// <summary>The file that holds the log before the present one.</summary>
    public string PreviousName => PreviousOf(CurrentPath);

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (_isDisposed)
                return;
            Follow(mayBegin: true);
            if (_isWriting && Size() > SizeLimit)
                Roll();
            _logger.Write(
                level switch { LogLevel.Error => LogEventLevel.Error, LogLevel.Warning => LogEventLevel.Warning, _ => LogEventLevel.Information },
                "{Message:l}",
                message);
        }
    }

    /// <summary>Writes the line, and where no log is written, says it on the console instead, once, as the one place left.</summary>
    public void Announce(LogLevel level, string message)
    {
        lock (_lock)
        {
            Write(level, message);
            if (!_isWriting && _announced.Add(message))
                Say(message);
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_isDisposed)
                return;

            // A quit may log nothing, so this is the last time to see that the file was taken.
            Follow(mayBegin: false);
            Close();
            _isDisposed = true;
        }
    }

    /// <summary>Hears from the file's writer, which never throws, that a line was lost.</summary>
    void ILoggingFailureListener.OnLoggingFailed(object sender, LoggingFailureKind kind, string message, IReadOnlyCollection<LogEvent>? events, Exception? exception)
    {
        if (exception is not null && FileFailure.Of(exception, CurrentPath) is { } failure)
            Complain(failure);
    }

    // Each line is written through at once, so the file's length is what has been logged, by this game and any other on the folder.
    private long Size()
    {
        try
        {
            return new FileInfo(ReachedPath).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private void Roll()
    {
        // A second game on the folder, refused, writes its refusal to the same log: only one of them turns it over. The other, kept from
        // it, writes its line to the full file, and goes on in the new one with its next line; one that comes after finds it done.
        if (_appending?.TryHoldAlone() is false)
            return;
        if (FileIdentity.Of(ReachedPath) != _file)
        {
            Close();
            Begin(isNew: false);
            return;
        }

        // A log marked append-only was marked so that it is kept whole: it grows, as its administrator asked, and no limit is its own.
        var markedWhole = Shown(FileFailure.AppendOnly(ReachedPath));
        var refused = markedWhole ?? WhyNoRoll();
        if (refused is null)
        {
            try
            {
                File.Move(ReachedPath, ReachedPrevious, overwrite: true);
            }
            catch (Exception e) when (FileFailure.OfMove(e, CurrentPath, PreviousName) is { } failure)
            {
                refused = failure;
            }
        }

        Close();
        Begin(isNew: false);

        // The log goes on at the end of the full file, which is better than none; it grows for as long as that lasts, which is said once.
        if (refused is not null && !_hasSaidNoRoll)
        {
            _hasSaidNoRoll = true;
            var words = markedWhole is not null
                ? $"The log {refused.Message} The game adds its lines at its end and begins no new log while the mark stands; to have a new one "
                    + $"begun, {refused.Remedy}."
                : $"The log {CurrentPath} is full, and cannot be kept as {PreviousName} to begin a new one, as {refused.Message} It grows past "
                    + $"its limit of {SizeLimit >> 20} MiB until it can; {refused.Remedy}.";
            Say(words);
            _logger.Warning("{Message:l}", words);
        }
    }

    /// <summary>Why the full log may not take the place of the one kept before: only a file of its own there is replaced, never followed.</summary>
    private FileFailure? WhyNoRoll() =>
        Shown(FileFailure.NotARegularFile(ReachedPrevious))
        ?? (new FileInfo(ReachedPrevious).LinkTarget is null ? null : new(PreviousName, FileFailureReason.NotAFile, "is a link, which the game does not replace"));

    /// <summary>Writes the file at the path from now on: the one there, or a new one that only ever takes the place of nothing.</summary>
    private void Begin(bool isNew)
    {
        // A named pipe would hold the game until something reads it, a device keeps nothing, a link that leads nowhere would make a file
        // wherever it points, and one to the save, or a hard link that makes the log one file with the save, would have its lines added
        // to the end of the museum. The route is the given path's, which leads elsewhere while the log is kept in the folder that the game
        // began in.
        if ((Shown(FileFailure.NotARegularFile(ReachedPath)) ?? (_folderKeptAt() is null ? _route.Strayed() : null) ?? OneWithAnother()) is { } refused)
        {
            Complain(refused);
            return;
        }

        // A new one is made only where nothing stands, so that nothing put there in the meantime is followed or written over.
        try
        {
            _appending = AppendingFile.Open(ReachedPath, isNew);
        }
        catch (Exception e) when (FileFailure.Of(e, CurrentPath) is { } failure)
        {
            Complain(failure);
            return;
        }

        _logger = new LoggerConfiguration().WriteTo.Fallible(to => to.Sink(new AppendingFileSink(_appending)), this).CreateLogger();
        _file = FileIdentity.Of(ReachedPath);
        _isWriting = true;
    }

    /// <summary>Why the file at the path may not be written, where it has other names too, as a hard link gives it: it is another file as well.</summary>
    private FileFailure? OneWithAnother() =>
        Shown(HardLink.Refusal(ReachedPath, "which the log's lines would be written into too, so the game leaves it as it is"));

    // Every line is written as it comes, so closing writes nothing that could fail.
    private void Close()
    {
        var (logger, appending) = (_logger, _appending);
        (_logger, _appending, _file, _isWriting) = (Nowhere, null, null, false);
        if (logger != Nowhere)
            logger.Dispose();
        appending?.Dispose();
    }

    /// <summary>
    /// Sees whether the path still leads to the file that is written, and says why where it does not; then, where nothing stands at the path,
    /// begins a new log there, if it may.
    /// </summary>
    private void Follow(bool mayBegin)
    {
        if (_isWriting)
        {
            if (_file is not { } file || FileIdentity.Of(ReachedPath) == file)
                return;

            // A copy of the log put in its place, as a backup or a sync that fetches it again makes, is the log's own: it goes on there.
            if (IsCopyInPlace())
            {
                Close();
                if (mayBegin)
                    Begin(isNew: false);
                return;
            }

            Close();

            // Another game on the folder, such as a second one that is refused, turned the full log over: the log goes on in the new one.
            if (FileIdentity.Of(ReachedPrevious) == file)
            {
                if (mayBegin)
                    Begin(isNew: false);
                return;
            }

            // Out of reach for now, as where the data folder itself may not be searched for a while, which the handle's way is refused by
            // too: the log goes on once it is found again.
            if (FileFailure.IsOutOfReach(ReachedPath) && FileFailure.Find(CurrentPath) is { } hidden)
            {
                _lost = file;
                Say($"The log {CurrentPath} cannot be reached now: {hidden.Message} The game plays on without it, and writes it again once it "
                    + $"can; to have it, {hidden.Remedy}.");
                return;
            }

            var followed = FolderDeletedAndFollowed();
            if (WhyNoLogMayBeMade() is { } failure)
            {
                _lost = file;
                Say(followed is not null ? $"{followed}, but plays on without a log, as {failure.Message} The next start writes its log there again."
                    : MovedOutOfReach() is { } moved
                        ? $"The log {CurrentPath} was taken from under the running game, which plays on without one: the folder that it is in was "
                            + $"moved to {moved.To}, and {moved.Hidden.Message} To have it again, {moved.Hidden.Remedy}."
                        : $"The log {CurrentPath} was taken from under the running game, which plays on without one: {failure.Message} To have it "
                            + $"again, {failure.Remedy}.");
                return;
            }

            if (!mayBegin)
            {
                Say($"The log {CurrentPath} was taken away while the game ran; the next start begins a new one.");
                return;
            }

            Begin(isNew: true);
            if (_isWriting)
            {
                Say(followed is null
                    ? $"The log {CurrentPath} was taken away while the game ran; the game begins a new one there."
                    : $"{followed}, and begins a new log there.");
                _logger.Information(followed is null
                    ? "The log before this one was taken away while the game ran; this one is begun anew."
                    : $"{followed}, and this log is begun anew there.");
            }
        }
        else if (mayBegin && _lost is { } lost && FileIdentity.Of(ReachedPath) == lost && FileFailure.NotARegularFile(ReachedPath) is null)
        {
            // The log that was written stands at the path again, as where the data folder is found where it was moved.
            _lost = null;
            Begin(isNew: false);
            if (_isWriting)
                Say($"The game writes its log again, at {CurrentPath}.");
        }
        else if (mayBegin && !FileKind.Stands(ReachedPath) && !FileFailure.IsOutOfReach(ReachedPath) && WhyNoLogMayBeMade() is null)
        {
            // What stood in the way of the log was taken away. A log out of reach is not missing: it goes on once it is found again.
            Begin(isNew: true);
            if (_isWriting)
                Say($"The game writes its log again, at {CurrentPath}.");
        }
    }

    /// <summary>
    /// Whether a plain file stands at the path, in the folder that the log is in, that holds byte for byte what the log held after its last
    /// line: its length and its last line are compared, so that a large log is never read whole.
    /// </summary>
    private bool IsCopyInPlace() =>
        _appending is { } appending && _folderIdentity is { } folder && ReachedPath is var reached
        && FileIdentity.Of(Path.GetDirectoryName(reached)!) == folder && new FileInfo(reached).LinkTarget is null
        && FileFailure.NotARegularFile(reached) is null && appending.IsCopiedAt(reached);

    /// <summary>
    /// Where the folder that the log was in no longer stands at its path, and another folder does, which the log follows as the save does:
    /// the words that say so, that begin with the log's path; otherwise null. The game keeps to the folder that it began in while that
    /// stands anywhere, so this is where it was deleted.
    /// </summary>
    private string? FolderDeletedAndFollowed() =>
        _folderIdentity is { } begunIn && Directory.Exists(CurrentFolder) && FileIdentity.Of(CurrentFolder) is { } now && now != begunIn
            ? $"The log {CurrentPath} was taken away with the folder that the game began in while the game ran, and "
                + $"{DataFolderPath.WhatStandsAt(CurrentFolder, _folderLedToAtStart)}: the game follows the path from now on, as it does for the museum"
            : null;

    /// <summary>
    /// Where the folder that the game began in was moved to where the game may not reach it, and why, by the log's own name there: it is
    /// out of reach, not missing. Null where it was not.
    /// </summary>
    private (string To, FileFailure Hidden)? MovedOutOfReach() =>
        _folderOutOfReach() is { } movedTo && FileFailure.Find(Path.Combine(movedTo, Path.GetFileName(CurrentPath))) is { } hidden
            ? (movedTo, hidden)
            : null;

    /// <summary>Why no new log may be made at the path now, or null where nothing stands there, in a folder that the game may write in.</summary>
    /// <remarks>
    /// A folder that stands at the path now, a link to one included, is followed: while the folder that the game began in stands elsewhere,
    /// the path is kept there, and only once it is deleted is the path followed, as it is for the save and the preferences.
    /// </remarks>
    private FileFailure? WhyNoLogMayBeMade()
    {
        var reached = ReachedPath;
        if (!Directory.Exists(Path.GetDirectoryName(reached)))
            return FileFailure.Find(CurrentPath) ?? new(CurrentFolder, FileFailureReason.Gone);
        if (Shown(FileFailure.NotARegularFile(reached)) is { } notAFile)
            return notAFile;
        if (FileKind.Stands(reached))
        {
            return new(CurrentPath, FileFailureReason.NotAFile, new FileInfo(reached).LinkTarget is null
                ? "is a file that the log did not write, put in its place, which the game leaves as it is"
                : "now links to a file that the log did not write, which the game leaves as it is");
        }

        return null;
    }

    /// <summary>The failure of a path through the handle, named by the path that the player knows.</summary>
    private FileFailure? Shown(FileFailure? failure) =>
        failure is null ? null
        : failure.Path == ReachedPath ? failure with { Path = CurrentPath }
        : failure.Path == ReachedPrevious ? failure with { Path = PreviousName }
        : failure;

    private static string PreviousOf(string path) => Path.ChangeExtension(path, ".old" + Path.GetExtension(path));

    /// <summary>Says on the console, once, why there is no log: with no log, the console is the one place left to say so.</summary>
    private void Complain(FileFailure failure)
    {
        if (Interlocked.Exchange(ref _hasComplained, 1) == 0)
            Say($"The game cannot write its log: {failure.Message} {_withoutIt} To have it again, {failure.Remedy}.");
    }

    private void Say(string message) => ConsoleWords.Write(_console, $"Halvane: {message}");
}
