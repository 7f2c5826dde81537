/*
 * Runs a queue of dialogue lines through a DialogueStage. ShowPopup resets the last run, fills the
 * queue and calls StartDialogue; after that each tap or timer tick goes through
 * CheckLoadNextDialogue, which shows the next line or closes the popup. _seq holds the motion of
 * the current line and blocks taps while it plays, and _currentDialogue is null whenever no line
 * is up. Subclasses change the start, the end of a line and the step to the next by overriding the
 * three virtual methods.
 */
namespace Halvane.Game.Narrative.Views.Dialogues;

/// <summary>Plays a set of lines, one for each tap, or by itself in equal slices of a given time.</summary>
public class DialoguePopup : TutorialPopup
{
    private const float FadeSeconds = 0.2f;

    private readonly Box _imageBg = new Box(Theme.Ink.WithAlpha(0)) { BottomColor = Theme.Ink }.Sized(null, 620).Anchored(Anchor.Wide | Anchor.Bottom);
    private readonly UIButton _btnSkipTutorial = new UIButton("UI_SkipTutorial", UIButtonColor.Orange).Named("BtnSkipTutorial").Inactive();
    private Queue<Dialogue> _dialogueList = [];
    private Dialogue? _currentDialogue;
    private Timeline? _seq;
    private Timeline? _seqAutoProgress;
    private Timeline? _seqYellowArrow;
    private Timeline? _seqFade;
    private bool _isClosing;

    /// <summary>Whether a tap would bring the next line now.</summary>
    public bool WaitsForTap => _currentDialogue is not null && _seq is not { IsPlaying: true } && _seqAutoProgress is null && !_isClosing;

    protected DialogueStage Stage { get; } = new();

    public override void OnLeaveView()
    {
        StopTalking();
        _seqFade?.Kill();
        Stage.Hide();
    }

    public override void Back()
    {
        // Outside a tutorial the back key does nothing here.
        if (TutorialFlag != TutorialFlag.None)
            ViewManager.ShowExitGamePopup();
    }

    protected override Node Build()
    {
        // The first line brings the backdrop and the speaker in, in place of the standard open.
        UIAnimation[UIAnimationClip.Open] = (timeline, _) => timeline.At(0, _imageBg.FadeTo(1, FadeSeconds)).At(0, Stage.FadeTo(1, FadeSeconds));
        return new Widget().Fill().With(
            _imageBg,
            Stage,
            new Button(OnScreenClicked).Named("BtnScreen").Fill(),
            _btnSkipTutorial.OnClick(OnTutorialSkipClicked).Anchored(Anchor.TopRight, -Theme.Margin, -130));
    }

    protected override void ShowPopup(ViewParams param)
    {
        // Stops whatever is left of an earlier run. The call is virtual, so a subclass's own
        // timers stop too.
        OnLeaveView();
        (Alpha, _imageBg.Alpha, _isClosing) = (1, 0, false);
        _btnSkipTutorial.Active = TutorialFlag == TutorialFlag.IntroDialogue && ApplicationDetails.CurrentDetails.EnableCheat;
        _dialogueList = new(Game.DialogueService.GetDialogueList(param.Get<int>(ViewKey.DialogSetId)));
        // Must follow the filling of the queue, whose count divides the time, and come before the
        // arrow, which is hidden when lines advance by themselves.
        SetAutoProgressDialogue(param.Get(ViewKey.AutoProgressTime, 0f));
        Stage.DialogueBubble.ImageArrow.Active = _seqAutoProgress is null;
        StartDialogue();
    }

    protected virtual void StartDialogue() => CheckLoadNextDialogue();

    /// <summary>A line has been typed to its end.</summary>
    protected virtual void OnDialogueAnimationFinished()
    {
    }

    protected virtual void CheckLoadNextDialogue()
    {
        // Null on the call that brings the first line, when nothing has been read yet.
        if (_currentDialogue is { } read)
            TutorialFunnel.LineRead(TutorialFlag, read);
        if (ShowNextDialogue())
            return;
        if (TutorialFlag == TutorialFlag.None)
            ClosePopup(CallBackIndex.None);
        else
            ClosePopup(TutorialFlag);
    }

