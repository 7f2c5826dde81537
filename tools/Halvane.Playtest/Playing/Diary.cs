/*
 * Records the bot's progress and, at the end, what it missed. Hands reports views through Notice,
 * and the bot reports requests and calls TakeStock once a round. Milestones all pass through
 * Reach, whose set lets each text be written once. PrintWhatWasNeverMet compares the sets with the
 * game's own lists and types.
 */
using Halvane.Data.Models.Museums;

namespace Halvane.Playtest.Playing;

/// <summary>What the bot has met, and when. Each milestone is written to <paramref name="journal"/> as it falls.</summary>
internal sealed class Diary(TextWriter journal)
{
    private readonly HashSet<string> _milestones = [];
    private readonly HashSet<string> _screens = [];
    private readonly HashSet<string> _requestTypes = [];

    /// <summary>
    /// Set by the bot's daily play. In one long sitting it stays at 1.
    /// </summary>
    public int Day { get; set; } = 1;

    public int MilestoneCount => _milestones.Count;

    /// <summary>
    /// Called at the end of each Hands.Wait, so a view that comes and goes within one wait is not
    /// recorded.
    /// </summary>
    public void Notice(GameDriver driver)
    {
        if (driver.TopView is { } view)
            _screens.Add(view.GetType().Name);
        if (driver.TopView is ThiefCutsceneView)
            Reach("the first thief");
    }

    public void NoticeRequest(string type) => _requestTypes.Add(type);

    public void Reach(string milestone)
    {
        // Add returns false for a text already held, so callers may repeat a milestone freely and
        // its first day stands.
        if (_milestones.Add(milestone))
            journal.WriteLine($"day {Day}: {milestone}");
    }

    /// <summary>Notes the milestones of the museum that the player is in.</summary>
    public void TakeStock(GameLogicController game)
    {
        var museum = game.UserService.CurrentMuseumId;
        // Artifacts with a parent are left out, so pieces do not count beside the whole.
        var whole = game.ArtifactController.GetUserArtifactList().Where(a => a.MuseumId == museum && a.ParentArtifactId == 0).ToList();
        var owned = whole.Count(artifact => artifact.IsOwned);
        var size = game.MuseumUpgradeController.GetCurrentUserMuseumUpgrade(MuseumUpgradeType.MuseumSize)!;

        Reach($"museum {museum} visited");
        // Every mark passed is tried, not just the highest: 12 owned artifacts reach both 5 and
        // 10.
        foreach (var count in ((int[])[5, 10, 15, 20]).Where(count => count <= owned))
            Reach($"museum {museum} has {count} artifacts");
        foreach (var level in ((int[])[3, 6]).Where(level => level <= size.UserLevel))
            Reach($"museum {museum} has size {level}");
        if (size.NextLevel is null)
            Reach($"museum {museum} has every room");
        if (owned == whole.Count)
            Reach($"museum {museum} is complete");
    }

    public void PrintWhatWasNeverMet(GameLogicController game)
    {
        // Screens are found by reflection, so a new panel or popup class in that assembly is
        // listed without any change here.
        var screens = typeof(DefaultView).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(PanelView)) || type.IsSubclassOf(typeof(Popup))));
        Print("artifacts", game.ArtifactController.GetUserArtifactList().Where(a => a is { IsOwned: false, MuseumId: > 0 }).Select(a => a.Id));
        Print("caretakers", game.UserService.GetUserCaretakerList().Where(c => !c.IsOwned).Select(c => c.CaretakerId));
        // Only types present in the game's request list can be named, and Except also drops
        // repeats.
        Print("request types", game.RequestController.GetUserRequestList().Select(request => request.RequestType).Except(_requestTypes));
        Print("screens", screens.Select(type => type.Name).Except(_screens).Order());

        static void Print<T>(string kind, IEnumerable<T> names) => Console.WriteLine($"never met, {kind}: {string.Join(" ", names)}");
    }
}
