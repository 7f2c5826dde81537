using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Halvane.Desktop;

/// <summary>
/// The log file, always under the name that the error messages give. When it is full it is kept under <see cref="PreviousName"/>, in place of
/// the one kept before, and a new one is begun. A log that cannot be written is said once on the console, and the game goes on without it.
/// </summary>
public sealed class FileLog : ILogSink, ILoggingFailureListener, IDisposable
{
    public const int SizeLimit = 1 << 20;

    private readonly string _path;
    private readonly Lock _lock = new();
    private Logger _logger;
    private int _hasComplained;

    public FileLog(string path)
    {
        _path = path;
        _logger = Open();
    }

    /// <summary>The file that holds the log before the present one.</summary>
    public string PreviousName => Path.ChangeExtension(_path, ".old" + Path.GetExtension(_path));

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            if (Size() > SizeLimit)
                Roll();
            _logger.Write(
                level switch { LogLevel.Error => LogEventLevel.Error, LogLevel.Warning => LogEventLevel.Warning, _ => LogEventLevel.Information },
                "{Message:l}",
                message);
        }
    }

    public void Dispose()
    {
        try
        {
            _logger.Dispose();
        }
        catch (IOException e)
        {
            // A full disk takes the log's own complaints with it, so this is the only place left to say so.
            if (Interlocked.Exchange(ref _hasComplained, 1) == 0)
            {
                var failure = FileFailure.Of(e, _path)?.Message ?? e.Message;
                Console.Error.WriteLine($"Halvane: The log could not be written, and the latest progress may not be saved: {failure}");
            }
        }
    }

    /// <summary>Hears from the file's writer, which never throws, that a line was lost.</summary>
    void ILoggingFailureListener.OnLoggingFailed(object sender, LoggingFailureKind kind, string message, IReadOnlyCollection<LogEvent>? events, Exception? exception)
    {
        if (exception is not null && FileFailure.Of(exception, _path) is { } failure)
            Complain(failure);
    }

    // Each line is written through at once, so the file's length is what has been logged.
    private long Size()
    {
        try
        {
            return new FileInfo(_path).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private void Roll()
    {
        Dispose();
        try
        {
            File.Move(_path, PreviousName, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log goes on at the end of the full file, which is better than none.
        }

        _logger = Open();
    }

    private Logger Open()
    {
        // A named pipe would hold the game until something reads it.
        if (FileKind.NameIfNotAFile(_path) is "a named pipe" and var kind)
        {
            Complain(new FileFailure(_path, FileFailureReason.NotAFile, $"is {kind}, not a regular file"));
            return new LoggerConfiguration().CreateLogger();
        }

        // The file's writer, refused the file, only logs nothing and says not why; so the file is opened here first, as the writer will.
        try
        {
            new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (Exception e) when (FileFailure.Of(e, _path) is { } failure)
        {
            Complain(failure);
        }

        return new LoggerConfiguration().WriteTo.Fallible(to => to.File(_path, fileSizeLimitBytes: null), this).CreateLogger();
    }

    /// <summary>Says on the console, once, why there is no log: with no log, the console is the one place left to say so.</summary>
    private void Complain(FileFailure failure)
    {
        if (Interlocked.Exchange(ref _hasComplained, 1) == 0)
            Console.Error.WriteLine($"Halvane: The game cannot write its log: {failure.Message} It plays on without one. To have it again, {failure.Remedy}.");
    }
}
