/*
 * Shows one speaker with a speech bubble and builds the timelines that bring them in, type a line
 * and take them off. Speak sets the nodes to their starting state at once and returns the motion,
 * which the caller must play; Withdraw does the same for leaving and is meant to run before Speak
 * when the speaker or side changes. Positions are distances from the centre, multiplied by _side.
 * Speak tells from the active flags and the bubble's alpha what is already on screen, so Hide and
 * Withdraw have to leave those in order.
 */
using static Halvane.Game.Ui.Animation.QRVEffect;

namespace Halvane.Game.Narrative.Views.Dialogues;

/// <summary>A speaker at the foot of the screen under a bubble, and the motions with which both come and go.</summary>
public sealed class DialogueStage : Widget
{
    private const float SpeakerX = 186f;
    private const float OffScreenX = 486f;
    private const float Overshoot = 20f;
    private const float BubbleX = 44f;
    private const float BubbleRise = 60f;
    private const float Squeeze = 0.955f;
    /// <summary>
    /// The frame at which the bubble has landed: DropBubbleIn takes 8 frames to fall, 3 to squeeze
    /// and 3 to recover.
    /// </summary>
    private const int TypingFrame = 14;
    private const string SpeakerSuffix = "_Speaker";

    private readonly Label _textName = new Label(Theme.Caption).Named("TextName");
    /// <summary>
    /// -1 for left and 1 for right. It keeps the side of the last line, so Withdraw sends the
    /// speaker off on the side where they stand.
    /// </summary>
    private int _side = 1;

    public DialogueStage()
    {
        var nameplate = new Box(Theme.Teal, Theme.Radius, Theme.Ink, Theme.Line).Padded(Theme.Gap, 6).Floating(Anchor.TopLeft, 26, 22);
        DialogueBubble.Padding = new(Theme.Margin, 30, Theme.Margin, 34);
        DialogueBubble.Add(nameplate.With(_textName));
        this.Fill().With(CharacterContainer, BubbleContainer.With(DialogueBubble));
        Hide();
    }

    public CharacterContainer CharacterContainer { get; } = new CharacterContainer(290).Anchored(Anchor.Bottom, 0, 24);

    public UITextBubble DialogueBubble { get; } = new UITextBubble { MinHeight = 150 }.Named(nameof(DialogueBubble)).Sized(620, null);

    private Widget BubbleContainer { get; } = new Widget(nameof(BubbleContainer)).Anchored(Anchor.Bottom, 0, 366);

    public void Hide()
    {
        // An inactive speaker is what makes the next Speak slide them in, even if it is the same
        // character.
        BubbleContainer.Active = CharacterContainer.Active = false;
        CharacterContainer.UnloadCharacter();
    }

    /// <summary>Brings the speaker and the bubble in if they aren't there, and types the line.</summary>
    public Timeline Speak(Dialogue line, bool isFirst)
    {
        // Compared before LoadCharacter below, which puts the new character in the container.
        var isNewSpeaker = line.CharacterId != CharacterContainer.CurrentCharacterId;
        // Withdraw leaves the text faded out and 120 units up, so its position and alpha are reset
        // along with the typing.
        var text = DialogueBubble.Text;
        (text.Text, text.VisibleCharacters, text.Y, text.Alpha) = (Texts.Get(line.TextKey), 0, 0, 1);
        _textName.Text = NameTagOf(line);
        CharacterContainer.LoadCharacter(line.CharacterId);
        // Puts the speaker at their resting place at once. SlideSpeakerIn moves them off screen
        // again if they have to enter, so it must come later.
        TakeSide(line.IsLeftSide);

        var motion = Timeline();
        if (isNewSpeaker || !CharacterContainer.Active)
            SlideSpeakerIn(motion);
        // The first line's bubble stands ready, because the popup fades the whole stage in. Later
        // it drops in for a new speaker, or when Withdraw has faded it out: a character who only
        // changes sides is not new, but finds the alpha at 0. The test must precede the line
        // below, which overwrites that alpha.
        var dropsIn = !isFirst && (isNewSpeaker || DialogueBubble.Alpha == 0);
        (DialogueBubble.Y, DialogueBubble.Alpha, DialogueBubble.Scale) = (dropsIn ? BubbleRise : 0, dropsIn ? 0 : 1, Vector2.One);
        if (dropsIn)
            DropBubbleIn(motion);
        if (!string.IsNullOrEmpty(line.Animation))
            motion.At(dropsIn ? FrameToSec(TypingFrame) : 0, () => CharacterContainer.PlayAnimation(line.Animation, false, isLoop: true));
        // Typing takes one frame for each character, so 40 characters run from frame 14 to frame
        // 54, and the motion ends 3 frames later. Typing starts at frame 14 even when the bubble
        // doesn't drop in.
        return motion.At(FrameToSec(TypingFrame), text.TypeOut(FrameToSec(text.PlainText.Length))).Wait(FrameToSec(3));
    }

