/*
 * Shows a card with a map and stars that closes through its button or Back, starting the stars in
 * ShowPopup and stopping them in OnDisabled so that they do not run on once the popup is gone.
 */
namespace Halvane.Game.Simulation.Views;

/// <summary>Announces that the map, and with it the other museums, is open to the player.</summary>
public sealed class MapUnlockedPopup : Popup
{
    /// <summary>
    /// One start time for each star. The length also sets the number of stars, here and in
    /// MapEventBanner, so an added entry adds a star to both.
    /// </summary>
    internal static readonly int[] StarStartTimeArray = [23, 15, 30, 7, 0, 16, 24, 20, 5, 9, 14];

    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(250, 140));

    protected override Node Build() => new Card("UI_MapUnlockedPopup_Title", Back)
    {
        new Showcase(360).With(
            Atlases.UI.Image("rays", 640).Floating().Faded(0.3f),
            Atlases.Icon.Image("icon_map", 220).Anchored(Anchor.Center, 0, 30),
            _stars,
            new TranslateTextObject("UI_MapUnlockedPopup_ImageText", Theme.ButtonText).Anchored(Anchor.Bottom, 0, Theme.Margin)),
        new TranslateTextObject("UI_MapUnlockedPopup_Desc", Theme.Body),
        new UIButton("UI_Button_Okay", UIButtonColor.Green, Back).SetWideLength().Named("BtnOkay"),
    };

    protected override void ShowPopup(ViewParams param)
    {
        _stars.Play(StarStartTimeArray);
        UIAnimation.PlayShowAnimation();
    }

    protected override void OnDisabled() => _stars.Stop();
}
