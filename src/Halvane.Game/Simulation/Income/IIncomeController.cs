namespace Halvane.Game.Simulation.Income;

/// <summary>What exhibits and income decorations gather, and the bubbles through which the player collects it.</summary>
public interface IIncomeController : INotifyPropertyChanged
{
    TapContainer? TriggerSpawnTapEffect { get; }

    TapContainer? TriggerDespawnTapEffect { get; }

    /// <summary>Raised about once a second: bubbles should redraw how full they are.</summary>
    bool TriggerRefreshTapIncomeTime { get; }

    /// <summary>Some artifact's value has changed.</summary>
    bool TriggerIncomeUpdated { get; }

    /// <summary>The income bubbles of exhibits, by exhibit index.</summary>
    IReadOnlyDictionary<int, TapContainer> MapArtifactIncomeDict { get; }

    /// <summary>The income bubbles of decorations, by slot type.</summary>
    IReadOnlyDictionary<string, TapContainer> MapDecorationIncomeDict { get; }

    /// <summary>What the current museum's best artifacts would earn on all open exhibits, before skills.</summary>
    long GetPlayerMaxIncomePerSecond();

    /// <summary>Removes the exhibit's bubble and starts its cooldown afresh. Takes the row id, not the exhibit index.</summary>
    void SetArtifactStolen(int userMapArtifactId, bool isStolen);

    /// <summary>Forgets every bubble, announcing nothing. Call it before another museum is loaded.</summary>
    void UnloadAllTapEffects();

    void RecalculateArtifactIncomeVariables();

    void ProgressTime(float deltaTime);

    void ProcessOfflineTime(double timeDiffInSec);
}
