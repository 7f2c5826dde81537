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

    /// <summary>A view that is fading in may be left out of its first frame or two, while the art that it lacks is made: it barely shows yet.</summary>
    public override bool WaitsForArt => UIAnimation.IsOpening && Alpha < 0.5f;

    /// <summary>What <see cref="Build"/> made.</summary>
    protected Node Window { get; private set; } = null!;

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
