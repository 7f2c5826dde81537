using System.Reflection;
using Halvane.Engine.Rendering;

namespace Halvane.Playtest.Touring;

/// <summary>
/// The tour of every screen. A chapter is a public static method, in any class of this folder's Chapters, that takes a <see cref="Tour"/>:
/// it starts a game, brings up its screens and calls <see cref="Picture"/> for each.
/// </summary>
public sealed class Tour
{
    private const int PicturesOnASheet = 10;

    private readonly string _folder;
    private readonly string _chapter;
    private readonly string _language;
    private readonly List<string> _faults = [];
    private GameDriver? _driver;
    private ContactSheet? _sheet;
    private int _pictures;
    private Action<GameDriver>? _watch;
    private bool _isPictured = true;

    private Tour(string folder, string chapter, string language, int seed) => (_folder, _chapter, _language, Seed) = (folder, chapter, language, seed);

    public int Seed { get; }

    /// <returns>The exit code.</returns>
    public static int Run(string folder, string language, string? only, int seed)
    {
        var chapters = Chapters(only);
        var (pictures, faults) = (0, new HashSet<string>());
        foreach (var (name, walk) in chapters)
        {
            var tour = new Tour(folder, name, language, seed);
            tour.Walk(walk);
            pictures += tour._pictures;
            foreach (var fault in tour._faults.Where(faults.Add))
                Console.WriteLine($"{name}: {fault}");
        }

        Console.WriteLine($"tour: {chapters.Count} chapters, {pictures} pictures, {faults.Count} faults");
        return chapters.Count > 0 && faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Brings up every screen and popup as the tour does, but takes no pictures, for a benchmark that paints and times the frames itself.
    /// The gallery of art, which opens no screen, is left out.
    /// </summary>
    /// <param name="watch">Given each game as it starts.</param>
    /// <returns>The faults found, with their chapters.</returns>
    public static List<string> Walk(int seed, Action<GameDriver> watch)
    {
        var folder = Directory.CreateTempSubdirectory("halvane-walk-").FullName;
        try
        {
            var faults = new List<string>();
            foreach (var (name, walk) in Chapters(only: null).Where(chapter => !chapter.Name.StartsWith("Gallery.", StringComparison.Ordinal)))
            {
                var tour = new Tour(folder, name, "ENG", seed) { _watch = watch, _isPictured = false };
                tour.Walk(walk);
                faults.AddRange(tour._faults.Select(fault => $"{name}: {fault}"));
            }

            return faults;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public GameDriver Early(GameOptions? options = null) => Start(() => Saves.Early(Seed, options));

    public GameDriver Late(GameOptions? options = null) => Start(() => Saves.Late(Seed, options));

    /// <summary>Ends the chapter's last game, starts another, and puts it into the tour's language.</summary>
    public GameDriver Start(Func<GameDriver> start)
    {
        EndGame();
        _driver = start();
        _watch?.Invoke(_driver);
        if (_driver.Game.IsInit)
        {
            _driver.Game.TranslationService.SetLanguage(_language);
            _driver.Views.UpdateAllViewTranslation();
        }

        return _driver;
    }

    /// <summary>Lets the screen settle, waits, and pictures it.</summary>
    public void Picture(string name, float wait = 0.3f)
    {
        var driver = _driver ?? throw new InvalidOperationException("No game has been started.");
        if (wait > 0)
        {
            driver.Settle();
            driver.Wait(wait);
        }

        if (!_isPictured)
            return;

        using var picture = driver.Look(PathOf($"{_chapter}.{name}"));
        (_sheet ??= new ContactSheet(375, 667, columns: 5)).Add(name, picture);
        if (++_pictures % PicturesOnASheet == 0)
            SaveSheet();
    }

    /// <summary>Where a picture of that name belongs, for a chapter that makes sheets of its own.</summary>
    public string PathOf(string name) => Path.Combine(_folder, $"{name}.png");

    private static List<(string Name, Action<Tour> Walk)> Chapters(string? only) => typeof(Tour).Assembly.GetTypes()
        .Where(type => type.Namespace == $"{typeof(Tour).Namespace}.Chapters")
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.GetParameters() is [{ ParameterType: var parameter }] && parameter == typeof(Tour))
        .Select(method => (Name: $"{method.DeclaringType!.Name.Replace("Tour", "")}.{method.Name}", Walk: method.CreateDelegate<Action<Tour>>()))
        .Where(chapter => chapter.Name.Contains(only ?? "", StringComparison.OrdinalIgnoreCase))
        .OrderBy(chapter => chapter.Name, StringComparer.Ordinal)
        .ToList();

    private void Walk(Action<Tour> chapter)
    {
        try
        {
            chapter(this);
        }
        catch (Exception e)
        {
            _faults.Add(e.ToString());
            _driver?.Look(PathOf($"{_chapter}.failure")).Dispose();
        }

        EndGame();
        SaveSheet();
    }

    private void EndGame()
    {
        _faults.AddRange(_driver?.Faults.Found ?? []);
        _driver?.Dispose();
        _driver = null;
    }

    private void SaveSheet()
    {
        _sheet?.Save(PathOf($"sheet.{_chapter}.{(_pictures + PicturesOnASheet - 1) / PicturesOnASheet}"));
        _sheet?.Dispose();
        _sheet = null;
    }
}
