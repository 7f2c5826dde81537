/*
 * Draws one caretaker from a single Show call: the name and story are texts looked up by caretaker
 * id, rarity sets both the stars and the tint of the niche, and the figure is loaded by id. The
 * loaded figure is held until UnloadCharacter, so the view that owns the profile has to call that
 * when it is left.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A caretaker's figure in a niche, with their rarity, name and story. Showing a new one marks them seen.</summary>
public sealed class CaretakerProfile : Column
{
    private readonly CharacterContainer _figure;
    private readonly RarityBar _rarityBar = new RarityBar().Anchored(Anchor.TopLeft, Theme.Gap, -Theme.Gap);
    private readonly Label _textName = new Label(Theme.Heading).Named("TextName");
    private readonly Label _textDescription = new Label(Theme.Body).Named("TextDescription");

    /// <param name="nicheHeight">The least height of the niche, which takes whatever else the profile is given.</param>
    public CaretakerProfile(float nicheHeight)
        : base(Theme.SmallGap)
    {
        // Figure and offset scale with the niche: a height of 460 gives a figure of 345, moved by
        // -23.
        _figure = new CharacterContainer(nicheHeight * 0.75f).At(0, -nicheHeight * 0.05f);
        Niche = new Showcase { MinHeight = nicheHeight }.Flexible().With(_figure, _rarityBar);
        this.With(Niche, _textName, _textDescription);
    }

    public Showcase Niche { get; }

    public void Show(IUserCaretaker caretaker)
    {
        _textName.Text = Texts.Get($"Character_{caretaker.CaretakerId}");
        _textDescription.Text = Texts.Get($"CaretakerDesc_{caretaker.CaretakerId}");
        _rarityBar.SetRarity(caretaker.Rarity);
        Niche.Tinted(Theme.OfRarity(caretaker.Rarity));
        _figure.LoadCharacter(caretaker.CaretakerId);
        _figure.SetColor(caretaker.IsOwned ? Color.White : Theme.Stranger);
        // Runs after the drawing and only for a new caretaker, so showing a seen one again writes
        // nothing.
        if (caretaker.IsNew)
            MarkSeen(caretaker.CaretakerId);
    }

    public void UnloadCharacter() => _figure.UnloadCharacter();

    private static void MarkSeen(int caretakerId)
    {
        var game = GameLogicController.Instance;
        game.CaretakerController.SetCaretakerSeen(caretakerId);
        game.NotificationController.OnView(NotifyContentType.Caretaker, caretakerId);
    }
}
