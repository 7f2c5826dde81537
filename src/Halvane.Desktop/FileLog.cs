using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Halvane.Desktop;

/// <summary>
/// The log file, always under the name that the error messages give. When it is full it is kept under <see cref="PreviousName"/>, in place of
/// the one kept before, and a new one is begun.
/// </summary>
public sealed class FileLog : Engine.Hosting.ILogSink, IDisposable
{
    public const int SizeLimit = 1 << 20;

    private readonly string _path;
    private readonly Lock _lock = new();
    private Logger _logger;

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
            Console.Error.WriteLine($"Halvane: The log could not be written, and the latest progress may not be saved: {e.Message}");
        }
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

    private Logger Open() => new LoggerConfiguration().WriteTo.File(_path, fileSizeLimitBytes: null).CreateLogger();
}
