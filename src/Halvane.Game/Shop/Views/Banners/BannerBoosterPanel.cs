/*
 * Shows one of three looks, chosen from a nullable booster: hidden when there is none, the bottle
 * with its duration when the time is above zero, or the bottle with the infinity sign otherwise.
 * It starts hidden until Show receives a booster.
 */
namespace Halvane.Game.Shop.Views.Banners;

/// <summary>A banner's booster: its bottle, and how long it lasts, or the sign of a booster without end.</summary>
public sealed class BannerBoosterPanel : Widget
{
    private readonly Image _imageBoosterIcon = new Image().Sized(64).Named("ImageBoosterIcon");
    private readonly Label _textBoostTime = new Label(Theme.Caption).Named("TextBoostTime");
    private readonly Image _imageInfinity = new Image(Atlases.Icon.GetSprite("icon_infinity")).Sized(48, 28).Named("ImageInfinity");

    public BannerBoosterPanel()
    {
        this.Sized(84, 96).With(new Column(0) { _imageBoosterIcon, _textBoostTime, _imageInfinity }.Fill());
        Active = false;
    }

    public void Show(Booster? booster)
    {
        Active = booster is not null;
        if (booster is null)
            return;

        // The sprite is found by name, so StackId 3 needs an icon_booster_3 in the icon atlas.
        _imageBoosterIcon.Drawing = Atlases.Icon.GetSprite($"icon_booster_{booster.StackId}");
        (_textBoostTime.Active, _imageInfinity.Active) = (booster.BoosterTime > 0, booster.BoosterTime <= 0);
        _textBoostTime.Text = ProductTexts.Duration(booster);
    }
}