    /// <summary>The bubble floats off and the speaker leaves, to make way for another.</summary>
    public Timeline Withdraw() => Timeline()
        .At(0, DialogueBubble.ScaleTo(new Vector2(1, Squeeze), FrameToSec(3), Ease.Linear))
        .At(FrameToSec(3), DialogueBubble.ScaleTo(1, FrameToSec(3), Ease.Linear))
        .At(FrameToSec(6), DialogueBubble.MoveYTo(BubbleRise, FrameToSec(8), Ease.Linear))
        .At(FrameToSec(6), DialogueBubble.FadeTo(0, FrameToSec(8), Ease.Linear))
        .At(FrameToSec(6), DialogueBubble.Text.MoveYTo(-2 * BubbleRise, FrameToSec(8), Ease.Linear))
        .At(FrameToSec(6), DialogueBubble.Text.FadeTo(0, FrameToSec(4), Ease.Linear))
        .At(FrameToSec(14), DialogueBubble.MoveYTo(0, FrameToSec(8), Ease.Linear))
        .At(FrameToSec(2), MoveSpeaker(SpeakerX - Overshoot, frames: 3))
        .At(FrameToSec(5), MoveSpeaker(OffScreenX, frames: 8))
        .At(FrameToSec(13), () => CharacterContainer.Active = false);

    /// <summary>
    /// The speaker's name, or what a line's "_Speaker" text calls them instead: someone who has yet to introduce themselves goes by what
    /// the player can see of them.
    /// </summary>
    private static string NameTagOf(Dialogue line) =>
        GameLogicController.Instance.UserService.GetTranslatedTextList($"{line.TextKey}{SpeakerSuffix}") is [var stranger, ..]
            ? stranger
            : Texts.Get($"Character_{line.CharacterId}");

    private void TakeSide(bool isLeft)
    {
        // The negative scale on the left mirrors the character, so that both sides face the
        // opposite way.
        _side = isLeft ? -1 : 1;
        (BubbleContainer.Active, BubbleContainer.X) = (true, _side * BubbleX);
        (CharacterContainer.X, CharacterContainer.Scale) = (_side * SpeakerX, new(_side, 1));
        DialogueBubble.SetTail(isLeft ? UITextBubble.Direction.Left : UITextBubble.Direction.Right);
    }

    private void SlideSpeakerIn(Timeline motion)
    {
        (CharacterContainer.X, CharacterContainer.Active) = (_side * OffScreenX, true);
        // Overshoots towards the centre and settles back: on the right from 486 to 166 in 8
        // frames, then to 186 in 3. On the left the same numbers are negative.
        motion.At(0, MoveSpeaker(SpeakerX - Overshoot, frames: 8)).At(FrameToSec(8), MoveSpeaker(SpeakerX, frames: 3));
    }

    private void DropBubbleIn(Timeline motion) => motion
        .At(0, DialogueBubble.MoveYTo(0, FrameToSec(8), Ease.Linear))
        .At(0, DialogueBubble.FadeTo(1, FrameToSec(8), Ease.Linear))
        .At(FrameToSec(8), DialogueBubble.ScaleTo(Squeeze, FrameToSec(3), Ease.Linear))
        .At(FrameToSec(11), DialogueBubble.ScaleTo(1, FrameToSec(3), Ease.Linear));

    /// <summary>
    /// The side is read when the tween is built, not when it plays.
    /// </summary>
    private Tween MoveSpeaker(float distanceFromCentre, int frames) =>
        CharacterContainer.MoveXTo(_side * distanceFromCentre, FrameToSec(frames), Ease.Linear);
}
