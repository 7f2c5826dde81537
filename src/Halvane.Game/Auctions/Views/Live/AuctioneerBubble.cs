/*
 * Shows the auctioneer's lines in a text bubble and plays a sound to each message. Say replaces
 * the line in progress with a sequence that calls Speak per message; Silence stops the babble and
 * the sequence but leaves the bubble on screen, and Reset hides it.
 */
namespace Halvane.Game.Auctions.Views.Live;

/// <summary>Says the auctioneer's lines, message by message, in his voice.</summary>
public sealed class AuctioneerBubble : UITextBubble
{
    private Timeline? _sequence;
    private int _babbleIndex;

    public AuctioneerBubble()
    {
        this.Sized(700, 116).Padded(Theme.Margin, Theme.SmallGap);
        ImageBubbleTail.X = -232;
    }

    private static ISoundManager? Sound => ViewManager.Current?.SoundManager;

    public void Reset() => (Active, _babbleIndex) = (false, 0);

    public void Say(AuctioneerDialogue line)
    {
        // Without this the rest of the old line would break in on the new one. The scale is set
        // back too, as a punch may have been cut short.
        _sequence?.Kill();
        (Active, Scale) = (true, Vector2.One);
        SetColor((line.IsSold, line.IsPlayerHighestBid) switch
        {
            (false, false) => TypeEnum.White,
            (false, true) => TypeEnum.Yellow,
            (true, false) => TypeEnum.WhiteBold,
            (true, true) => TypeEnum.YellowBold,
        });
        // A countdown stands alone in the middle; speech reads from the top left like a page.
        Text.Style = Text.Style with { Size = line.FontSize, Align = line.IsCountdown ? TextAlign.Center : TextAlign.Left };
        (Text.Anchor, Text.Margin) = line.IsCountdown ? (Anchor.Fill, default(Insets)) : (Anchor.Top | Anchor.Wide, new Insets(0, 10, 0, 0));

        _sequence = Timeline();
        // Each message holds for 1.5 seconds after its punch, so a line of three takes a little
        // over 4.5.
        foreach (var message in line.Message)
            _sequence.Then(() => Speak(message, line.AuctionDialogType)).Then(this.PunchScale(0.06f, 0.1f, swings: 1)).Wait(1.5f);
        _sequence.Play();
    }

    public void Silence()
    {
        StopBabble();
        _sequence?.Kill();
    }

    private static void StopBabble()
    {
        Sound?.Stop(SFX.VOX_babble_1);
        Sound?.Stop(SFX.VOX_babble_2);
    }

    private void Speak(string message, AuctionDialogType type)
    {
        Text.Text = message.Replace(Translation.NewLineKey, "\n");
        StopBabble();
        // Babble alternates by index: 0 gives babble_2, 1 gives babble_1. Calls with a sound of
        // their own do not advance it.
        Sound?.Play(type switch
        {
            AuctionDialogType.Bid1 => SFX.VOX_going_once,
            AuctionDialogType.Bid2 => SFX.VOX_going_twice,
            AuctionDialogType.Bid3 => SFX.VOX_going_three,
            AuctionDialogType.Sold => SFX.VOX_sold,
            _ => _babbleIndex++ % 2 == 0 ? SFX.VOX_babble_2 : SFX.VOX_babble_1,
        });
    }
}
