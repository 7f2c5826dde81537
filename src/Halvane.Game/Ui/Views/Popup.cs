namespace Halvane.Game.Ui.Views;

/// <summary>The base of every popup. It answers its caller once for each opening.</summary>
public abstract class Popup : DefaultView
{
    public const string PopupToViewManagerCBKey = "popup_to_viewmanager";
    public const string RealCBKey = "real_call_back_key";
    public const string ShowBlockKey = "show_block";
    public const string TitleKey = "title_key";
    public const string DescKey = "desc_key";

    private const float BlockAlpha = 0.3f;

    private readonly List<IDisposable> _endedWithOpening = [];
    private CloseHandler? _toViewManagerCB;
    private Action<CallBackIndex>? _realCB;

    protected Popup() => Add(ImageBlock);

    public delegate void CloseHandler(CallBackIndex answer, Action<CallBackIndex>? callback, Popup popup);

    public enum CallBackIndex
    {
        None,
        OK,
        Yes,
        No,
        Video,
        Recover,
    }

    /// <summary>Whether it has been entered and has not yet answered.</summary>
    public bool IsOpen => _toViewManagerCB is not null;

    /// <summary>Keeps the pointer from what lies behind, also while it is transparent.</summary>
    protected Box ImageBlock { get; } = new Box(Color.Black).Named(nameof(ImageBlock)).Fill().Blocking();

    public override void OnEnterView(ViewParams param)
    {
        // Another question takes the popup, and what watched the one before must not answer this one.
        EndOpening();
        _toViewManagerCB = param.Find<CloseHandler>(PopupToViewManagerCBKey);
        _realCB = param.Find<Action<CallBackIndex>>(RealCBKey);
        ShowBlock(param.Get(ShowBlockKey, false));
        ShowPopup(param);
    }

    /// <summary>Unless a popup says otherwise, the back key closes it with no answer.</summary>
    public override void Back() => Close();

    public void ShowBlock(bool show) => ImageBlock.Color = ImageBlock.Color.WithAlpha(show ? BlockAlpha : 0);

    /// <summary>Closes at once and answers. A second call does nothing.</summary>
    public void ClosePopup(CallBackIndex answer)
    {
        var (close, callback) = (_toViewManagerCB, _realCB);
        (_toViewManagerCB, _realCB) = (null, null);

        // Before the answer, which may open the popup again with a question of its own.
        EndOpening();
        close?.Invoke(answer, callback, this);
    }

    /// <summary>
    /// Ends <paramref name="watch"/> with this opening: when the popup answers, or when another question is put to it first. On a popup
    /// that is not open, it ends at once.
    /// </summary>
    public void EndWithOpening(IDisposable watch)
    {
        if (IsOpen)
            _endedWithOpening.Add(watch);
        else
            watch.Dispose();
    }

    /// <summary>Fills the popup from its parameters and plays its open clip.</summary>
    protected abstract void ShowPopup(ViewParams param);

    /// <summary>Plays the close clip, then answers. Ignored while a clip plays.</summary>
    protected void Close(CallBackIndex answer = CallBackIndex.None) => PlayHideAnimation(() => ClosePopup(answer));

    private protected override Graphic DimmingBlock => ImageBlock;

    private void EndOpening()
    {
        foreach (var watch in _endedWithOpening)
            watch.Dispose();
        _endedWithOpening.Clear();
    }
}
