namespace Halvane.Game.Simulation.Views;

/// <summary>
/// The splash: the maker's logo, then the title, laid out for the shape of the screen and lettered in English or in Chinese.
/// The window letterboxes the canvas, so the game always sees a phone's shape; a wider screen would get the framed layout.
/// </summary>
public sealed class Opening : Box
{
    /// <summary>A screen narrower than this, width over height, is a phone's.</summary>
    public const float PhoneRatio = 0.63f;

    private readonly Widget _logo = new Image(Atlases.UI.GetSprite("logo_maker")).Named("ImageMaker").Sized(340).Faded(0);
    private readonly Image _imagePhoneTitle = new Image().Named("ImagePhoneTitle").Sized(600, 240).Anchored(Anchor.Top, 0, -110);
    private readonly Image _imagePadTitle = new Image().Named("ImagePadTitle").Sized(520, 208).Anchored(Anchor.Top, 0, -150);
    private readonly Widget _imagePhone;
    private readonly Widget _imagePad;

    public Opening(Action onFinished, Vector2? screenSize = null)
        : base(Theme.DeepTeal)
    {
        _imagePhone = new Widget("ImagePhone").Fill().With(new Image(Atlases.UI.GetSprite("title_picture")).Fill(), _imagePhoneTitle);
        _imagePad = new Widget("ImagePad").Fill().With(
            new Box(Theme.Cream, Theme.Radius, Theme.Ink, 6).Sized(660, 760).Anchored(Anchor.Center, 0, -90).Padded(12)
                .With(new Image(Atlases.UI.GetSprite("title_picture")) { Fit = ImageFit.Cover }.Fill().Clipped()),
            _imagePadTitle);
        this.Fill().With(_logo, _imagePhone.Inactive(), _imagePad.Inactive());

        var (group, title) = IsPhone(screenSize ?? Scene.CanvasSize) ? (_imagePhone, _imagePhoneTitle) : (_imagePad, _imagePadTitle);
        title.Drawing = Atlases.UI.GetSprite(TitleSpriteName(Common.GetCurrentLanguage()));
        group.Alpha = 0;
        Timeline().Then(Show(_logo)).Then(() => group.Active = true).Then(Show(group)).OnComplete(onFinished).Play();
    }

    public static bool IsPhone(Vector2 screenSize) => screenSize.X / screenSize.Y < PhoneRatio;

    /// <summary>The title in simplified or traditional Chinese, or else in English.</summary>
    public static string TitleSpriteName(string language) => language switch
    {
        Translation.CH => "logo_title_sc",
        Translation.ZH => "logo_title_tc",
        _ => "logo_title",
    };

    private Timeline Show(Node picture) => Timeline().Then(picture.FadeTo(1, 0.2f)).Wait(2).Then(picture.FadeTo(0, 0.1f));
}
