/*
 * Shows one caretaker with the presents of the type that they take, and turns the ticked ones into
 * an ability upgrade. ShowPopup sets the caretaker that the other methods read, ListPresents fills
 * the cells, and ShowChoice draws the button and the previewed ability. The ticks live in the
 * cells alone, so the choice is read from them afresh whenever it is needed. Giving presents
 * upgrades the caretaker, lists what is left and opens the result popup.
 */
namespace Halvane.Game.Collections.Views.Abilities;

/// <summary>
/// One caretaker with the presents that they like, which can be given to raise their ability.
/// It takes the same parameters as <see cref="CaretakerSkillInfoView"/>, which is the one that the game shows.
/// </summary>
public sealed class CaretakerInfoView : Popup
{
    private const float PresentSize = 104f;

    private readonly CaretakerProfile _profile = new(300);
    private readonly CaretakerInfoJobIcon _jobIcon1 = new();
    private readonly CaretakerInfoJobIcon _jobIcon2 = new();
    private readonly PresentCell _favoritePresent = new PresentCell(Theme.TouchSize).Anchored(Anchor.BottomRight, -Theme.Gap, Theme.Gap);
    private readonly Label _textAbilityStat = new Label(Theme.Title).Named("TextAbilityStat");
    private readonly Grid _presentGrid = new(5, PresentSize, PresentSize, 12);
    private readonly QRVScrollRect _scrollRect = new();
    private readonly UIButton _btnUpgrade = new UIButton("UI_CaretakerInfo_Give").SetWideLength().Named("BtnUpgrade");
    private readonly TranslateTextObject _textUpgradeLocked = new("UI_CaretakerInfo_GiveLocked", Theme.Strong);
    private readonly CaretakerSkillInfoContainer _job1 = new();
    private readonly CaretakerSkillInfoContainer _job2 = new();
    private readonly Button _abilityInfo = new Button().Named("BtnAbilityInfoClose").Floating(Anchor.Fill);
    private readonly List<PresentCell> _presentCells = [];
    /// <summary>
    /// Set by the first ShowPopup that finds its caretaker, and kept when a later one finds none.
    /// </summary>
    private IUserCaretaker _caretaker = null!;

    /// <summary>
    /// One id for each ticked cell, so an id can repeat: two ticked cells of present 7 give [7, 7].
    /// </summary>
    private List<int> ChosenPresentIds => [.. _presentCells.Where(cell => cell.IsSelected).Select(cell => cell.UserPresent!.PresentId)];

    public override void OnLeaveView() => _profile.UnloadCharacter();

    protected override Node Build()
    {
        _favoritePresent.Add(Atlases.Icon.Image("icon_heart", 40).Floating(Anchor.TopLeft, -12, 12));
        _profile.Niche.With(new Row(Theme.SmallGap) { _jobIcon1, _jobIcon2 }.Anchored(Anchor.TopRight, -Theme.Gap, -Theme.Gap), _favoritePresent);
        // The button fills the panel around the box, so a tap beside the box hides them both.
        _abilityInfo.OnClick(() => _abilityInfo.Active = false).Add(
            new Box(Color.White, Theme.Radius, Theme.Ink, Theme.Line) { new Column(Theme.SmallGap) { _job1, _job2 }.Fill() }
                .Padded(Theme.Gap).Sized(600, null).Anchored(Anchor.Center, 0, -250));
        return WithPanelMotion(new Card("UI_CaretakerInfo_Title", Back)
        {
            _profile,
            new Row(Theme.Gap)
            {
                new TranslateTextObject("UI_CaretakerInfo_Ability", Theme.Heading), _textAbilityStat, IconButton.Info(OnAbilityInfoClicked),
            },
            _scrollRect.With(_presentGrid),
            _btnUpgrade.OnClick(OnUpgradeButtonClicked),
            _textUpgradeLocked,
            _abilityInfo,
        }.Tall());
    }

