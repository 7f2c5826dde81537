/*
 * Draws a caretaker, or a slot for one, in the look its mode asks for. SetData stores the data,
 * mode and slot type, and UpdateCell then clears the cell and draws it anew, so it can be called
 * again when the data has changed. Position mode separates locked, purchasable, vacant and
 * occupied slots. A click reaches OnClickCB unless the cell shows a lock without a price.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>A caretaker or a caretaker's slot in a square. It takes the pointer only while it has a click callback.</summary>
public sealed class AvatarCell : PortraitCell
{
    private readonly NewTag _newTag = new();
    private readonly Image _imageLocked;
    private readonly Badge _unlockPrice = new Badge(Theme.Blue).Named("UnlockPrice").Floating(Anchor.Bottom, 0, -6).Inactive();

    public AvatarCell(float size = CollectionCell.GridSize)
        : base(size)
    {
        _imageLocked = Atlases.Icon.Image("icon_lock", size * 0.42f).Inactive();
        this.With(_imageLocked, _unlockPrice, _newTag);
        // Assigned for the sake of the setter, which turns the pointer off until an owner sets a
        // callback.
        OnClickCB = null;
        Clicked += OnButtonClick;
    }

    public delegate bool BusyCheck(string characterType, int id, bool checkAvailable);

    public enum ModeEnum
    {
        None,
        Position,
        Collection,
        Gacha,
    }

    /// <summary>
    /// TakesInput follows the callback here, so a cell without one lets nothing be clicked.
    /// </summary>
    public Action<AvatarCell>? OnClickCB { get; set => (field, TakesInput) = (value, value is not null); }

    /// <summary>
    /// Asked only for an occupied slot in Position mode; without it no busy tag is drawn.
    /// </summary>
    public BusyCheck? CheckBusyState { get; set; }

    public IAvatarCellData? Data { get; private set; }

    public ModeEnum Mode { get; private set; }

    /// <summary>The job of the slot that the cell stands for.</summary>
    public string? SlotType { get; private set; }

    public bool IsUnlocked => Data is { IsUnlocked: true };

    public bool IsEmpty => Data is { IsUnlocked: true, CaretakerId: 0 };

    /// <summary>
    /// A lock with a price can be clicked, to buy the slot; a lock alone cannot.
    /// </summary>
    private bool IsOutOfReach => _imageLocked.Active && !_unlockPrice.Active;

    public void SetData(IAvatarCellData? data, ModeEnum mode, string? slotType = null)
    {
        (Data, Mode, SlotType) = (data, mode, slotType);
        // The tag is shown or hidden here first, because the wiggle that follows only concerns a
        // tag that shows.
        UpdateCell();
        PlayNewAnimation();
    }

    /// <summary>Without data the cell keeps its look.</summary>
    public void UpdateCell()
    {
        if (Data is not { } data)
            return;

        (Active, _imageLocked.Active, _unlockPrice.Active) = (true, false, false);
        // Each mode below draws over this blank; in mode None nothing more is drawn.
        SetBlank(data.IsUnlocked ? Theme.OfRarity(data.Rarity) : Theme.Grey);
        // Collection mode decides about the tag itself, in SetNewTag.
        if (Mode != ModeEnum.Collection)
            _newTag.Show(false);
        switch (Mode)
        {
            // This guarded case has to stand before the plain Gacha case, which would otherwise
            // try to draw a caretaker with id 0.
            case ModeEnum.Gacha when data.CaretakerId <= 0:
                Active = false;
                break;
            case ModeEnum.Gacha:
                ShowCaretaker(data.Icon, data.Rarity);
                break;
            case ModeEnum.Collection:
                LoadIcon(data.IsUnlocked);
                SetNewTag();
                break;
            case ModeEnum.Position:
                ShowPosition(data);
                break;
        }
    }

    /// <param name="overrideIcon">A sprite of the icon atlas, in place of the data's.</param>
    public void LoadIcon(bool isUnlocked, string? overrideIcon = null)
    {
        // The override wins over the data's icon, and if both are missing the present icon stays.
        if ((overrideIcon ?? Data?.Icon) is { } icon)
            (ImageIcon.Drawing, ImageIcon.Color) = (Atlases.Icon.GetSprite(icon), isUnlocked ? Color.White : Theme.Greyed);
    }

    public override void SetAvailable()
    {
        base.SetAvailable();
        HideNewFlag();
    }

    public void SetUnlockable(long unlockCost)
    {
        // The price shown beside the lock is what keeps the cell clickable, through IsOutOfReach.
        _imageLocked.Active = _unlockPrice.Active = true;
        _unlockPrice.Label.SetText(Converters.ShortenNumberText(unlockCost));
    }

    public void SetLocked() => (_imageLocked.Active, _unlockPrice.Active) = (true, false);

    public void HideNewFlag() => _newTag.Show(false);

    /// <summary>Shows the new tag, wiggling, exactly when the caretaker is new.</summary>
    public void SetNewTag() => _newTag.Show(Data is { IsNew: true });

    /// <summary>Wiggles the new tag again, if it shows.</summary>
    public void PlayNewAnimation() => _newTag.PlayWiggle();

    public void ResetNewAnimation() => _newTag.ResetWiggle();

    private void ShowPosition(IAvatarCellData data)
    {
        // The tests run from locked to occupied: locked but purchasable shows the price, otherwise
        // locked shows the lock, unlocked with id 0 is vacant, and unlocked with id 7 shows that
        // caretaker.
        if (data is { IsUnlocked: false, CanUnlock: true })
        {
            SetUnlockable(data.UnlockCost);
        }
        else if (!data.IsUnlocked)
        {
            SetLocked();
        }
        else if (data.CaretakerId <= 0)
        {
            SetAvailable();
        }
        else
        {
            ShowCaretaker(data.Icon, data.Rarity);
            // Comparing with true also covers a missing check, which yields null.
            if (CheckBusyState?.Invoke(RequestCharacterType.Caretaker, data.CaretakerId, checkAvailable: true) == true)
                ShowBusyTag();
        }
    }

    private void OnButtonClick()
    {
        if (OnClickCB is null || IsOutOfReach)
            return;

        // The callback runs while the tag still shows. Hiding it afterwards changes only the look:
        // if Data still says IsNew, the next UpdateCell in Collection mode brings it back.
        OnClickCB(this);
        ResetNewAnimation();
        HideNewFlag();
    }
}
