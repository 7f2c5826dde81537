/*
 * Shows a caption in one of two bubbles, both brought up by Pop. Say also places and animates a
 * speaker, while Narrate needs only the text. Neither puts away what the other has shown; Hide
 * does that, and the constructor calls it so that the stage starts empty.
 */
namespace Halvane.Game.Narrative.Views.Cutscenes;

/// <summary>What is said under a cutscene: a speaker with a bubble, or the narrator's note.</summary>
public sealed class CutsceneCaptions : Widget
{
    private readonly CharacterContainer _characterContainer = new CharacterContainer(230).Anchored(Anchor.Bottom, 0, Theme.Gap);
    private readonly UITextBubble _bubble = new UITextBubble { MinHeight = 130 }.Sized(620, null).Anchored(Anchor.Bottom, 0, 326);
    private readonly UITextBubble _infoText = new UITextBubble { MinHeight = 190 }.Sized(660, null).Anchored(Anchor.Bottom, 0, 280);
    private readonly Image _lamplight = Atlases.UI.Image("glow", 420).Floating().Faded(0.7f);
    private Timeline? _pop;
    private Timeline? _arrowLoop;

    public CutsceneCaptions()
    {
        _infoText.SetColor(UITextBubble.TypeEnum.Yellow);
        _infoText.ImageBubbleTail.Active = false;
        // As a child of the character container, the glow moves and disappears with the speaker.
        _lamplight.AddTo(_characterContainer).SendToBack();
        this.Fill().With(_characterContainer, _bubble.Named("DialogueBubble"), _infoText.Named("InfoText"));
        Hide();
    }

    /// <summary>Whether a text has popped up and waits to be read.</summary>
    public bool WaitsForTap => _pop is { IsComplete: true };

    public void Say(string text, int characterId, string animation, bool isLeftSide)
    {
        // Left gives -1: bubble at -44, speaker at -180 and mirrored. Right gives 44 and 180,
        // unmirrored.
        var side = isLeftSide ? -1 : 1;
        (_bubble.X, _characterContainer.X, _characterContainer.Scale) = (side * 44, side * 180, new(side, 1));
        _bubble.SetTail(isLeftSide ? UITextBubble.Direction.Left : UITextBubble.Direction.Right);
        _characterContainer.Active = true;
        _characterContainer.LoadCharacter(characterId);
        if (!string.IsNullOrEmpty(animation))
            _characterContainer.PlayAnimation(animation);
        Pop(_bubble, text);
    }

    public void Narrate(string text) => Pop(_infoText, text);

    public void Hide()
    {
        _pop?.Kill();
        _arrowLoop?.Kill();
        // A killed timeline may already have completed, so it is dropped to make WaitsForTap
        // false.
        _pop = null;
        _bubble.Active = _infoText.Active = _characterContainer.Active = false;
        _characterContainer.UnloadCharacter();
    }

    private void Pop(UITextBubble bubble, string text)
    {
        bubble.Text.Text = text;
        bubble.Scaled(0.8f).Active = bubble.ImageArrow.Active = true;
        // The steps take 0.1, 0.05 and 0.1 seconds, so WaitsForTap turns true about 0.25 seconds
        // after the text appears.
        _pop = Timeline().Then(bubble.ScaleTo(1.1f, 0.1f, Ease.Linear)).Then(bubble.ScaleTo(1, 0.05f, Ease.Linear)).Wait(0.1f).Play();
        _arrowLoop = ContinueArrow.StartHopping(bubble.ImageArrow);
    }
}
