namespace Halvane.Game.Auctions.Views.Live;

/// <summary>What a bidder lets slip before the bidding: a few words or a face. Its origin is the tip of its tail.</summary>
public sealed class QuipBubble : Widget
{
    /// <summary>Half its greatest width, and so how far it must stay from the screen's edge.</summary>
    public const float Reach = 120f;

    private static readonly string[] PositiveEmojiIconArray = ["emoji_smitten", "emoji_starry"];
    private static readonly string[] NegativeEmojiIconArray = ["emoji_bored", "emoji_doubtful"];

    private readonly Label _text = new Label(Theme.Speech with { Size = Theme.Small.Size }).Named("Text");
    private const float TailLength = 26f;

    private readonly Image _imageEmojiIcon = new Image().Sized(64);
    private readonly Box _bubble = new(Color.White, Theme.Radius, Theme.Ink, Theme.Line) { MaxWidth = 2 * Reach, MinWidth = 96 };
    private Timeline? _sequence;

    public QuipBubble()
    {
        var tail = new Image(Atlases.UI.GetSprite("bubble_tail")).Floating(Anchor.Bottom, 0, -TailLength);
        this.Sized(0).Floating().With(_bubble.Padded(Theme.Gap, 10).Floating(Anchor.Bottom, 0, TailLength).With(tail, _text, _imageEmojiIcon));
    }

    /// <summary>How far it reaches above the tip of its tail, with what it now says.</summary>
    public float Rise => TailLength + _bubble.Size.Y;

    public void SetText(string text) => (_text.Text, _text.Active, _imageEmojiIcon.Active) = (text, true, false);

    public void SetRandomEmoji(bool isReal)
    {
        _imageEmojiIcon.Drawing = Atlases.Auction.GetSprite(Rng.Pick(isReal ? PositiveEmojiIconArray : NegativeEmojiIconArray));
        (_text.Active, _imageEmojiIcon.Active) = (false, true);
    }

    public void PlayAnimation(Action<QuipBubble> finish, float delay)
    {
        _sequence?.Kill(complete: true);
        (Active, Scale) = (false, Vector2.One);
        _sequence = Timeline()
            .Wait(delay).Then(() => Active = true).Then(this.PunchScale(0.3f, 0.1f, swings: 1))
            .Wait(2).Then(this.ScaleTo(0, 0.33f))
            .OnComplete(() => finish(this))
            .Play();
    }
}
