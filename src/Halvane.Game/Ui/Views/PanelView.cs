namespace Halvane.Game.Ui.Views;

/// <summary>A screen over the dimmed museum. It is busy while its clip plays, and the back key leads to the museum.</summary>
public abstract class PanelView : DefaultView
{
    protected PanelView() => Add(ImageBlock);

    /// <summary>Dims what lies behind, and keeps the pointer from it.</summary>
    protected Box ImageBlock { get; } = new Box(Theme.Dim).Named(nameof(ImageBlock)).Fill().Blocking();

    public override bool IsBusy() => IsAnimating;

    public override void Back() => Close();

    /// <summary>Plays the open clip, unless the opener has asked for none.</summary>
    protected void Open(ViewParams param, Action? onOpened = null)
    {
        if (param.Get(IsPlayShowAnimationKey, true))
            PlayShowAnimation(onOpened);
        else
            onOpened?.Invoke();
    }

    /// <summary>Plays the close clip and goes on, by default to the museum. Ignored while a clip plays.</summary>
    protected void Close(Action? next = null) => PlayHideAnimation(next ?? ViewManager.GoToGameView);

    private protected override Graphic DimmingBlock => ImageBlock;
}