    /// <returns>False when no line is left.</returns>
    protected bool ShowNextDialogue()
    {
        if (!_dialogueList.TryDequeue(out var line))
            return false;

        // Kept because the choice below compares the old speaker with the new one. It is null for
        // the first line and after StopTalking.
        var last = _currentDialogue;
        _currentDialogue = line;
        // Ends the old motion before _seq gets a new one, so that a timer tick in the middle of a
        // line doesn't leave two motions on the same nodes. If the speaker or the side changes,
        // _seq first holds the withdrawal, and taps stay blocked during that as well.
        _seq?.Kill();
        if (last is null || (last.CharacterId, last.IsLeftSide) == (line.CharacterId, line.IsLeftSide))
            ShowDialogue(line, isFirst: last is null);
        else
            _seq = Stage.Withdraw().OnComplete(() => ShowDialogue(line, isFirst: false)).Play();
        TutorialFunnel.LineShown(TutorialFlag, line);
        return true;
    }

    /// <summary>Takes the line off the screen. Taps do nothing until there is another.</summary>
    protected void HideDialogueBubble()
    {
        // Clears _currentDialogue, which is what makes WaitsForTap false. A line shown after this
        // counts as a first line again.
        StopTalking();
        Stage.Hide();
        _seqFade?.Kill();
        _seqFade = _imageBg.FadeTo(0, FadeSeconds).Play();
    }

    /// <summary>Fades out, closes, and then tells the tutorial that this step is over.</summary>
    protected void ClosePopup(TutorialFlag flag)
    {
        // Read now, so that the callback that runs is the one set at this call, whatever closing
        // does to the property.
        var onFinished = OnTutorialFinishCb;
        // Blocks taps and the skip button during the fade, so the callback isn't reached twice.
        _isClosing = true;
        StopTalking();
        _seqFade?.Kill();
        _seqFade = Timeline().Then(this.FadeTo(0, FadeSeconds, Ease.Linear)).OnComplete(() =>
        {
            ClosePopup(CallBackIndex.None);
            onFinished?.Invoke(flag);
        }).Play();
    }

    private void SetAutoProgressDialogue(float seconds)
    {
        if (seconds <= 0)
            return;
        var lines = Math.Max(1, _dialogueList.Count);
        _seqAutoProgress = Timeline().Wait(seconds / lines).Then(CheckLoadNextDialogue).Loop(lines).Play();
    }

    private void ShowDialogue(Dialogue line, bool isFirst)
    {
        // A show clip that still plays from a moment ago is bringing them in already.
        if (isFirst && !UIAnimation.IsPlaying)
        {
            // The open clip set in Build fades the stage up to 1, so it has to start from 0.
            Stage.Alpha = 0;
            UIAnimation.PlayShowAnimation();
        }

        _seq = Stage.Speak(line, isFirst).OnComplete(OnDialogueAnimationFinished).Play();
        // Each line starts a new endless hop, so the old one has to end first.
        _seqYellowArrow?.Kill();
        _seqYellowArrow = ContinueArrow.StartHopping(Stage.DialogueBubble.ImageArrow);
    }

    private void StopTalking()
    {
        _seq?.Kill();
        _seqYellowArrow?.Kill();
        _seqAutoProgress?.Kill();
        (_seqAutoProgress, _currentDialogue) = (null, null);
    }

    private void OnScreenClicked()
    {
        if (!WaitsForTap)
            return;
        CheckLoadNextDialogue();
        SoundManager.Play(SFX.QRV_SFX_GENERAL_DialogueClick);
    }

    private void OnTutorialSkipClicked()
    {
        if (_isClosing)
            return;
        Game.TutorialController.SkipTutorial();
        // Passes EndTutorial on to the callback in place of the popup's own step.
        ClosePopup(TutorialFlag.EndTutorial);
    }
}
