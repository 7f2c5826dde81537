/*
 * Draws one tab of a page row in its selected, finished and hidden states. The owner calls SetData
 * first and then the two state setters, which are independent, so a tab can be both finished and
 * selected.
 */
namespace Halvane.Game.Requests.Views.Challenges;

/// <summary>The tab of one challenge page: its number, or a tick once it is claimed.</summary>
public sealed class ChallengeTab : ButtonScale
{
    private const float Lift = 5f;

    private readonly Box _imageBg = new Box(Theme.Tan, Theme.Radius, Theme.Ink, Theme.Line).Fill();
    private readonly Box _imageSelectedBg = new Box(Theme.Blue, Theme.Radius, Theme.Ink, Theme.Line).Fill();
    private readonly Tick _imageTickIcon = new();
    private readonly Label _textPageNumber = new Label(Theme.ButtonText).Named("TextPageNumber");

    public ChallengeTab() => this.Sized(null, 76).Flexible().With(_imageBg, _imageSelectedBg, _imageTickIcon, _textPageNumber);

    /// <summary>
    /// The owner compares this with the page on show to find the tab to select.
    /// </summary>
    public int PageNumber { get; private set; }

    /// <summary>Page 0 hides the tab.</summary>
    public void SetData(int pageNumber) => (PageNumber, _textPageNumber.Text, Active) = (pageNumber, $"{pageNumber}", pageNumber > 0);

    public void SetSelected(bool isSelected) => (_imageSelectedBg.Active, Y) = (isSelected, isSelected ? Lift : 0);

    /// <summary>
    /// The number and the tick share the tab's space, so exactly one of them is active after this
    /// call.
    /// </summary>
    public void SetFinished(bool isFinished) =>
        (_imageBg.Color, _imageTickIcon.Active, _textPageNumber.Active) = (isFinished ? Theme.Teal : Theme.Tan, isFinished, !isFinished);
}
