/*
 * Stands in for analytics without collecting anything: the dependency check answers null, meaning
 * all is available, and consent and events become log lines.
 */
namespace Halvane.Platform.Tracking;

/// <summary>Only writes to the log.</summary>
public sealed class LocalAnalytics : IAnalytics
{
    public void CheckDependencies(Action<string?> answer) => Later.Answer(answer, null);

    public void StartCollecting(AnalyticsConsent consent) => Log.Info($"Analytics stand-in: {consent}");

    public void LogEvent(string name, params (string Name, object Value)[] parameters) =>
        Log.Info($"Analytics stand-in: {name} {string.Join(' ', parameters)}");
}
