namespace Halvane.Engine.Hosting;

/// <summary>Keeps the most recent log lines, for tests and playtests to read.</summary>
public sealed class MemoryLog : ILogSink
{
    private const int Capacity = 2000;

    private readonly Queue<(LogLevel Level, string Message)> _lines = new();

    public event Action<LogLevel, string>? Written;

    public IEnumerable<(LogLevel Level, string Message)> Lines => _lines;

    public IEnumerable<string> Errors => _lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Message);

    /// <summary>Whether it stands for a log file that is written, as a test may say it is not, to see what the game says without one.</summary>
    public bool IsWritten { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count == Capacity)
            _lines.Dequeue();
        _lines.Enqueue((level, message));
        Written?.Invoke(level, message);
    }

    public void Clear() => _lines.Clear();
}
