using System.Diagnostics;
using Halvane.Desktop;
using Halvane.Playtest.Touring;

namespace Halvane.Playtest.Benchmarks;

/// <summary>
/// Times the first opening of every screen and popup in the window, as the tour brings them up. Only the frames of an opening are painted:
/// from the call or tap that opens a view seen nowhere before, through its clip, to a few frames after it settles.
/// </summary>
internal sealed class Openings(GameWindow window)
{
    // The steady frames behind a settled screen count too.
    private const int SettledFrames = 10;
    private const int MostFrames = 300;

    private readonly HashSet<string> _seen = [];
    private readonly List<Opening> _openings = [];
    private HeadlessHost? _host;
    private Opening? _open;
    private long _lastFrameEnd;

    public IReadOnlyList<Opening> All => _openings;

    /// <summary>Walks the tour, with the views that the game already shows counted as opened.</summary>
    /// <returns>The tour's faults.</returns>
    public List<string> Measure(int seed, GameDriver shown)
    {
        _seen.UnionWith(ShownViews(shown));
        var faults = Tour.Walk(seed, driver => driver.Stepped += () => OnFrame(driver));
        Finish();
        return faults;
    }

    private static IEnumerable<string> ShownViews(GameDriver driver) => ViewManager.Current is { } manager
        ? manager.Children.Where(layer => layer.Visible).SelectMany(layer => layer.Children.OfType<DefaultView>()).Where(view => view.Active).Select(view => view.GetType().Name)
        : [];

    private void OnFrame(GameDriver driver)
    {
        // The first frame of a new run must not carry the start of the game.
        if (driver.Host != _host)
            (_host, _lastFrameEnd) = (driver.Host, Stopwatch.GetTimestamp());

        foreach (var view in ShownViews(driver).Where(_seen.Add))
        {
            Finish();
            _open = new Opening(view);
        }

        if (_open is { } open)
        {
            window.Show(driver.Host.Scene);
            open.Add(Stopwatch.GetElapsedTime(_lastFrameEnd).TotalMilliseconds, driver.Manager.IsAnimating);
            if (open.SettledFor >= SettledFrames || open.Frames >= MostFrames)
                Finish();
        }

        _lastFrameEnd = Stopwatch.GetTimestamp();
    }

    private void Finish()
    {
        if (_open is { Frames: > 0 })
            _openings.Add(_open);
        _open = null;
    }

    /// <summary>The frames of one first opening.</summary>
    /// <param name="View">The type of the view.</param>
    internal sealed record Opening(string View)
    {
        private readonly List<double> _frames = [];

        /// <summary>The frame that opened it, with the call before it.</summary>
        public double First => _frames[0];

        public double Worst => _frames.Max();

        public double Settled => _frames[^1];

        public int Frames => _frames.Count;

        public int SettledFor { get; private set; }

        public void Add(double milliseconds, bool isAnimating)
        {
            _frames.Add(milliseconds);
            SettledFor = isAnimating ? 0 : SettledFor + 1;
        }
    }
}
