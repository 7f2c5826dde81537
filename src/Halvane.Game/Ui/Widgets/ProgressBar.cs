using Halvane.Engine.Rendering;

namespace Halvane.Game.Ui.Widgets;

/// <summary>A pill that fills from the left in its <see cref="Graphic.Color"/>, with an optional caption. Changing it costs no layout.</summary>
public class ProgressBar : Graphic
{
    public ProgressBar(float height = 30)
    {
        (Height, Color) = (height, Theme.Lime);
        Add(Caption.Floating(Anchor.Fill));
    }

    /// <summary>From 0 to 1.</summary>
    public float Value { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); }

    public Label Caption { get; } = new Label(Theme.Caption).Named(nameof(Caption));

    public Tween FillTo(float value, float duration, Ease ease = Ease.OutQuad) => Tween.Value(() => Value, now => Value = now, value, duration, ease, this);

    protected override void Paint(Painter painter)
    {
        var groove = Bounds.Inset(Theme.Line);
        painter.FillRect(Bounds, Theme.Ink, Bounds.Height);
        painter.FillRect(groove, Theme.Plum, Bounds.Height);
        if (Value > 0)
            painter.FillRect(groove with { Width = float.Lerp(groove.Height, groove.Width, Value) }, Color, Bounds.Height);
    }
}
