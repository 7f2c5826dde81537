/*
 * Keeps one trend in fashion per map, counts down its time and marks the exhibits that match it.
 * ProgressTime drives the countdown and calls ChangeTrend at zero, which picks another trend,
 * saves it, raises the trigger and rechecks the loaded layout. A change of artifact rechecks just
 * the affected block. The state lives in the current map's row from the trend service, and the
 * result is written to each block's TriggerTrendEffect.
 */
namespace Halvane.Game.Simulation.Trends;

public sealed class TrendController : Disposable, ITrendController
{
    private static readonly string[] Trends = [Trend.Fantasy, Trend.Art, Trend.Historical, Trend.Science];

    private readonly ITrendService _trends;
    private readonly IMapService _map;
    private readonly IArtifactService _artifacts;
    private readonly IArtifactController _artifactController;
    /// <summary>
    /// Limits how often the countdown is saved, so a sudden exit can lose about ten seconds of it;
    /// a change of trend is saved at once.
    /// </summary>
    private readonly GameClockInterval _saveInterval = new(seconds: 10);

    public TrendController(ITrendService trends, IMapService map, IArtifactService artifacts, IArtifactController artifactController)
    {
        (_trends, _map, _artifacts, _artifactController) = (trends, map, artifacts, artifactController);
        AddDisposable(artifactController.Subscribe(s => s.TriggerMapArtifactChanged, OnMapArtifactChanged));
    }

    public bool TriggerTrendChanged { get; private set => SetTrigger(ref field, value); }

    public string CurrentTrend => Row.CurrentTrend;

    public float TrendRemainTime => Row.TrendRemainTime;

    /// <summary>
    /// Fetched again on each access, so the controller follows whichever map trend the service
    /// holds as current.
    /// </summary>
    private UserMapTrend Row => _trends.CurrentMapTrend;

    public bool IsTrendMatch(IUserArtifact? userArtifact)
    {
        // Trend.All matches whatever is in fashion, but is looked for in Trend1 alone; for the
        // current trend either of the two will do.
        if (userArtifact is not null)
            return userArtifact.Trend1 == Trend.All || userArtifact.Trend1 == CurrentTrend || userArtifact.Trend2 == CurrentTrend;

        Log.Error("IsTrendMatch userArtifact parameter was null");
        return false;
    }

    public void CheckLoadTrendEffects()
    {
        foreach (var block in _map.UserMapLayout.Where(block => block.ExhibitIndex > 0))
            CheckEffect(block);
    }

    public void StopTrendEffects()
    {
        foreach (var block in _map.UserMapLayout.Where(block => !string.IsNullOrEmpty(block.TriggerTrendEffect)))
            block.TriggerTrendEffect = null;
    }

    public void ProgressTime(float deltaTime)
    {
        Row.TrendRemainTime -= deltaTime;
        if (TrendRemainTime <= 0)
            ChangeTrend();
        else if (_saveInterval.TryElapse())
            Row.Save();
    }

    /// <summary>A trend that has run out is changed by the next tick, once, however long the player was away.</summary>
    public void ProcessOfflineTime(double timeDiffInSec)
    {
        Row.TrendRemainTime -= (float)timeDiffInSec;
        Row.Save();
    }

    private void ChangeTrend()
    {
        // The current trend is left out of the draw, so a change always brings a different one,
        // picked from the remaining three.
        Row.CurrentTrend = Rng.Pick(Array.FindAll(Trends, trend => trend != CurrentTrend));
        // Assigned, not added, so time overdrawn while away is dropped: a row at -4700 seconds
        // gets one new trend with a full duration.
        Row.TrendRemainTime = Rng.Range(_trends.TrendMinTime, _trends.TrendMaxTime);
        Row.Save();
        // Raised after the row is updated and saved, so that listeners read the new trend and its
        // time.
        TriggerTrendChanged = true;
        CheckLoadTrendEffects();
    }

    private void CheckEffect(UserMuseumBlock block)
    {
        // An empty exhibit gives null here and is ruled out below before IsTrendMatch, which would
        // log null as an error.
        var artifact = _artifacts.GetUserMapArtifactByExhibitId(block.ExhibitIndex)?.UserArtifact;
        block.TriggerTrendEffect = artifact is not null && IsTrendMatch(artifact) ? CurrentTrend : null;
    }

    private void OnMapArtifactChanged()
    {
        // Changes in another layout, or before this one has any blocks, are ignored;
        // CheckLoadTrendEffects covers the blocks of a layout when it is called.
        if (_artifactController.TriggerMapArtifactChanged is not { } exhibit
            || exhibit.LayoutId != _map.CurrentLayoutId
            || _map.UserMapLayout.Count == 0)
        {
            return;
        }

        if (_map.UserMapLayout.Find(block => block.ExhibitIndex == exhibit.ExhibitIndex) is not { } room)
        {
            Log.Error("block was null");
            return;
        }

        CheckEffect(room);
        room.HasArtifact = exhibit.ArtifactId > 0;
    }
}
