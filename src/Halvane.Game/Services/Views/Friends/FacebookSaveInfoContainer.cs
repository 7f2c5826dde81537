/*
 * Show writes a summary into the four labels and also keeps it in Summary. The restore view reads
 * Summary when its button is clicked and passes it on to the confirmation, so the player is asked
 * about the same values that were shown here.
 */
namespace Halvane.Game.Services.Views.Friends;

/// <summary>One save's date and its three counts, side by side.</summary>
public sealed class FacebookSaveInfoContainer : Column
{
    private const string Unknown = "--";

    private readonly Label _textSaveDate = new Label(Theme.Body).Named("TextSaveDate");
    private readonly Label _textArtifactCount = new Label(Theme.Heading).Named("TextArtifactCount");
    private readonly Label _textCaretakerCount = new Label(Theme.Heading).Named("TextCaretakerCount");
    private readonly Label _textGemCount = new Label(Theme.Heading).Named("TextGemCount");

    public FacebookSaveInfoContainer()
        : base(Theme.SmallGap) => this.With(_textSaveDate, new Row(Theme.SmallGap)
        {
            Count("icon_tab_Artifact", "UI_FBRestore_Artifacts", _textArtifactCount),
            Count("icon_tab_Caretaker", "UI_FBRestore_Caretakers", _textCaretakerCount),
            Count("icon_gem", "UI_FBRestore_Gems", _textGemCount),
        });

    /// <summary>
    /// Starts with four unknowns rather than null, so it can be read before the first Show.
    /// </summary>
    public SaveSummary Summary { get; private set; } = new(null, null, null, null);

    public void Show(SaveSummary summary)
    {
        Summary = summary;
        // Null alone becomes "--". A count of zero is a known value and shows as "0", and an empty
        // date stays an empty line.
        _textSaveDate.Text = summary.Date ?? Unknown;
        _textArtifactCount.Text = summary.ArtifactCount?.ToString() ?? Unknown;
        _textCaretakerCount.Text = summary.CaretakerCount?.ToString() ?? Unknown;
        _textGemCount.Text = summary.Gems?.ToString() ?? Unknown;
    }

    /// <summary>
    /// The label is passed in rather than made here, as Show must reach it later through its field.
    /// </summary>
    private static Box Count(string icon, string titleKey, Label value) => new Box(Theme.Cream, Theme.Radius)
    {
        new Column { new Row(Theme.SmallGap) { Atlases.Icon.Image(icon, 52), value }, new TranslateTextObject(titleKey, Theme.Small) }.Fill(),
    }.Padded(Theme.SmallGap).Flexible();
}
