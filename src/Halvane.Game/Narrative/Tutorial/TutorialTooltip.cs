namespace Halvane.Game.Narrative.Tutorial;

/// <summary>
/// Makes a button the target of a tutorial step. The arrow stands beside the button's box: unturned it is below the button and points up,
/// and turned by 90, 180 or 270 degrees it is to the right, above or to the left.
/// </summary>
public sealed class TutorialTooltip : Widget
{
    // From the arrow's centre to its tip at full size, and how far below the arrow its shadow falls.
    private const float ArrowReach = 55f;
    private const float ShadowDrop = 8f;

    private readonly Anchor _side;

    /// <param name="side">The side of its button on which the arrow stands.</param>
    /// <param name="scale">Less than 1 for a small button with words close around it.</param>
    public TutorialTooltip(TutorialFlag tutorialFlag, int index, Anchor side = Anchor.Bottom, float scale = 1)
    {
        (TutorialFlag, Index, Floats, Scale, _side) = (tutorialFlag, index, true, new Vector2(scale), side);
        Rotation = side switch
        {
            Anchor.Right => 90,
            Anchor.Top => 180,
            Anchor.Left => 270,
            _ => 0,
        };
    }

    public TutorialFlag TutorialFlag { get; }

    /// <summary>Its place among the step's targets, from 0.</summary>
    public int Index { get; }

    /// <summary>Whether it registers by itself when it first becomes live.</summary>
    public bool IsAutoInit { get; init; } = true;

    /// <summary>The button that it points at: unless set, the one that it lies in.</summary>
    public Button? BtnTarget { get => field ?? Closest<Button>(); set; }

    /// <summary>Room left between the box's edge and the arrow, for a picture of the button that rises out of its box.</summary>
    public float Clearance { get; init; }

    /// <summary>
    /// Where the arrow stands now: so far beyond its button's box that at the nearest point of its bob its tip just meets the box's edge, and
    /// from above, where it bobs towards the button, its shadow's tip.
    /// </summary>
    public Vector2 ArrowPlace
    {
        get
        {
            var box = BtnTarget?.WorldBounds ?? new Rect(WorldPosition.X, WorldPosition.Y, 0, 0);
            var reach = (ArrowReach * Scale.Y) + Clearance;
            return _side switch
            {
                Anchor.Right => new(box.Right + reach, box.Center.Y),
                Anchor.Top => new(box.Center.X, box.Top + reach + ShadowDrop + TooltipArrow.BobDistance),
                Anchor.Left => new(box.Left - reach, box.Center.Y),
                _ => new(box.Center.X, box.Bottom - reach),
            };
        }
    }

    /// <summary>
    /// For the close button of a card, which lies near the window's top corner with the card's title to its left: there is room beside
    /// it for the arrow and its bob, and none above.
    /// </summary>
    public static TutorialTooltip AtCardClose(TutorialFlag tutorialFlag, int index) => new(tutorialFlag, index, Anchor.Left, 0.7f);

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
