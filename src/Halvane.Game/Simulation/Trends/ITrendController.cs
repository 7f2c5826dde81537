namespace Halvane.Game.Simulation.Trends;

/// <summary>The theme that is in fashion, and which exhibits profit from it.</summary>
public interface ITrendController : INotifyPropertyChanged
{
    bool TriggerTrendChanged { get; }

    /// <summary>A <see cref="Trend"/> word.</summary>
    string CurrentTrend { get; }

    float TrendRemainTime { get; }

    bool IsTrendMatch(IUserArtifact? userArtifact);

    /// <summary>Starts the effect on every exhibit of the loaded layout that matches, and stops it on the others.</summary>
    void CheckLoadTrendEffects();

    void StopTrendEffects();

    void ProgressTime(float deltaTime);

    void ProcessOfflineTime(double timeDiffInSec);
}
