namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>One star for each step of rarity, and an optional count at the far end.</summary>
public sealed class RarityBar : Box
{
    private const int MaxStars = 5;

    private readonly Row _starContainer = new(2);
    private readonly Label _textNumber = new Label(Theme.Number).Named("TextNumber").Anchored(Anchor.Right).Inactive();
    private readonly bool _isHeading;
    private Timeline? _bounce;

    /// <param name="isHeading">Whether it heads a group, on a bar of the rarity's colour. Otherwise the stars stand free.</param>
    public RarityBar(bool isHeading = false)
        : base(Color.Clear, Theme.Radius)
    {
        _isHeading = isHeading;
        this.With(_starContainer.With(Enumerable.Range(0, MaxStars).Select(_ => (Node)Atlases.Icon.Image("icon_star", 42))), _textNumber);
        if (isHeading)
            (Height, Padding, Outline, OutlineWidth, _starContainer.Anchor) = (60, new(Theme.Gap, 0), Theme.Ink, Theme.Line, Anchor.Left);
    }

    public void SetRarity(int rarity)
    {
        Color = _isHeading ? Theme.Shade(Theme.OfRarity(rarity)) : Color.Clear;
        foreach (var (index, star) in _starContainer.Children.Index())
            star.Active = index < rarity;
    }

    public void SetAmountText(string text) => (_textNumber.Text, _textNumber.Active) = (text, true);

    public void ShowAmountText(bool isShow) => _textNumber.Active = isShow;

    public void PlayAnimation()
    {
        _bounce?.Kill();
        _bounce = Timeline()
            .Then(_textNumber.MoveYTo(6, 0.15f)).And(_starContainer.MoveYTo(6, 0.15f))
            .Then(_textNumber.MoveYTo(0, 0.075f)).And(_starContainer.MoveYTo(0, 0.075f))
            .Play();
    }
}
