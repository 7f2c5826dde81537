namespace Halvane.Game.Auctions.Views.Stage;

/// <summary>The two halves of the curtain, which gather at the sides of the arch.</summary>
public sealed class StageCurtain : Node
{
    private const float Gathered = 0.17f;

    private readonly Sprite _left = new Sprite("Images/Auction/stage_curtain").At(-MapAuctionView.Arch.Width / 2, 0);
    private readonly Sprite _right = new Sprite("Images/Auction/stage_curtain").At(MapAuctionView.Arch.Width / 2, 0);
    private Timeline? _motion;

    public StageCurtain() => this.With(_left, _right);

    /// <summary>How much of the stage is hidden, up to 1.</summary>
    public float Cover
    {
        get => _left.Scale.X;
        private set => (_left.Scale, _right.Scale) = (new(value, 1), new(-value, 1));
    }

    public void Shut()
    {
        _motion?.Kill();
        Cover = 1;
    }

    // The cloth overshoots and swings back, as something heavy would.
    public void Open() => Move(Timeline().Wait(0.2f).Then(CoverTo(Gathered - 0.05f, 0.9f)).Then(CoverTo(Gathered, 0.35f)));

    public void Close() => Move(Timeline().Then(CoverTo(1, 0.9f)).Then(CoverTo(0.97f, 0.18f)).Then(CoverTo(1, 0.25f)));

    private Tween CoverTo(float cover, float seconds) => Tween.Value(() => Cover, now => Cover = now, cover, seconds, Ease.InOutSine, this);

    private void Move(Timeline motion)
    {
        _motion?.Kill();
        _motion = motion.Play();
    }
}
