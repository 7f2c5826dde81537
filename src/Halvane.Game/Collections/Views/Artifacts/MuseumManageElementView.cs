/*
 * Shows one exhibit as a row in one of two looks: open, with level, income, upgrade button and
 * caretaker, or locked, with a hint and the button that leads to the museum upgrade.
 * SetMapArtifactData stores the exhibit and fills the whole row; RefreshLevel redraws only what
 * depends on the artifact's level, reading the stored exhibit again. The row changes no game data
 * itself: its clicks go to the IHandler given at construction, which gets the row and reads
 * Exhibit from it.
 */
namespace Halvane.Game.Collections.Views.Artifacts;

/// <summary>One exhibit: its artifact with the price of the next level, and its caretaker.</summary>
public sealed class MuseumManageElementView : ListRow
{
    private const float CellSize = 132f;
    private const long SecondsPerMinute = 60;

    private readonly Box _nameBar = new Box(Theme.Teal, 14).Sized(null, 48).Padded(Theme.Gap, 0);
    private readonly Label _textName = new Label(Theme.Number with { Align = TextAlign.Left, Size = 26 }).Named("TextName").Flexible();
    private readonly ArtifactLevelBadge _level = new ArtifactLevelBadge().Named("Level");
    private readonly ArtifactIncomeBar _incomeBar = new();
    private readonly UIButton _btnUpgrade = new UIButton().Compact(200).Anchored(Anchor.Left).Named("BtnUpgrade");
    private readonly TranslateTextObject _textLockedTitle = new("UI_Artifact_SpotLocked", Theme.StrongLeft);
    private readonly TranslateTextObject _textLocked = new("UI_Artifact_SpotLocked_Desc", Theme.SmallLeft);
    private readonly Badge _maxLevel = new Badge(Theme.Gold, "UI_ArtifactLevelMax").Named("TextTopLevel").Anchored(Anchor.Left);
    private readonly UIButton _btnMuseumUpgrade = new UIButton("UI_Button_Expand").Compact().Named("BtnMuseumUpgrade");

    /// <summary>
    /// Skills is created before the layout below, which places it between the artifact's column and
    /// the caretaker.
    /// </summary>
    public MuseumManageElementView(IHandler handler)
    {
        Skills = new ExhibitSkills(handler.OnShowSkillTooltip);
        BtnArtifact.OnClick(() => handler.OnArtifactSlotClicked(this));
        Ground.Padded(new Insets(12, 12, 12, Theme.Gap)).Add(new Column(12)
        {
            _nameBar.With(new Row(Theme.SmallGap) { _textName, _level }.Fill()),
            new Row(12)
            {
                BtnArtifact,
                new Column(12)
                {
                    _incomeBar, _textLockedTitle, _textLocked, _btnUpgrade.OnClick(() => handler.OnUpgradeClicked(this)), _maxLevel,
                }.Flexible(),
                Skills.Spaced(new Insets(0, -Theme.Line, -Theme.SmallGap, -Theme.Line)),
                BtnCaretaker.OnClick(() => handler.OnCaretakerSlotClicked(this)),
                _btnMuseumUpgrade.OnClick(handler.OnMuseumUpgradeClicked),
            },
        }.Fill());
        // ExhibitSkills does not add its tooltip to itself, so the row has to, or tapping a skill
        // would show nothing.
        Add(Skills.Tooltip.Anchored(Anchor.BottomLeft, Theme.SmallGap, Theme.Gap));
    }

    public interface IHandler
    {
        void OnArtifactSlotClicked(MuseumManageElementView row);

        void OnCaretakerSlotClicked(MuseumManageElementView row);

        void OnUpgradeClicked(MuseumManageElementView row);

        void OnMuseumUpgradeClicked();

        void OnShowSkillTooltip(ExhibitSkills skills);
    }

    /// <summary>
    /// Null until the first SetMapArtifactData, so RefreshLevel and the click handlers need that
    /// call to come first.
    /// </summary>
    public IUserMapArtifact Exhibit { get; private set; } = null!;

    public CollectionCell BtnArtifact { get; } = new CollectionCell(CellSize).Named(nameof(BtnArtifact)).Blocking();

    public CaretakerCell BtnCaretaker { get; } = new CaretakerCell(CellSize).Named(nameof(BtnCaretaker));

    public ExhibitSkills Skills { get; }

    public void SetMapArtifactData(IUserMapArtifact exhibit)
    {
        // Stored first because RefreshLevel, further down, reads it.
        Exhibit = exhibit;
        var isOpen = exhibit.IsUnlocked;
        // A locked exhibit keeps its artifact cell in view but not clickable, while the caretaker,
        // income bar and name bar disappear.
        BtnArtifact.Interactable = BtnCaretaker.Active = _incomeBar.Active = _nameBar.Active = isOpen;
        _textLockedTitle.Active = _textLocked.Active = _btnMuseumUpgrade.Active = !isOpen;

        // The data goes in first, and the locked or available look is then laid over it; in the
        // other order SetData would have the last word.
        BtnArtifact.SetData(exhibit.UserArtifact);
        if (!isOpen)
            BtnArtifact.SetLocked(true);
        else if (exhibit.UserArtifact is null)
            BtnArtifact.SetAvailable();
        // An open exhibit holding artifact 12 looks up "Artifact_12"; a locked or empty one gets a
        // general text.
        _textName.Text = Texts.Get(!isOpen
            ? "UI_Artifact_SpotLocked"
            : exhibit.UserArtifact is null ? "UI_Artifact_SpotAvailable" : $"Artifact_{exhibit.ArtifactId}");

        RefreshLevel();
        // A caretaker id of 0 means that the post is vacant.
        SetCaretaker(exhibit.CaretakerId == 0 ? null : Game.CaretakerController.GetUserCaretaker(exhibit.CaretakerId));
    }

    /// <summary>
    /// Enough after an upgrade, as neither the artifact nor the caretaker has changed.
    /// </summary>
    public void RefreshLevel()
    {
        // A locked exhibit is treated as if it had no artifact, which hides the level, the upgrade
        // button and the top level badge together.
        var artifact = Exhibit.IsUnlocked ? Exhibit.UserArtifact : null;
        // The level stays a number even at the top, because _maxLevel already says so in the
        // upgrade button's place.
        _level.SetData(artifact, isTopLevelShown: false);
        // Whole minutes need one time unit and the rest two: 120 leaves 0 and gives 1, 90 leaves
        // 30 and gives 2. The cast drops fractions first, and no artifact counts as 0, giving 1.
        _incomeBar.SetData(artifact, timeUnits: (long)(artifact?.TapCooldownTime ?? 0) % SecondsPerMinute == 0 ? 1 : 2);
        // Tan stands for no artifact, bronze for the top level and teal for one that can still
        // rise.
        _nameBar.Color = artifact is null ? Theme.Tan : artifact.NextLevelData is null ? Theme.Bronze : Theme.Teal;
        _btnUpgrade.Active = artifact?.NextLevelData is not null;
        _maxLevel.Active = artifact is { NextLevelData: null };
        if (artifact?.NextLevelData is { } next)
            _btnUpgrade.SetCost(CommonType.TypeCoin, next.CoinCost);
    }

    private void SetCaretaker(IUserCaretaker? caretaker)
    {
        // The null test comes first, so a vacant post never asks the request controller and is
        // never busy.
        var isBusy = caretaker is not null
            && Game.RequestController.IsCharacterInRequest(RequestCharacterType.Caretaker, caretaker.CaretakerId, checkAvailable: true);
        BtnCaretaker.SetData(caretaker, isBusy);
        Skills.SetCaretaker(caretaker);
    }
}
