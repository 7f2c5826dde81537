namespace Halvane.Platform.Tracking;

public interface IAnalytics
{
    /// <param name="answer">Gets null when all is available, otherwise what is wrong.</param>
    void CheckDependencies(Action<string?> answer);

    void StartCollecting(AnalyticsConsent consent);

    void LogEvent(string name, params (string Name, object Value)[] parameters);
}

public sealed record AnalyticsConsent(bool AnalyticsStorage, bool AdStorage, bool AdUserData, bool AdPersonalization);
