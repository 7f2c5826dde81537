namespace Halvane.Game.Ui.Animation;

/// <summary>The tweened open and close of a panel window: it slides up, its title drops in, and its content fades in piece by piece.</summary>
public sealed class QRVUIAnimation(Node windowBg)
{
    public const float WindowMoveDelta = 36f;
    public const float CloseAnimationTime = 0.175f;

    private const float Frame = QRVEffect.FRAME_SEC;
    private const float Instant = 0.0001f;

    private Timeline? _sequence;

    public QRVUIAnimation(Card card)
        : this((Node)card) => (TitleContainer, BtnClose) = (card.Title, card.BtnClose);

    public Graphic? ImageBlock { get; init; }

    public Node? TitleContainer { get; init; }

    public Node? BtnClose { get; init; }

    public DialogueBubble? DialogueBubble { get; init; }

    public IReadOnlyList<Element> ContentArray { get; init; } = [];

    public bool IsPlaying => _sequence?.IsPlaying ?? false;

    public void PlayShowAnimation(Action? callback = null)
    {
        var sequence = Begin();
        SlideIn(sequence, windowBg, -WindowMoveDelta, Frame, 0.225f);
        SlideIn(sequence, TitleContainer, 20, Frame, 0.225f);
        SlideIn(sequence, DialogueBubble?.CharacterContainer, -20, Instant, 0.15f, Ease.OutQuad);
        if (BtnClose is { IsLive: true } close)
            sequence.At(0, close.MoveYTo(close.Y + 6, 0.2f, Ease.Linear)).At(0.2f, close.MoveYTo(close.Y, 0.1f, Ease.Linear));

        foreach (var (target, startFrame) in ContentArray.Where(element => element.Target.IsLive))
        {
            target.Alpha = 0;
            sequence.At((startFrame * Frame) + Instant, target.FadeTo(1, 0.1f));
            SlideIn(sequence, target, -18, Frame, 0.1f);
        }

        // The block fades in to the dimness that its view gave it, which is none for a popup opened without dimming.
        if (ImageBlock is { IsLive: true } block)
        {
            var dimmed = block.Color;
            block.Color = dimmed.WithAlpha(0);
            sequence.At(Instant, block.ColorTo(dimmed, 0.2f, Ease.Linear));
        }

        sequence.OnComplete(callback).Play();
        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
    }

    public void PlayHideAnimation(Action? callback)
    {
        var sequence = Begin();
        var speaker = DialogueBubble?.CharacterContainer is { IsLive: true } shown ? shown.Inactive() : null;
        var restY = windowBg.Y;
        sequence.At(0, windowBg.FadeTo(0, CloseAnimationTime, Ease.Linear))
            .At(0, windowBg.MoveYTo(restY - WindowMoveDelta, CloseAnimationTime, Ease.Linear))
            .OnComplete(() =>
            {
                (windowBg.Y, windowBg.Alpha) = (restY, 1);
                speaker?.Active = true;
                callback?.Invoke();
            })
            .Play();
        ViewManager.Current?.SoundManager.Play(SFX.QRV_SFX_GENERAL_ClosePanel);
    }

    /// <summary>The pieces of a window, fading in two frames apart from the second frame on.</summary>
    public static IReadOnlyList<Element> Staggered(IEnumerable<Node> pieces) =>
        [.. pieces.Select((piece, index) => new Element(piece, 2 + (2 * index)))];

    private static void SlideIn(Timeline sequence, Node? node, float distance, float start, float seconds, Ease ease = Ease.Linear)
    {
        if (node is not { IsLive: true })
            return;
        sequence.At(start, node.MoveYTo(node.Y, seconds, ease));
        node.Y += distance;
    }

    private Timeline Begin()
    {
        _sequence?.Kill(complete: true);
        return _sequence = windowBg.Timeline();
    }

    /// <summary>A piece of content, and the frame at which it fades in.</summary>
    public sealed record Element(Node Target, int StartFrame = 2);
}
