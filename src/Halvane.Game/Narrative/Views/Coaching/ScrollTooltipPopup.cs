/*
 * Closes itself once the swipe controller's current index equals the block id handed over in the
 * view parameters. ShowPopup subscribes to that index, and CheckBlock then either reports and
 * closes or replays the finger toward the target.
 */
namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>Lets the player do nothing but swipe the map, until a given room is in view.</summary>
public sealed class ScrollTooltipPopup : TutorialPopup
{
    private readonly UISwipeView _swipeView = new UISwipeView().Fill();
    private readonly SwipeHint _imageFingerIcon = new SwipeHint().Floating(Anchor.Center, 0, -120);
    private int _targetBlockId;

    public override void OnLeaveView()
    {
        ClearDisposables();
        _swipeView.ClearDisposables();
        _imageFingerIcon.Stop();
    }

    protected override Node Build() => _swipeView.With(
        _imageFingerIcon,
        new Box(Theme.Cream, Theme.Radius, Theme.Ink, Theme.Line).Padded(Theme.Margin, Theme.Gap).Anchored(Anchor.Center, 0, -290)
            .With(new TranslateTextObject("UI_SwipeHint", Theme.Strong)));

    protected override void ShowPopup(ViewParams param)
    {
        _targetBlockId = param.Get(ViewKey.Block, 0);
        ClearDisposables();
        _swipeView.Init(Game.SwipeController);
        AddDisposable(Game.SwipeController.Subscribe(s => s.CurrentIndex, CheckBlock));
        // Checked once by hand as well, so that a player who already stands at the target block is
        // let through without a swipe.
        CheckBlock();
    }

    private void CheckBlock()
    {
        var block = Game.SwipeController.CurrentIndex;
        TutorialFunnel.BlockReached(TutorialFlag, block);
        // With the target at 3 and the map at 1 the finger moves left, since dragging left brings
        // higher indexes into view.
        if (block == _targetBlockId)
            ReportAndClose();
        else
            _imageFingerIcon.Play(isLeftward: _targetBlockId > block);
    }
}
