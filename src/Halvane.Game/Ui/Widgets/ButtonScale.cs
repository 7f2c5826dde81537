namespace Halvane.Game.Ui.Widgets;

/// <summary>A button of any face that shrinks a little while it is pressed. What is added to it is its face.</summary>
public class ButtonScale : Button
{
    private readonly Widget _face = new Widget("Face").Fill();
    private Timeline? _motion;

    public ButtonScale(Action? onClick = null)
        : base(onClick) => _face.SetParent(this);

    public float TargetScale { get; set; } = 0.95f;

    public float TweenPeriod { get; set; } = 0.2f;

    /// <summary>A shadow that closes up to the face while it is pressed.</summary>
    public Node? ImageShadow { get; set; }

    public float ShadowDelta { get; set; } = 6f;

    // Only the face is scaled, so a press neither moves the edge under the pointer nor fights an animation of the button.
    protected override Node ContentHolder => _face;

    protected override void OnPressedChanged()
    {
        _motion?.Kill();
        _motion = Timeline().Then(_face.ScaleTo(IsPressed ? TargetScale : 1, TweenPeriod)).Play();
        if (ImageShadow is { } shadow)
            _motion.And(shadow.MoveYTo(IsPressed ? ShadowDelta : 0, TweenPeriod));
    }
}
