/*
 * Stages the fire around the inherited dialogue. StartDialogue plays the smoke trick, whose end
 * calls CatchFire to light the flames and bring the first line; each later line comes by a tap or
 * one second after the last was typed. When the queue is empty PlayClosing runs the iris, the cry
 * and the black-out, swaps the museum layout and closes the popup with its tutorial step.
 */
namespace Halvane.Game.Narrative.Views.Dialogues;

/// <summary>The uncle's museum burns, the view closes in on its curator, and the story goes on days later in the player's own.</summary>
public sealed class MuseumOnFirePopup : DialoguePopup
{
    private const int BurningExhibit = TutorialPreviewArtController.MonaLisaExhibitIndex;
    private const string TrickAnimation = "animation";
    /// <summary>
    /// Iris has a hole of radius 210 at scale 1, so this opens it to 3150, and the closing scale of
    /// 0.01 leaves about 2.
    /// </summary>
    private const float OpenIrisScale = 15f;

    // Comes up with the flames, so that the burning museum darkens behind the dialogue.
    private readonly Box _imageBg = new Box(Theme.Ink.WithAlpha(0.35f)).Named("ImageBg").Fill();
    private readonly Puppet _spineAnimationThiefSkill = new Puppet("smoke").Scaled(2.4f);
    private readonly Box _imageFlameTint = new Box(Theme.Red.WithAlpha(0.12f)) { BottomColor = Theme.Orange.WithAlpha(0.55f) }.Fill();
    private readonly Iris _maskContainer = new Iris().Floating(Anchor.Center, 0, -200);
    private readonly CharacterContainer _curator = new CharacterContainer(280).Floating(Anchor.Center, 0, -210);
    private readonly Box _imageBlackCover = new Box(Theme.Ink).Fill();
    private readonly TranslateTextObject _imageNo = new TranslateTextObject("UI_FireCry", Theme.Banner).Floating(Anchor.Center, 0, 90).Turned(5);
    private readonly TranslateTextObject _textAFewDaysLayer = new("UI_DaysLater", Theme.Title);
    private Timeline? _flames;
    private FrameTask? _selfAdvance;

    /// <summary>
    /// The end of the trick is the only thing that starts the dialogue, since StartDialogue doesn't
    /// load a line itself.
    /// </summary>
    public override void Init() => _spineAnimationThiefSkill.Completed += _ => CatchFire();

    public override void OnLeaveView()
    {
        base.OnLeaveView();
        _flames?.Kill();
        _selfAdvance?.Stop();
    }

    protected override Node Build() => new Widget().Fill().With(
        _imageBg, _imageFlameTint, _spineAnimationThiefSkill, _curator, _maskContainer, _imageNo, _imageBlackCover, _textAFewDaysLayer, base.Build());

    // The first line waits for the thief's parting trick.
    protected override void StartDialogue()
    {
        // Undoes what an earlier showing left behind, such as the black cover that BlackOut sets
        // to full. No line is up during the trick, so taps do nothing yet.
        _imageFlameTint.Alpha = _imageBlackCover.Alpha = _textAFewDaysLayer.Alpha = 0;
        _maskContainer.Active = _imageNo.Active = _curator.Active = _imageBg.Active = false;
        _spineAnimationThiefSkill.Active = true;
        _spineAnimationThiefSkill.Play(TrickAnimation);
        SoundManager.Play(SFX.QRV_SFX_TUTORIAL_wilfred_despair);
    }

    protected override void OnDialogueAnimationFinished() => _selfAdvance = After(Wait.Seconds(1), CheckLoadNextDialogue);

    protected override void CheckLoadNextDialogue()
    {
        // A tap may come within the second after typing; without this the pending advance would
        // then skip the line just shown.
        _selfAdvance?.Stop();
        if (!ShowNextDialogue())
            PlayClosing();
    }

    private void CatchFire()
    {
        _spineAnimationThiefSkill.Active = false;
        _imageBg.Active = true;
        // Brings the first line, or goes straight to the closing scene if the set is empty.
        CheckLoadNextDialogue();
        // The tint climbs to 1 and sinks to 0.8, and the yoyo loop then plays this backwards and
        // forwards until it is killed.
        _flames = Timeline()
            .Then(_imageFlameTint.FadeTo(1, 1, Ease.Linear))
            .Then(_imageFlameTint.FadeTo(0.8f, 1, Ease.Linear))
            .Loop(mode: LoopMode.Yoyo)
            .Play();
        Game.MapActionController.PlayTutorialFleeAnimation();
        Game.MapController.SetFireAnimation(BurningExhibit, true);
    }

    private void PlayClosing()
    {
        // Clears the current line, so a tap can't start the closing twice. It fades the base
        // popup's own backdrop; the box named _imageBg here is a different one and stays.
        HideDialogueBubble();
        _maskContainer.Scaled(OpenIrisScale).Active = true;
        // The hole reaches scale 1 after 2.75 + 1.5 = 4.25 seconds. MoveHouse has to come after
        // BlackOut, as the cover hides the change of layout.
        Timeline()
            .Wait(2.75f).Then(_maskContainer.ScaleTo(1, 1.5f, Ease.OutCubic))
            .Wait(1).Then(CryOut).Then(_imageNo.PunchScale(0.5f, 1, swings: 10))
            .Wait(1).Then(() => _imageNo.Active = false)
            .Then(_maskContainer.ScaleTo(0.01f, 0.5f)).Then(BlackOut)
            .Wait(2).Then(_textAFewDaysLayer.FadeTo(1, 1)).Then(MoveHouse)
            .Wait(3).Then(_textAFewDaysLayer.FadeTo(0, 1))
            .OnComplete(() => ClosePopup(TutorialFlag))
            .Play();
    }

    private void CryOut()
    {
        _imageNo.Active = _curator.Active = true;
        _curator.LoadCharacter(Character.WilfredCharacterId);
        _curator.PlayAnimation("GuestScreamRunFront1", resumeIdle: false, isLoop: true);
    }

    private void BlackOut()
    {
        // The loop has to end before the tint is set to 0, or it would go on writing the alpha.
        // The full cover takes over from the iris, whose hole never shuts completely.
        _flames?.Kill();
        _curator.UnloadCharacter();
        (_imageBlackCover.Alpha, _imageFlameTint.Alpha, _maskContainer.Active) = (1, 0, false);
    }

    private static void MoveHouse()
    {
        // The fire is put out before the new layout loads, while the exhibit that burns still
        // belongs to the old one.
        Game.MapController.SetFireAnimation(BurningExhibit, false);
        Game.MapController.LoadMuseumLayout(UserService.DefaultMapLayoutId, MapCharacterSlotType.Default);
        Game.SwipeController.SetBlock(0);
    }
}
