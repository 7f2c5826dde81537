namespace Halvane.Game.Narrative.Views.Coaching;

/// <summary>An unseen button that lies over a real one, and makes that one shrink under the pointer.</summary>
public sealed class TutorialButtonScale : Button
{
    private const float TargetScale = 0.95f;
    private const float TweenPeriod = 0.2f;

    private Timeline? _motion;

    public Button? TargetButtonSource
    {
        get;
        set
        {
            _motion?.Kill(complete: true);
            if (IsPressed)
                field?.Scale = Vector2.One;
            field = value;
        }
    }

    protected override void OnPressedChanged()
    {
        _motion?.Kill();
        _motion = TargetButtonSource?.ScaleTo(IsPressed ? TargetScale : 1, TweenPeriod).Play();
    }
}
