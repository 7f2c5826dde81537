namespace Halvane.Game.Ui.Scaling;

/// <summary>On a tall screen, shifts a node and shrinks it to the reference width.</summary>
public sealed record UIScaler(float DeltaY, bool IsAutoAlterScale = true)
{
    public void Apply(Node node, CanvasScaler canvas)
    {
        if (!canvas.NeedCustomScaleTallUI)
            return;
        node.Y += DeltaY;
        if (IsAutoAlterScale)
            node.Scale = new(canvas.CustomScaleValue);
    }
}

/// <summary>On a tall screen, shifts a part of the HUD.</summary>
public sealed record UIScalerHUD(float DeltaY)
{
    public void Apply(Node node, CanvasScaler canvas) => new UIScaler(DeltaY, IsAutoAlterScale: false).Apply(node, canvas);
}

/// <summary>On a tall screen, keeps a stretched panel away from the top and the bottom.</summary>
public sealed record UIScalerPanel(float RaiseBottomAmount = 39, float PushTopAmount = 49)
{
    public void Apply(Widget panel, CanvasScaler canvas)
    {
        if (canvas.NeedCustomScaleTallUI)
            panel.Margin = panel.Margin with { Bottom = RaiseBottomAmount, Top = PushTopAmount };
    }
}

/// <summary>Frames the map camera for the screen's shape.</summary>
public static class UIScalerMap
{
    public const int DefaultCameraSize = 566;
    public const int TallCameraSize = 688;
    public const float DefaultCameraY = -217.1f;

    public static void Init(Camera mapMainCamera, CanvasScaler canvas)
    {
        mapMainCamera.HalfHeight = canvas.NeedCustomScaleTallUI ? TallCameraSize : DefaultCameraSize;
        if (!canvas.NeedCustomScaleTallUI)
            mapMainCamera.Y = DefaultCameraY;
    }
}
