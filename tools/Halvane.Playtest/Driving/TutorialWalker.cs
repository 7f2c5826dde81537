using Halvane.Data.Models.Auctions;
using Halvane.Game.Narrative.Tutorial;

namespace Halvane.Playtest.Driving;

/// <summary>Plays the tutorial as a newcomer does: reads, taps where the arrow points and swipes when the hand shows, by pointer events alone.</summary>
public sealed class TutorialWalker(GameDriver driver)
{
    private const float PatienceSeconds = 120f;
    private const float GlanceSeconds = 0.1f;

    // The screens that the tutorial crosses without an arrow have one obvious button.
    private static readonly string[] WaysOn = ["BtnYes", "BtnOkay", "BtnContinue", "BtnDone", "BtnScreen", "BtnClose"];

    /// <summary>Called before each tap or swipe, with the step that it belongs to.</summary>
    public Action<TutorialFlag>? BeforeMove { get; init; }

    /// <summary>Called about ten times a second, whether or not there is anything to do.</summary>
    public Action<TutorialFlag>? OnGlance { get; init; }

    /// <summary>The first unfinished step; none once the tutorial is over.</summary>
    public TutorialFlag Step => TutorialChain.Steps.FirstOrDefault(step => !driver.Game.TutorialController.IsTutorialFinished(step));

    public void WalkToEnd() => WalkUntil(() => Step == TutorialFlag.None);

    /// <summary>Stops as soon as that step has begun.</summary>
    public void WalkTo(TutorialFlag step) => WalkUntil(() => Step == step || driver.Game.TutorialController.IsTutorialFinished(step));

    /// <exception cref="TimeoutException">A step has not ended within two minutes of play.</exception>
    public void WalkUntil(Func<bool> hasArrived)
    {
        var (step, waited) = (Step, 0f);
        while (!hasArrived())
        {
            (step, waited) = (Step, Step == step ? waited + GlanceSeconds : 0);
            if (waited > PatienceSeconds)
                throw new TimeoutException($"The tutorial is stuck at {step}, on {driver.TopView?.Name}. {string.Join(" | ", driver.Faults.Found)}");

            OnGlance?.Invoke(step);
            if (!driver.Manager.IsAnimating && NextMove() is { } move)
            {
                BeforeMove?.Invoke(step);
                move();
            }

            driver.Host.RunUntil(hasArrived, GlanceSeconds);
        }
    }

    private Action? NextMove() => driver.TopView switch
    {
        DialoguePopup dialogue => dialogue.WaitsForTap ? TapOn(dialogue, "BtnScreen") : null,
        ThiefCutsceneView film => film.WaitsForTap ? TapOn(film, "BtnScreen") : null,
        SelectCharacterView view => TapOn(view, "BtnOkay") ?? TapOn(view, "SelectContainerFemale"),
        TutorialTooltipPopup { IsPointing: true } tooltip => TapOn(tooltip, "BtnClickArea"),
        AuctionCoachPopup when driver.Game.AuctionController.GetCurrentAuction() is { State: AuctionState.PreviewArtifact, CurrentItem.IsFake: true }
            => SwipeLeft,

        // No arrow points at the start on the real piece: the opening dialogue has said to start there.
        AuctionCoachPopup coach when driver.Game.AuctionController.GetCurrentAuction() is { State: AuctionState.PreviewArtifact } => TapOn(coach, "BtnClickArea"),
        ScrollTooltipPopup => SwipeLeft,
        TutorialPopup or null => null,
        var view => WaysOn.Select(name => TapOn(view, name)).FirstOrDefault(tap => tap is not null),
    };

    private Action? TapOn(DefaultView view, string name) =>
        view.Descendants().OfType<Button>().FirstOrDefault(button => button.Name == name && button.Interactable && driver.Host.CanTap(button))
            is { } found ? () => driver.Host.Tap(found) : null;

    private void SwipeLeft() => driver.Host.Drag(new(220, 120), new(-220, 120));
}
