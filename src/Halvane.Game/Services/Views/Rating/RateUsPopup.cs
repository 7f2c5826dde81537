/*
 * Shows a character asking for a rating above a row of stars, where a tap on a star closes the
 * popup at once with the answer. The rating itself is not passed on, only whether it was the
 * highest.
 */
namespace Halvane.Game.Services.Views.Rating;

/// <summary>Asks for one to five stars. Five answer <see cref="CallBackIndex.Yes"/>; anything else answers nothing.</summary>
public sealed class RateUsPopup : Popup
{
    private const int MostStars = 5;

    private readonly DialogueBubble _dialogueBubble = new();

    /// <summary>
    /// The character is loaded here, ahead of ShowPopup, which plays its idle animation.
    /// </summary>
    public override void Init() => _dialogueBubble.LoadCharacter(Character.WilfredCharacterId);

    public override void UpdateTranslateText()
    {
        base.UpdateTranslateText();
        _dialogueBubble.SetDialogue(Texts.Get("UI_RateUs_Desc"), DialogueBubble.BubbleColor.Yellow);
    }

    protected override Node Build() => new Card("UI_RateUs_Title", Back)
    {
        _dialogueBubble,
        new Showcase(150) { new Row(Theme.SmallGap).With(Enumerable.Range(1, MostStars).Select(Star)).Fill() },
        new TranslateTextObject("UI_RateUs_Hint", Theme.Small),
    };

    protected override void ShowPopup(ViewParams param)
    {
        _dialogueBubble.CharacterContainer.PlayIdleAnimation();
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }

    /// <summary>
    /// With MostStars at 5, a tap on star 5 answers Yes, and one on star 4 answers None, just as
    /// star 1 does.
    /// </summary>
    private ButtonScale Star(int rating) =>
        new ButtonScale(() => ClosePopup(rating == MostStars ? CallBackIndex.Yes : CallBackIndex.None)) { Atlases.Icon.Image("icon_star", 92) }
            .Sized(100).Named($"BtnStar{rating}");
}
