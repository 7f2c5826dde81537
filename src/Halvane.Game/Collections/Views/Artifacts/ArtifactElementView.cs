/*
 * A row that serves two lists: SetMapArtifactData fills it for an exhibit, SetSwapData for an
 * artifact that could be displayed. Both go through SetArtifact for the shared parts and then
 * settle the button. UserArtifact and ExhibitIndex keep what the row stands for, so that the click
 * handler, which is given the row, can read them.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>An exhibit with what stands on it, or an artifact that could be put on one.</summary>
public sealed class ArtifactElementView : ListRow
{
    private const string NoCollection = "------";

    private readonly CollectionCell _cell = new(132);
    private readonly Badge _exhibitNumber = new Badge(Theme.Night).Named("ExhibitIndex");
    private readonly Label _textName = new Label(Theme.StrongLeft).Named("TextName");
    private readonly Label _textCollection = new Label(Theme.SmallLeft).Named("TextCollection");
    private readonly ArtifactIncomeBar _incomeBar = new();
    private readonly ArtifactLevelBadge _level = new ArtifactLevelBadge().Named("Level");
    private readonly TrendIcon _trendIcon1 = new TrendIcon(40).Named("TrendIcon1");
    private readonly TrendIcon _trendIcon2 = new TrendIcon(40).Named("TrendIcon2");

    public ArtifactElementView(Action<ArtifactElementView> onClick) => Ground.Padded(Theme.Gap).Add(new Row(12)
    {
        _exhibitNumber,
        _cell,
        new Column(Theme.Line)
        {
            new Row(Theme.SmallGap) { _textName.Flexible(), _trendIcon1, _trendIcon2 },
            _textCollection,
            _incomeBar,
        }.Flexible(),
        new Column(Theme.SmallGap) { _level.Anchored(Anchor.Right), BtnAddSwapDisplay.OnClick(() => onClick(this)) },
    }.Fill());

    public UIButton BtnAddSwapDisplay { get; } = new UIButton().Compact(156).Named(nameof(BtnAddSwapDisplay));

    public IUserArtifact? UserArtifact { get; private set; }

    /// <summary>0 in the swap list.</summary>
    public int ExhibitIndex { get; private set; }

    public void SetMapArtifactData(IUserMapArtifact exhibit, bool isHighlighted)
    {
        ExhibitIndex = exhibit.ExhibitIndex;
        (_exhibitNumber.Active, _exhibitNumber.Color) = (true, isHighlighted ? Theme.Orange : Theme.Night);
        _exhibitNumber.Label.SetText($"{ExhibitIndex}");
        _level.SetData(null);
        // A locked exhibit is treated as holding nothing, so UserArtifact is null for it whatever
        // the exhibit says.
        SetArtifact(exhibit.IsUnlocked ? exhibit.UserArtifact : null);

        // The lock is checked first, because UserArtifact is null here too and the spot would pass
        // for a free one.
        if (!exhibit.IsUnlocked)
            SetLocked();
        else if (UserArtifact is null)
            SetEmpty();
        else
            SetButton("UI_Button_Swap", UserArtifact.IsStolen ? UIButtonColor.Grey : UIButtonColor.Orange);
    }

    public void SetSwapData(IUserArtifact artifact, bool isDisplayed)
    {
        (ExhibitIndex, _exhibitNumber.Active) = (0, false);
        _level.SetData(artifact);
        SetArtifact(artifact);
        SetButton(isDisplayed ? "UI_Button_Displayed" : "UI_Button_Display", isDisplayed ? UIButtonColor.Grey : UIButtonColor.Green);
    }

    /// <summary>
    /// Fills what both lists share. For null the two texts keep their old content, so SetLocked or
    /// SetEmpty has to follow and write them.
    /// </summary>
    private void SetArtifact(IUserArtifact? artifact)
    {
        (UserArtifact, _incomeBar.Active) = (artifact, artifact is not null);
        _cell.SetData(artifact);

        // The row carries the trends beside the name, so the cell does without its own.
        _cell.HideTrend();
        _trendIcon1.SetTrend(artifact?.Trend1);
        _trendIcon2.SetTrend(artifact?.Trend2);
        if (artifact is null)
            return;
        _textName.Text = Texts.Get($"Artifact_{artifact.Id}");
        _textCollection.Text = Texts.Get($"ArtifactCollection_{artifact.CollectionId}");
        _incomeBar.SetData(artifact);
    }

    /// <summary>
    /// Runs after SetArtifact, whose call to the cell's SetData would otherwise come on top of the
    /// locked state.
    /// </summary>
    private void SetLocked()
    {
        (_textName.Text, _textCollection.Text) = (Texts.Get("UI_Artifact_SpotLocked"), Texts.Get("UI_Artifact_SpotLocked_Desc"));
        _cell.SetLocked(true);
        // An exhibit that is locked offers no action, so the button goes altogether instead of
        // turning grey.
        BtnAddSwapDisplay.Active = false;
    }

    private void SetEmpty()
    {
        (_textName.Text, _textCollection.Text) = (Texts.Get("UI_Artifact_SpotAvailable"), NoCollection);
        _cell.SetAvailable();
        SetButton("UI_Button_Add", UIButtonColor.Green);
    }

    private void SetButton(string textKey, UIButtonColor color)
    {
        // The row may have shown a locked exhibit before, which hid the button.
        BtnAddSwapDisplay.Active = true;
        BtnAddSwapDisplay.SetText(Texts.Get(textKey));
        // Grey means disabled here: the colour alone decides whether the button takes taps. That
        // is how a stolen artifact's swap button and the button of one already displayed are
        // switched off.
        BtnAddSwapDisplay.SetButtonState(color != UIButtonColor.Grey, color);
    }
}
