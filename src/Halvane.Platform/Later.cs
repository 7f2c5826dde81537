namespace Halvane.Platform;

/// <summary>Outside services never answer within the call, and so neither do their stand-ins.</summary>
internal static class Later
{
    public static void Run(Action answer) => Host.Current.MainThread.Post(answer);

    public static void Answer<T>(Action<T> callback, T value) => Run(() => callback(value));
}
