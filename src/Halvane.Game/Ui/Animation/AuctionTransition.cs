namespace Halvane.Game.Ui.Animation;

/// <summary>Curtains that close over the screen on the way into and out of an auction. The scene changes behind them.</summary>
public sealed class AuctionTransition : Widget
{
    public const string QuickClip = "open2";

    private const float Travel = 385f;

    private readonly Image _left = Curtain(Anchor.Left);
    private readonly Image _right = Curtain(Anchor.Right).Set(curtain => curtain.Scale = new(-1, 1));

    public AuctionTransition()
    {
        this.Fill().Blocking().With(_left, _right);

        // Outlasts a panel's close clip, or that panel would still be busy when the auction wants to replace it.
        UIAnimation = new(this) { [UIAnimationClip.Open] = Closing(0.5f), [QuickClip] = Closing(0.32f) };
    }

    public UIAnimationClip UIAnimation { get; }

    /// <summary>Shows a pair of curtains parting over whatever the transition has led to.</summary>
    public static void Part(Node layer)
    {
        var curtains = new AuctionTransition { IgnoresInput = true }.AddTo(layer);
        curtains.Timeline()
            .Then(curtains._left.MoveXTo(-Travel, 0.4f, Ease.InQuad))
            .And(curtains._right.MoveXTo(Travel, 0.4f, Ease.InQuad))
            .OnComplete(curtains.Destroy)
            .Play();
    }

    private static Image Curtain(Anchor side) => new Image(Atlases.UI.GetSprite("curtain")).Anchored(side);

    private Clip Closing(float seconds) => (timeline, _) =>
    {
        (_left.X, _right.X) = (-Travel, Travel);
        timeline.Then(_left.MoveXTo(0, seconds, Ease.OutCubic)).And(_right.MoveXTo(0, seconds, Ease.OutCubic)).Wait(0.08f);
        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_AUCTION_CurtainClose);
    };
}