    protected override void ShowPopup(ViewParams param)
    {
        if (Game.CaretakerController.GetUserCaretaker(param.Get(ViewKey.CaretakerId, 0)) is { } caretaker)
        {
            _caretaker = caretaker;
            _profile.Show(caretaker);
            ListPresents();
            (_btnUpgrade.Active, _textUpgradeLocked.Active) = (caretaker.IsOwned, !caretaker.IsOwned);
            _scrollRect.SetScrollToTop();
        }

        _jobIcon1.SetJobIcon(_caretaker.Type1);
        _jobIcon2.SetJobIcon(_caretaker.Type2);
        _favoritePresent.SetSprite(_caretaker.FavoritePresentIcon);
        _abilityInfo.Active = false;
        PlayShowAnimation();
    }

    /// <summary>One cell for each present held, none of them chosen.</summary>
    private void ListPresents()
    {
        // A stack becomes one cell for each piece, so that part of it can be given: a quantity of
        // 3 gives three cells. Sorting comes before the repeat, which keeps those copies side by
        // side.
        var presents = Game.CaretakerUpgradeController.GetUserPresentList()
            .Where(present => present.Type == _caretaker.PresentType)
            .OrderByDescending(present => present.Rarity)
            .SelectMany(present => Enumerable.Repeat(present, present.Quantity))
            .ToList();
        // Cells are added but never removed. If 5 exist and 3 presents are left, the loop below
        // hides the cells at index 3 and 4.
        while (_presentCells.Count < presents.Count)
            _presentCells.Add(new PresentCell(PresentSize) { OnClickCB = OnElementClicked }.Named($"Present{_presentCells.Count}").AddTo(_presentGrid));

        foreach (var (index, cell) in _presentCells.Index())
        {
            cell.Active = index < presents.Count;
            // Hidden cells are given null as well, because ChosenPresentIds goes through them too.
            cell.SetData(presents.ElementAtOrDefault(index), isLocked: !_caretaker.IsOwned, canSelect: true);
        }

        // The button and the ability text still show the former choice until this runs.
        ShowChoice();
    }

    // The cell has already ticked itself. While the panel moves the click is ignored, so the tick is taken back too:
    // a ticked present that the button and the preview did not count could not be given.
    private void OnElementClicked(PresentCell cell)
    {
        if (IsAnimating)
            cell.SetSelection(!cell.IsSelected);
        else
            ShowChoice();
    }

    private void ShowChoice()
    {
        var (chosen, ability) = (ChosenPresentIds, _caretaker.AbilityStatTotal);
        // The two gains are the ends of a range, read only when something is chosen: an ability of
        // 120 with gains of 5 and 9 reads "125 ~ 129".
        var gain = Game.CaretakerUpgradeController.PreviewCaretakerStatUpgrade(_caretaker.CaretakerId, chosen);
        _btnUpgrade.SetButtonState(chosen.Count > 0, chosen.Count > 0 ? UIButtonColor.Green : UIButtonColor.Grey);
        _textAbilityStat.Text = chosen.Count > 0 ? $"<color=#2fff6a>{ability + gain[0]} ~ {ability + gain[1]}</color>" : $"{ability}";
    }

    private void OnUpgradeButtonClicked()
    {
        if (IsAnimating)
            return;

        // Read before the upgrade, because the new value is read from the same caretaker
        // afterwards and the result popup needs both.
        var prevAbility = _caretaker.AbilityStatTotal;
        Game.CaretakerUpgradeController.UpgradeCaretaker(_caretaker.CaretakerId, ChosenPresentIds);
        // Drops the presents just given, clears the ticks and shows the raised ability, ready for
        // when the result popup closes.
        ListPresents();
        ViewManager.ShowCaretakerUpgradeResultPopup(_caretaker.CaretakerId, prevAbility, _caretaker.AbilityStatTotal, cb: null);
    }

    private void OnAbilityInfoClicked()
    {
        if (IsAnimating)
            return;

        _abilityInfo.Active = true;
        // Worked out at each opening, so that presents given since the last one count. A caretaker
        // with one job shows one row, as the container hides itself for an empty job.
        _job1.SetJob(_caretaker.Type1, _caretaker.AbilityStatTotal);
        _job2.SetJob(_caretaker.Type2, _caretaker.AbilityStatTotal);
    }
}
