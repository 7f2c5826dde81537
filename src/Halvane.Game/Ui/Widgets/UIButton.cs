namespace Halvane.Game.Ui.Widgets;

/// <summary>
/// The coloured button with a lip, a label and an optional currency icon. Green confirms, red declines, blue costs coins,
/// purple costs gems and grey is unavailable. It is as wide as its label unless it is given a width.
/// </summary>
public class UIButton : Button
{
    private const float Lip = 11f;
    private const float Corner = 26f;

    private readonly Box _frame = new Box(Theme.Green, Corner, Theme.Ink, Theme.Line).Floating(Anchor.Fill);
    private readonly Box _face = new Box(Theme.Green, Corner - Theme.Line).Fill(new Insets(Theme.Line, Theme.Line, Theme.Line, Theme.Line + Lip));

    /// <param name="textKey">The label's translation key, or null when the code sets the text.</param>
    public UIButton(string? textKey = null, UIButtonColor color = UIButtonColor.Green, Action? onClick = null)
        : base(onClick)
    {
        (Height, MinWidth) = (88, 150);
        Text = new TranslateTextObject(textKey, Theme.ButtonText).Named(nameof(Text)).Anchored(Anchor.Tall);
        var shine = new Box(Color.White.WithAlpha(0.4f), 5).Sized(56, 8).Floating(Anchor.TopLeft, 16, -6);
        this.With(_frame, _face.With(shine, new Row(Theme.SmallGap) { ImageCurrencyIcon, Text }.Fill(new Insets(Theme.Gap, 0))));
        SetButtonColor(color);
    }

    public TranslateTextObject Text { get; }

    public Image ImageCurrencyIcon { get; } = new Image().Sized(44).Inactive();

    public UIButtonColor ButtonColor { get; private set; }

    public void SetButtonState(bool isInteractable, UIButtonColor? color = null)
    {
        Interactable = isInteractable;
        if (color is { } name)
            SetButtonColor(name);
    }

    public void SetButtonColor(UIButtonColor configName)
    {
        if (UIConfig.GetButtonColorConfig(configName) is not { } style)
            return;
        (ButtonColor, _frame.Color, _face.Color, Text.Color) = (configName, style.ColorFrame, style.ColorBase, style.ColorText);
    }

    /// <param name="icon">A sprite of the icon atlas.</param>
    public void SetText(string text, bool showIcon = false, string? icon = null)
    {
        Text.Active = true;
        Text.SetText(text);
        if (icon is not null)
            ImageCurrencyIcon.Drawing = Atlases.Icon.GetSprite(icon);
        ImageCurrencyIcon.Active = showIcon;
    }

    public void SetCost(string? costType, long costValue, string? overrideText = null)
    {
        ImageCurrencyIcon.Drawing = ViewManager.Current?.UIConfig.GetCurrencyIcon(costType);
        SetText(overrideText ?? Converters.ShortenNumberText(costValue), showIcon: true);
        SetButtonColor(costType switch
        {
            CommonType.TypeCoin => UIButtonColor.Blue,
            CommonType.TypeGem => UIButtonColor.Purple,
            CommonType.TypeCash or CommonType.TypeVideo => UIButtonColor.Green,
            _ => UIButtonColor.None,
        });
    }

    /// <summary>Marks it as a button that plays a video.</summary>
    public UIButton WithVideoIcon()
    {
        (ImageCurrencyIcon.Drawing, ImageCurrencyIcon.Active) = (Atlases.Icon.GetSprite("icon_video"), true);
        return this;
    }

    /// <summary>The width of a button that stands alone.</summary>
    public UIButton SetWideLength() => this.Sized(360, Height);

    /// <summary>The width of one of two.</summary>
    public UIButton SetNormalLength() => this.Sized(250, Height);

    /// <summary>The smaller button of a list row.</summary>
    public UIButton Compact(float width = 170)
    {
        Text.Style = Theme.Number with { Size = 26, Color = Text.Color };
        ImageCurrencyIcon.Sized(36);
        Text.Parent!.Closest<Row>()!.Fill(new Insets(Theme.SmallGap, 0)).Spacing = Theme.Line;
        return this.Sized(width, 76);
    }

    protected override void OnPressedChanged() => _face.Y = IsPressed ? 3 - Lip : 0;
}
