/*
 * Shows and hides a window with a timeline owned by its background node. Showing puts each track's
 * node at its start value, chains the track's key frames as tweens, and holds the content nodes
 * back until a chosen frame. Hiding fades the window while it rises, then puts its height back.
 * Both first complete a timeline that is still running. The content nodes' active flags are read
 * once, at construction, and put back at every show.
 */
namespace Halvane.Game.Ui.Animation;

/// <summary>A window's open and close, built from tracks of key frames instead of a fixed recipe.</summary>
/// <param name="contentArray">Nodes that are held back until <see cref="ShowContentFrame"/>.</param>
public sealed class UIAnimation(Node windowBg, Node imageBlockBg, params Node[] contentArray)
{
    private const float Lead = 0.01f;

    private readonly bool[] _initiallyActive = [.. contentArray.Select(node => node.Active)];
    private Timeline? _sequence;

    public int ShowContentFrame { get; init; }

    /// <summary>A move track's start is added to the node's position.</summary>
    public IReadOnlyList<Track<Vector2>> MoveContentArray { get; init; } = [];

    public IReadOnlyList<Track<Vector2>> ScaleContentArray { get; init; } = [];

    public IReadOnlyList<Track<float>> FadeContentArray { get; init; } = [];

    public bool IsPlaying => _sequence?.IsPlaying ?? false;

    public void ResetInit()
    {
        foreach (var (node, isActive) in contentArray.Zip(_initiallyActive))
            node.Active = isActive;
    }

    public void PlayShowAnimation(Action? callback, float startDelay = 0f)
    {
        // Hiding restores the height but leaves the window at alpha 0, so showing has to undo that
        // here.
        windowBg.Alpha = 1;
        ResetInit();
        var sequence = Begin();
        imageBlockBg.Alpha = 1 / 255f;
        sequence.At(QRVEffect.FRAME_SEC, imageBlockBg.FadeTo(50 / 255f, 0.175f, Ease.Linear));
        AddTracks(MoveContentArray, (node, start) => node.Position += start, (node, to, seconds) => node.MoveTo(to, seconds, Ease.Linear));
        AddTracks(ScaleContentArray, (node, start) => node.Scale = start, (node, to, seconds) => node.ScaleTo(to, seconds, Ease.Linear));
        AddTracks(FadeContentArray, (node, start) => node.Alpha = start, (node, to, seconds) => node.FadeTo(to, seconds, Ease.Linear));
        // The hiding is itself an event on the timeline, so these nodes are still active while the
        // tracks above are added, and their tracks are not skipped.
        foreach (var node in contentArray.Where(node => node.Active))
            sequence.At(0, () => node.Active = false).At(TimeOf(ShowContentFrame), () => node.Active = true);
        sequence.OnComplete(callback).Play();

        float TimeOf(int frame) => startDelay + Lead + QRVEffect.FrameToSec(frame);

        void AddTracks<T>(IEnumerable<Track<T>> tracks, Action<Node, T> jump, Func<Node, T, float, Tween> tween)
        {
            foreach (var track in tracks.Where(track => track.Target.Active))
            {
                jump(track.Target, track.Start);
                var frame = track.StartFrame;
                foreach (var (value, length) in track.Frames)
                {
                    // Key frames run end to end: with no delay, a start frame of 2 and lengths of
                    // 4 and 3 begin the tweens at 0.06 s and 0.16 s.
                    sequence.At(TimeOf(frame), tween(track.Target, value, QRVEffect.FrameToSec(length)));
                    frame += length;
                }
            }
        }
    }

    public void PlayHideAnimation(Action? callback)
    {
        var sequence = Begin();
        var restY = windowBg.Y;
        sequence.Then(windowBg.FadeTo(0, 0.175f, Ease.Linear)).And(windowBg.MoveYTo(restY - 38, 0.175f, Ease.Linear))
            .Then(() => windowBg.Y = restY)
            .OnComplete(callback)
            .Play();
    }

    private Timeline Begin()
    {
        _sequence?.Kill(complete: true);
        return _sequence = windowBg.Timeline();
    }

    public sealed record Track<T>(Node Target, int StartFrame, T Start, params (T Value, int Length)[] Frames);
}
