/*
 * Drives a HeadlessHost frame by frame to check hook order, scene loads, task waits, reparenting,
 * camera drawing and picking, and quitting from another thread. Each test builds its own host,
 * puts nodes into that host's scene and, where frames matter, calls Step to run them. The nested
 * Probe and HeldFrame nodes write the calls they get into a list, which is then compared with the
 * expected sequence.
 */
using SkiaSharp;

namespace Halvane.Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void HooksRunInOrderAndOnlyWhileLive()
    {
        var host = new HeadlessHost();
        // The parent is inactive when the probe joins, so the first Step must record nothing.
        // "enabled" then comes from the assignment to Active itself, ahead of the "activated"
        // marker.
        var parent = new Node().Inactive().AddTo(host.Scene.World);
        var probe = new Probe().AddTo(parent);
        host.Step();
        parent.Active = true;
        probe.Calls.Add("activated");
        host.Step(2);
        parent.Destroy();
        host.Step();

        Assert.Equal(["enabled", "activated", "start", "update", "late", "update", "late", "disabled", "destroyed"], probe.Calls);
    }

    [Fact]
    public void ALoadDropsEverythingOfTheOldScene()
    {
        var host = new HeadlessHost(new Dictionary<string, Action<Scene>> { ["Next"] = scene => scene.World.Add(new Node("New")) });
        var survivors = new List<string>();
        var old = new Node().AddTo(host.Scene.World);
        var kept = new Widget().AddTo(host.Scene.Overlay);
        // Captured while the old scene is current but called only after the load, so its answer
        // must be dropped like the work queued below.
        var answerFromThread = Host.Current.MainThread.Capture();
        new Timeline().Then(() => survivors.Add("timeline")).Play();
        new Node().After(Wait.NextFrame, () => survivors.Add("task"));
        Host.Current.MainThread.Post(() => survivors.Add("answer"));
        host.Scene.Paused += () => survivors.Add("handler");

        host.Scene.Load("Next");
        host.Step();
        answerFromThread(() => survivors.Add("late answer"));
        host.Step(2);
        host.Scene.Pause();

        Assert.Empty(survivors);
        Assert.True(old.IsDestroyed);
        // The Overlay outlives a load, unlike the World, whose node is destroyed.
        Assert.True(kept.IsLive);
        Assert.NotNull(host.Scene.Find("New"));
    }

    [Fact]
    public void ATaskWaitsForFramesSecondsAndInnerTasks()
    {
        var host = new HeadlessHost();
        var frames = new List<long>();
        host.Scene.World.Run(Outer());
        // Ten frames of 0.25 s. NextFrame leads from frame 0 to 1, and the first EndOfFrame
        // resumes in that same frame 1. The second is asked for at the end of frame 1, so it lasts
        // until frame 2. Inner's one second then takes four frames: 2 + 4 = 6.
        host.Step(10, frameSeconds: 0.25f);

        Assert.Equal([0, 1, 1, 2, 6], frames);

        IEnumerator<Wait> Outer()
        {
            foreach (var wait in (Wait[])[Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame, Wait.For(Inner())])
            {
                frames.Add(Clock.Frame);
                yield return wait;
            }

            frames.Add(Clock.Frame);
        }

        static IEnumerator<Wait> Inner()
        {
            yield return Wait.Seconds(1);
        }
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPlaceOfAMirroredNode()
    {
        var host = new HeadlessHost();
        var from = new Node { Position = new(100, 20), Scale = new(-2, 2) }.AddTo(host.Scene.World);
        var to = new Node { Position = new(-30, 5), Rotation = 90 }.AddTo(host.Scene.World);
        var node = new Node().At(10, 10).AddTo(from);
        // A point off the node's origin is compared, since the origin alone would not show a lost
        // rotation or mirroring. Under the first parent, (3, 4) becomes (13, 14), then (100 - 26,
        // 20 + 28) = (74, 48) in the world.
        var before = node.ToWorld(new(3, 4));

        node.SetParent(to, keepWorldPlace: true);

        Assert.True(Vector2.Distance(before, node.ToWorld(new(3, 4))) < 0.001f);
    }

    [Fact]
    public void ACameraDrawsAndPicksTheSmallestDepthInFrontAcrossBranches()
    {
        var host = new HeadlessHost();
        // The red thing has the smaller depth but comes first in the tree, and the two sit in
        // separate branches, so neither tree order nor sibling order can give the expected result.
        var (near, far) = (Thing(new(1, 0, 0), depth: -1), Thing(new(0, 0, 1), depth: 1));
        var room = new Node { new Node { near }, new Node { far } }.At(1000, 0).AddTo(host.Scene.World);
        var camera = new Camera(room, halfHeight: 100).At(1000, 0).AddTo(host.Scene.World);
        host.Scene.Canvas.Add(new CameraView(camera).Sized(400).At(0, 300));

        using var picture = host.Picture();
        using var pixels = picture.PeekPixels();
        Assert.Equal(SKColors.Red, pixels.GetPixelColor(375, 667 - 300));
        // The view shows 200 world units on 400 canvas units, a scale of 2: the offset (10, 10)
        // from the camera becomes (20, 20), plus the view's place (0, 300).
        Assert.Equal(new Vector2(20, 320), camera.WorldToCanvas(new(1010, 10)));
        Assert.Same(near, camera.Pick(new(0, 300), "Thing")?.Parent);
        Assert.Null(camera.Pick(new(0, 300), "Other"));

        static Node Thing(Color color, float depth) =>
            new Node { Depth = depth }.With(new Box(color).Sized(40), new Collider("Thing", Rect.Around(Vector2.Zero, new(40))));
    }

    /// <summary>A quit from another thread than the frames', as a signal's, never reads the game while a frame changes it.</summary>
    [Fact]
    public async Task AQuitFromAnotherThreadWaitsForTheFrameThatRuns()
    {
        var host = new HeadlessHost();
        var frame = new HeldFrame().AddTo(host.Scene.World);
        host.Scene.Quitting += () => frame.Calls.Add("quit");
        var running = Task.Run(() => host.Step(), TestContext.Current.CancellationToken);
        // Without this wait the first TryQuit could come before the frame has begun, and would
        // then have nothing to wait for.
        frame.Entered.Wait(TestContext.Current.CancellationToken);

        Assert.False(host.Scene.TryQuit(TimeSpan.Zero, out _));
        var quit = Task.Run(
            () => (host.Scene.TryQuit(TimeSpan.FromMinutes(1), out var hasRunHere), hasRunHere), TestContext.Current.CancellationToken);
        frame.Release.Set();
        await running;

        Assert.Equal((true, true), await quit);
        Assert.Equal(["frame ended", "quit"], frame.Calls);
        Assert.False(host.Scene.Quit());
    }

    /// <summary>
    /// Holds a frame open inside Update: Entered tells the test that the frame runs, and Release
    /// lets it end.
    /// </summary>
    private sealed class HeldFrame : Node, IUpdatable
    {
        public List<string> Calls { get; } = [];

        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public void Update(float deltaTime)
        {
            Entered.Set();
            Release.Wait();
            Calls.Add("frame ended");
        }
    }

    private sealed class Probe : Node, IUpdatable, ILateUpdatable
    {
        public List<string> Calls { get; } = [];

        public void Update(float deltaTime) => Calls.Add("update");

        public void LateUpdate(float deltaTime) => Calls.Add("late");

        protected override void OnStart() => Calls.Add("start");

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }
}
