namespace Halvane.Game.Narrative.Views;

/// <summary>A popup that may have been opened for a tutorial step, and then reports that step's end.</summary>
public abstract class TutorialPopup : Popup
{
    protected TutorialFlag TutorialFlag { get; private set; }

    protected Action<TutorialFlag>? OnTutorialFinishCb { get; private set; }

    public override void OnEnterView(ViewParams param)
    {
        TutorialFlag = param.Get(ViewKey.TutorialFlag, TutorialFlag.None);
        OnTutorialFinishCb = param.Find<Action<TutorialFlag>>(ViewKey.TutorialCb);
        base.OnEnterView(param);
    }

    /// <summary>The story can't be dismissed.</summary>
    public override void Back()
    {
    }

    protected void ReportAndClose()
    {
        OnTutorialFinishCb?.Invoke(TutorialFlag);
        ClosePopup(CallBackIndex.None);
    }
}
