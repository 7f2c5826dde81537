using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Halvane.Desktop;

/// <summary>The log file. When it is full a new one is begun, and only the one before it is kept.</summary>
public sealed class FileLog(string path) : Engine.Hosting.ILogSink, IDisposable
{
    private const int SizeLimit = 1 << 20;

    private readonly Logger _logger = new LoggerConfiguration()
        .WriteTo.File(path, fileSizeLimitBytes: SizeLimit, rollOnFileSizeLimit: true, retainedFileCountLimit: 2)
        .CreateLogger();

    public void Write(LogLevel level, string message) => _logger.Write(
        level switch { LogLevel.Error => LogEventLevel.Error, LogLevel.Warning => LogEventLevel.Warning, _ => LogEventLevel.Information },
        "{Message:l}",
        message);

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
}
