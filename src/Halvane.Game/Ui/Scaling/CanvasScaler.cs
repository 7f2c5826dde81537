namespace Halvane.Game.Ui.Scaling;

/// <summary>How the reference canvas meets a screen, and the rule for screens taller than it. The desktop window is never tall.</summary>
public sealed class CanvasScaler(Vector2 screenSize)
{
    public Vector2 ReferenceResolution => Scene.CanvasSize;

    public Vector2 ScreenSize => screenSize;

    /// <summary>0 when the canvas matches the screen's width, 1 when it matches its height.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Compares the two shapes in whole percent.</summary>
    public bool NeedCustomScaleTallUI => MathF.Round(Ratio(ReferenceResolution) * 100) < MathF.Round(Ratio(screenSize) * 100);

    public float CustomScaleValue => Ratio(ReferenceResolution) / Ratio(screenSize);

    private static float Ratio(Vector2 size) => size.Y / size.X;
}
