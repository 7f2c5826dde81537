namespace Halvane.Game.Collections.Views.Caretakers;

// The slot area: one group for each job, its bar over its row of slots, and the box that says what the group's ability is worth.
public sealed partial class CaretakerView
{
    private const float InfoDrop = 20;
    private static readonly Vector2 InfoSize = new(560, 150);

    private void LayOut(string job, JobGroup group)
    {
        if (group.JobBar.Parent is null)
        {
            group.JobBar.OnBtnInfoClickCb = OnJobBarInfoClicked;
            group.JobBar.OnBtnInfoCloseClickCb = OnJobBarInfoCloseClicked;
            _scrollRect.Add(new Column(Theme.SmallGap) { group.JobBar, group.Content });
        }

        group.CellList.Clear();
        foreach (var data in CellDataOf(group))
        {
            var cell = GetCell().AddTo(group.Content);
            (cell.Active, cell.Scale) = (true, Vector2.One);
            (cell.CheckBusyState, cell.OnClickCB) = (Game.RequestController.IsCharacterInRequest, OnElementClicked);
            cell.SetData(data, AvatarCell.ModeEnum.Position, job);
            CellList.Add(cell);
            group.CellList.Add(cell);
        }

        group.JobBar.SetJobType(job);
        group.JobBar.SetAmountText($"{Game.CaretakerService.GetTotalAbility(job)}");
        (group.JobBar.BtnInfo.Active, group.JobBar.BtnClose.Active) = (true, false);
    }

    /// <summary>Draws the group's slots again, after one of them has been opened.</summary>
    private static void Redraw(JobGroup group)
    {
        foreach (var (cell, data) in group.CellList.Zip(CellDataOf(group)))
            cell.SetData(data, AvatarCell.ModeEnum.Position, cell.SlotType);
    }

    /// <summary>A slot can be opened once the museum is big enough and every slot before it in its job is open.</summary>
    private static IEnumerable<SlotCell> CellDataOf(JobGroup group)
    {
        var isEarlierOpen = true;
        foreach (var slot in group.DataList)
        {
            yield return new SlotCell(slot, isEarlierOpen && Game.MuseumUpgradeController.CurrentMuseumLevel >= slot.UnlockMuseumLevel);
            isEarlierOpen &= slot.IsUnlocked;
        }
    }

    /// <summary>Points the tutorial at the first open, empty slot of the job of the guide's first caretaker.</summary>
    private void PointAtFreeSlot()
    {
        var job = Game.CaretakerController.GetUserCaretaker(Game.TutorialController.TutorialGainCaretakerId)?.Type1;
        if (job is null || JobGroupDict.GetValueOrDefault(job)?.CellList.Find(cell => cell is { IsUnlocked: true, IsEmpty: true }) is not { } cell)
            return;
        _tutorialTooltipAppointCaretaker.PointAt(cell);
        _tutorialTooltipAppointCaretaker.Position = new Vector2(0, -100);
        _tutorialTooltipAppointCaretaker.Active = true;
        _tutorialTooltipAppointCaretaker.Register();
    }

    private void OnJobBarInfoClicked(JobBar bar)
    {
        if (bar.JobType is not { } job)
            return;
        // Hangs from the button, reaching back over the bar.
        _totalAbilityInfoContainer.Active = true;
        _totalAbilityInfoContainer.WorldPosition = bar.BtnInfo.WorldPosition + new Vector2(-InfoSize.X / 2, -InfoDrop - (InfoSize.Y / 2));
        _totalAbilityInfoContainer.BringToFront();
        _totalAbilityInfoContainer.SetTotal(job, Game.CaretakerService.GetTotalAbility(job));
        foreach (var group in JobGroupDict.Values)
            (group.JobBar.BtnInfo.Active, group.JobBar.BtnClose.Active) = (group.JobBar != bar, group.JobBar == bar);
    }

    private void OnJobBarInfoCloseClicked(JobBar bar)
    {
        _totalAbilityInfoContainer.Active = false;
        (bar.BtnInfo.Active, bar.BtnClose.Active) = (true, false);
    }

    /// <summary>One job's slots, under their bar.</summary>
    public sealed class JobGroup
    {
        public JobBar JobBar { get; } = new();

        /// <summary>The row that the slots' cells go into.</summary>
        public Row Content { get; } = new(Theme.SmallGap);

        public List<IUserCaretakerSlot> DataList { get; } = [];

        public List<AvatarCell> CellList { get; } = [];
    }

    /// <summary>Lets an <see cref="AvatarCell"/> draw a caretaker slot.</summary>
    /// <param name="CanUnlock">Whether the museum is big enough and every earlier slot of the job is open.</param>
    private sealed record SlotCell(IUserCaretakerSlot Slot, bool CanUnlock) : IAvatarCellData
    {
        public int CaretakerId => Slot.CaretakerId;

        public int Rarity => Slot.Rarity;

        public string Icon => Slot.Icon;

        public bool IsUnlocked => Slot.IsUnlocked;

        public long UnlockCost => Slot.UnlockCost;

        public bool IsNew => false;
    }
}
