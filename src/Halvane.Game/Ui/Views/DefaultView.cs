namespace Halvane.Game.Ui.Views;

/// <summary>
/// The base of every screen and popup; it covers the whole canvas. The view manager builds and initialises it once,
/// then enters and leaves it for each visit. Most screens derive from <see cref="PanelView"/> or <see cref="Popup"/>.
/// </summary>
public abstract class DefaultView : ViewPart
{
    public const string IsPlayShowAnimationKey = "is_play_show_animation";
    public const string IsResetScrollKey = "is_reset_scroll_key";

    protected DefaultView()
    {
        Anchor = Anchor.Fill;
        UIAnimation = new UIAnimationClip(this);
    }

    /// <summary>Whether the view manager destroys the panel when it is left, instead of parking it.</summary>
    public bool IsDestroyOnLeave { get; protected set; }

    /// <summary>The view's clips. "open" and "close" are the standard ones unless <see cref="Build"/> or <see cref="Init"/> replaces them.</summary>
    public UIAnimationClip UIAnimation { get; }

    /// <summary>Whether its clip or its panel motion plays.</summary>
    public bool IsAnimating => UIAnimation.IsPlaying || WindowAnimation is { IsPlaying: true };

    /// <summary>A view that is fading in may be left out of its first frame or two, while the art that it lacks is made: it barely shows yet.</summary>
    public override bool WaitsForArt => UIAnimation.IsOpening && Alpha < 0.5f;

    /// <summary>The tweened open and close of the window, for a view that has chosen it over its clips with <see cref="WithPanelMotion"/>.</summary>
    protected QRVUIAnimation? WindowAnimation { get; private set; }

    /// <summary>What <see cref="Build"/> made.</summary>
    protected Node Window { get; private set; } = null!;

    /// <summary>The card of its window, if it has one.</summary>
    internal Card? WindowCard => Window as Card ?? Window.Descendants().OfType<Card>().FirstOrDefault();

    protected static ITrackEventService TrackEventService => SC.Resolve<ITrackEventService>();

    /// <summary>One-time set-up, after the tree is built.</summary>
    public virtual void Init()
    {
    }

    public virtual void OnEnterView(ViewParams param)
    {
    }

    public virtual void OnLeaveView()
    {
    }

    /// <summary>The back key has reached this view.</summary>
    public virtual void Back()
    {
    }

    /// <summary>While the current panel is busy, the view manager drops panel changes.</summary>
    public virtual bool IsBusy() => false;

    /// <summary>Plays the open: the panel motion when the view has it, else the clip.</summary>
    protected void PlayShowAnimation(Action? onShown = null)
    {
        if (WindowAnimation is { } motion)
            motion.PlayShowAnimation(onShown);
        else
            UIAnimation.PlayShowAnimation(onShown);
    }

    /// <summary>Plays the close, then goes on. Ignored while the view animates, so that a double tap goes on once.</summary>
    protected void PlayHideAnimation(Action next)
    {
        if (WindowAnimation is not { } motion)
            UIAnimation.PlayHideAnimation(next);
        else if (!IsAnimating)
            motion.PlayHideAnimation(next);
    }

    /// <summary>
    /// Opens and closes the view with the panel motion in place of its clips: the window slides up, the title drops in, the close button
    /// bounces and the window's rows fade in one after another. Call it in <see cref="Build"/>, around what it returns.
    /// </summary>
    /// <param name="window">The node that slides; the view's whole content when it has no card.</param>
    /// <param name="content">What fades in, in order; by default the rows of the card.</param>
    /// <param name="btnClose">The button that bounces; by default the card's.</param>
    protected T WithPanelMotion<T>(T window, DialogueBubble? dialogueBubble = null, IEnumerable<Node>? content = null, Node? btnClose = null)
        where T : Node
    {
        var card = window as Card;
        WindowAnimation = new QRVUIAnimation(window)
        {
            ImageBlock = DimmingBlock,
            TitleContainer = card?.Title,
            BtnClose = btnClose ?? card?.BtnClose,
            DialogueBubble = dialogueBubble,
            ContentArray = QRVUIAnimation.Staggered(content ?? card?.Body.Children ?? []),
        };
        return window;
    }

    /// <summary>What dims the screen behind the window, which the panel motion fades in.</summary>
    private protected virtual Graphic? DimmingBlock => null;

    internal void Create()
    {
        var window = new Widget(nameof(Window));
        UIAnimation.UseWindowClips(this, window);
        var content = Build();
        Window = content;
        window.Anchor = content is Widget { Anchor: Anchor.Center, Floats: false } ? Anchor.Center : Anchor.Fill;
        Add(window.With(content));
        Init();
    }

    /// <summary>Makes the view's tree: a <see cref="Card"/>, or a widget that fills the canvas.</summary>
    protected abstract Node Build();
}
