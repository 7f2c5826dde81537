namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>
/// Leads the player through a step's buttons in the order of their markers. It blocks the screen, and an unseen area over the
/// button takes the tap, passes it on and moves to the next.
/// </summary>
public class TutorialTooltipPopup : TutorialPopup, ILateUpdatable
{
    private const float SettleSeconds = 0.5f;

    private readonly TutorialButtonScale _btnClickArea = new TutorialButtonScale().Named("BtnClickArea").Floating();
    private Dictionary<int, TutorialTooltipDialogue> _tooltipDialogueDict = [];
    private TutorialTooltip? _activeTutorialTooltip;
    private FrameTask? _settling;
    private int _tooltipCount;
    private bool _isTalking;
    private bool _isTargetShown;
    private bool _isSettled;
    private bool _isPressedEarly;

    public int CurrentIndex { get; private set; }

    /// <summary>Whether the arrow is asking for a tap that would be passed on now.</summary>
    public bool IsPointing => TooltipContainer.IsShown && _btnClickArea is { IsShown: true, Interactable: true } && _isSettled && CanPress;

    /// <summary>The button that the arrow points at now, if any.</summary>
    public Button? Target => _activeTutorialTooltip is { IsDestroyed: false } marker ? marker.BtnTarget : null;

    protected TooltipArrow TooltipContainer { get; } = new TooltipArrow().Named(nameof(TooltipContainer));

    // A screen that is busy would ignore the press, and the step would wait for ever for what it should have opened.
    private bool CanPress => Target is { IsShown: true } && !ViewManager.IsAnimating;

    public override void Init()
    {
        // A press on a button that shows before its arrow does is taken once the arrow is up, rather than lost.
        _btnClickArea.Clicked += () =>
        {
            if (!CanPress)
                return;
            if (_isSettled)
                OnTargetButtonClicked();
            else
                _isPressedEarly = true;
        };
    }

    public override void OnLeaveView()
    {
        ClearDisposables();
        Release();
    }

    public override void Back() => ViewManager.ShowExitGamePopup();

    public void LateUpdate(float deltaTime) => UpdateTutorialUIPosition();

    protected override Node Build() => new Widget().Fill().With(_btnClickArea, TooltipContainer);

    protected override void ShowPopup(ViewParams param)
    {
        var tutorial = Game.TutorialController;
        OnLeaveView();
        (CurrentIndex, _tooltipCount, _isTalking) = (0, param.Get(ViewKey.TooltipCount, 0), false);
        _tooltipDialogueDict = tutorial.GetTutorialTooltipDialogueDict(TutorialFlag.ToString());
        if (tutorial.GetTutorialTooltipList(TutorialFlag) is not null)
            CheckLoadTooltip();
        AddDisposable(tutorial.Subscribe(t => t.TriggerTooltipRegistered, () => OnTutorialTipRegistered(tutorial.TriggerTooltipRegistered)));
    }

    protected virtual void OnTutorialTipRegistered(TutorialTooltip? marker)
    {
        if (marker?.TutorialFlag == TutorialFlag && marker.Index == CurrentIndex && Target is null && !_isTalking)
            CheckLoadTooltip();
    }

    protected virtual void OnTargetButtonClicked()
    {
        var target = Target;
        _btnClickArea.Interactable = false;
        target?.Click();
        TutorialFunnel.TargetPressed(TutorialFlag, CurrentIndex);
        if (!MoveToNextTarget())
            ClosePopup(CallBackIndex.None);
    }

    /// <returns>False after the last.</returns>
    protected bool MoveToNextTarget()
    {
        if (++CurrentIndex >= _tooltipCount)
            return false;
        CheckLoadTooltip();
        return true;
    }

    private void CheckLoadTooltip()
    {
        Release();
        if (!_tooltipDialogueDict.Remove(CurrentIndex, out var dialogue))
        {
            LoadTooltip();
            return;
        }

        _isTalking = true;
        ViewManager.ShowTutorialDialoguePopup(dialogue.DialogueSetId, TutorialFlag, _ => LoadTooltip());
    }

    // With no marker yet, its registration brings it.
    private void LoadTooltip()
    {
        _isTalking = false;
        _activeTutorialTooltip = Game.TutorialController.GetTutorialTooltipList(TutorialFlag)
            ?.Find(marker => !marker.IsDestroyed && marker.Index == CurrentIndex);
        if (_activeTutorialTooltip is not { } found)
            return;

        _btnClickArea.TargetButtonSource = Target;
        _btnClickArea.Active = _btnClickArea.Interactable = TooltipContainer.Active = true;
        _settling = After(Wait.Seconds(SettleSeconds), () =>
        {
            _isSettled = true;
            if (_isPressedEarly && CanPress)
                OnTargetButtonClicked();
        });
        TooltipContainer.Appear(found, SettleSeconds);
        UpdateTutorialUIPosition();
    }

    private void Release()
    {
        _settling?.Stop();
        TooltipContainer.Stop();
        (_activeTutorialTooltip, _btnClickArea.TargetButtonSource, _isTargetShown) = (null, null, false);
        _isSettled = _isPressedEarly = false;
        _btnClickArea.Interactable = _btnClickArea.Active = TooltipContainer.Active = false;
    }

    private void UpdateTutorialUIPosition()
    {
        // A marker stays registered while its screen is parked, so a target can be known before it is seen.
        var wasShown = _isTargetShown;
        _isTargetShown = TooltipContainer.Visible = Target is { IsShown: true };
        if (!_isTargetShown)
            return;
        if (!wasShown)
            Raise();

        var target = Target!;
        (_btnClickArea.Width, _btnClickArea.Height) = (target.Size.X, target.Size.Y);
        _btnClickArea.WorldPosition = target.WorldBounds.Center;
        TooltipContainer.StandAt(_activeTutorialTooltip!.ArrowPlace);
    }

    // Above the popup that holds the target, but never above one whose taps the block would swallow.
    private void Raise()
    {
        BringToFront();
        foreach (var popup in Parent!.Children.Where(view => view is DialoguePopup or ExitGamePopup).ToList())
            popup.BringToFront();
    }
}
