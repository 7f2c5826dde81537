/*
 * Holds the frame shared by the result popups of a pull: a glowing spotlight with the caretaker's
 * figure above a card. A subclass passes its own detail nodes to RevealCard while building and
 * calls ShowCaretaker when it opens. Entering starts the glow; leaving stops it and unloads the
 * figure.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>What the three results of a pull share: the caretaker in a spotlight, above a card that tells what they bring.</summary>
public abstract class RevealPopup : Popup
{
    private readonly GachaGlowEffect _glowEffect = new(820);

    protected CharacterContainer CharacterContainer { get; } = new CharacterContainer(360).Anchored(Anchor.Bottom, 0, 44);

    protected Showcase Spotlight { get; } = new(500);

    protected UIButton BtnOkay { get; } = new UIButton("UI_Button_Okay").SetWideLength().Named("BtnOkay");

    /// <summary>
    /// Created on first use because it needs the instance method Back, and then kept, so a subclass
    /// that sets the title changes the same card that RevealCard filled.
    /// </summary>
    protected Card Card => field ??= new Card(title: "", Back, 660);

    public override void OnEnterView(ViewParams param)
    {
        base.OnEnterView(param);
        ImageBlock.Color = Theme.Dim;
        _glowEffect.PlayAnimation();
    }

    public override void OnLeaveView()
    {
        CharacterContainer.UnloadCharacter();
        _glowEffect.StopAnimation();
    }

    protected static string NameOf(int caretakerId) => Texts.Get($"Character_{caretakerId}");

    protected Card RevealCard(params Node[] details) =>
        Card.With(Spotlight.With(_glowEffect, CharacterContainer)).With(details).With(BtnOkay.OnClick(Back));

    /// <returns>Null, with an empty spotlight, for an unknown id.</returns>
    protected IUserCaretaker? ShowCaretaker(int caretakerId, string animation, bool resumeIdle = true)
    {
        // Returns before the tint and the figure are touched, so callers must handle null for the
        // rest of their details.
        if (Game.CaretakerController.GetUserCaretaker(caretakerId) is not { } caretaker)
            return null;

        // Rarities 1 to 3 have their own colours; 4 and any other value, including 0, give orange.
        Spotlight.Tinted(caretaker.Rarity switch { 1 => Theme.Teal, 2 => Theme.Blue, 3 => Theme.Purple, _ => Theme.Orange });
        CharacterContainer.LoadCharacter(caretakerId);
        CharacterContainer.PlayAnimation(animation, resumeIdle);
        return caretaker;
    }
}
