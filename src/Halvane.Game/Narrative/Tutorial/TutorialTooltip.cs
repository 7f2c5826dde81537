namespace Halvane.Game.Narrative.Tutorial;

/// <summary>
/// Makes a button the target of a tutorial step. The arrow stands where the marker is: unturned it is below the button and points up,
/// and turned by 90, 180 or 270 degrees it is to the right, above or to the left.
/// </summary>
public sealed class TutorialTooltip : Widget
{
    // From a button's centre to its edge, and from the arrow's centre to its tip, at full size.
    private const float ButtonReach = 45f;
    private const float ArrowReach = 55f;

    /// <param name="side">The side of its button on which the arrow stands.</param>
    /// <param name="scale">Less than 1 for a small button with words close around it.</param>
    public TutorialTooltip(TutorialFlag tutorialFlag, int index, Anchor side = Anchor.Bottom, float scale = 1)
    {
        (TutorialFlag, Index, Floats, Scale) = (tutorialFlag, index, true, new Vector2(scale));
        var distance = ButtonReach + (ArrowReach * scale);
        (Rotation, Position) = side switch
        {
            Anchor.Right => (90, new Vector2(distance, 0)),
            Anchor.Top => (180, new Vector2(0, distance + TooltipArrow.BobDistance)), // From above, it bobs towards the button.
            Anchor.Left => (270, new Vector2(-distance, 0)),
            _ => (0, new Vector2(0, -distance)),
        };
    }

    public TutorialFlag TutorialFlag { get; }

    /// <summary>Its place among the step's targets, from 0.</summary>
    public int Index { get; }

    /// <summary>Whether it registers by itself when it first becomes live.</summary>
    public bool IsAutoInit { get; init; } = true;

    /// <summary>The button that it points at: unless set, the one that it lies in.</summary>
    public Button? BtnTarget { get => field ?? Closest<Button>(); set; }

    /// <summary>Moves onto a button that was made at run time.</summary>
    public void PointAt(Button target)
    {
        BtnTarget = target;
        SetParent(target);
    }

    public void Register()
    {
        if (GameLogicController.Instance.TutorialController is { } tutorial)
            tutorial.RegisterTutorialTooltip(this);
        else
            Log.Error($"failed to register tutorial tooltip: flag: {TutorialFlag}, index: {Index}, location: {Closest<DefaultView>()?.Name ?? "Unknown"}");
    }

    protected override void OnStart()
    {
        if (IsAutoInit)
            Register();
    }
}
