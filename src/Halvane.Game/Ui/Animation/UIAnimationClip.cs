namespace Halvane.Game.Ui.Animation;

/// <summary>
/// Plays a view's or a row's clips: "open", "close" and any others by name. While one plays, further requests are ignored
/// and their callbacks never run, which is what keeps a double tap from answering twice.
/// </summary>
public sealed class UIAnimationClip(Node owner)
{
    public const string Open = "open";
    public const string Close = "close";

    private readonly ClipPlayer _clips = new(owner);
    private string? _playing;

    /// <summary>Raises the view manager's input block during the open and close clips.</summary>
    public bool BlockInShowAndClose { get; set; }

    /// <summary>Undoes what the close clip did, just before its callback, so that the view can be shown again without a clip.</summary>
    public Action? Restore { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsOpening => IsPlaying && _playing == Open;

    public Clip this[string name]
    {
        set => _clips[name] = value;
    }

    private static IViewManager? Views => ViewManager.Current;

    /// <param name="showOtherCB">Hears the clip's intermediate events.</param>
    public void PlayShowAnimation(Action? cb = null, Action<int>? showOtherCB = null) => Play(Open, BlockInShowAndClose, cb, showOtherCB);

    /// <param name="waitToFinish">Moves the owner out of sight as soon as the clip ends, before the callback.</param>
    public void PlayHideAnimation(Action? cb = null, bool waitToFinish = true) => Play(
        Close,
        BlockInShowAndClose,
        () =>
        {
            Restore?.Invoke();
            cb?.Invoke();
        },
        onClipEnd: () =>
        {
            if (waitToFinish && Views is { } views)
                owner.SetParent(views.WaitFinishContainer);
        });

    public void PlayAnimation(string stateName, Action? cb = null, Action<int>? cb2 = null) => Play(stateName, blocks: false, cb, cb2);

    private void Play(string name, bool blocks, Action? callback, Action<int>? onEvent = null, Action? onClipEnd = null)
    {
        if (IsPlaying)
            return;
        if (!_clips.Has(name))
        {
            callback?.Invoke();
            return;
        }

        (IsPlaying, _playing) = (true, name);
        if (blocks)
            Views?.EnableUIBlock(true);
        _clips.Play(
            name,
            onEnd: () =>
            {
                onClipEnd?.Invoke();
                owner.Run(Finish(blocks, callback));
            },
            onEvent);
    }

    // Free at the end of the second frame after the clip's end: one frame to settle back to idle, and one more, so that what the clip's
    // end set off has a whole frame before the view takes requests again.
    private IEnumerator<Wait> Finish(bool blocks, Action? callback)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        IsPlaying = false;
        if (blocks)
            Views?.EnableUIBlock(false);
        callback?.Invoke();
    }
}
