/*
 * Looks up the current host anew at every call and keeps no sink of its own, so lines follow a
 * host that is replaced while the program runs.
 */
namespace Halvane.Engine.Hosting;

/// <summary>The current host's log.</summary>
public static class Log
{
    public static void Info(string message) => Host.Current.Log.Write(LogLevel.Info, message);

    public static void Warning(string message) => Host.Current.Log.Write(LogLevel.Warning, message);

    /// <inheritdoc cref="ILogSink.Announce"/>
    public static void Announce(string message) => Host.Current.Log.Announce(LogLevel.Warning, message);

    /// <inheritdoc cref="ILogSink.Announce"/>
    public static void AnnounceError(string message) => Host.Current.Log.Announce(LogLevel.Error, message);

    public static void Error(string message) => Host.Current.Log.Write(LogLevel.Error, message);

    /// <summary>
    /// Joins message and exception text, inner exceptions included, into a single write, so the
    /// sink gets one entry.
    /// </summary>
    public static void Error(string message, Exception cause) => Error($"{message}{Environment.NewLine}{cause}");
}
