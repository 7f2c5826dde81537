/*
 * Draws a present and, when allowed, lets a click toggle its tick. SetData decides whether the
 * cell takes input, whether it is locked, and what it shows. The tick image itself holds the
 * selection, so IsSelected has no separate field to keep in step.
 */
namespace Halvane.Game.Collections.Views.Caretakers;

/// <summary>One present in a frame of its rarity. Unless it has been given a selectable present, it is only a picture.</summary>
public sealed class PresentCell : ButtonScale
{
    private readonly Cell _frame;
    private readonly Image _imageTick = Atlases.Icon.Image("icon_check", 44).Floating(Anchor.BottomRight, 6, -6).Inactive();
    private readonly Box _imageBlocker = new Box(Theme.Silhouette, Theme.Radius).Fill().Inactive();

    public PresentCell(float size = 104)
    {
        _frame = new Cell(size);
        TakesInput = false;
        this.Sized(size).With(_frame, _imageBlocker.With(Atlases.Icon.Image("icon_lock", size * 0.4f)), _imageTick);
        Clicked += OnClicked;
    }

    public Action<PresentCell>? OnClickCB { get; set; }

    public IUserPresent? UserPresent { get; private set; }

    public bool IsSelected => _imageTick.Active;

    /// <summary>
    /// Locking is independent of canSelect: a locked cell is not interactable even when it may be
    /// selected. A null present leaves the frame's tint as it was.
    /// </summary>
    public void SetData(IUserPresent? userPresent, bool isLocked = false, bool canSelect = false)
    {
        (UserPresent, TakesInput) = (userPresent, canSelect);
        SetLocked(isLocked);
        SetSprite(userPresent?.Icon);
        if (userPresent is not null)
            _frame.Tint(userPresent.Rarity switch { 2 => Theme.Silver, 3 => Theme.Gold, _ => Theme.Bronze });
    }

    /// <summary>
    /// A new picture also clears the tick, so call SetSelection after this or after SetData, not
    /// before.
    /// </summary>
    public void SetSprite(string? iconName)
    {
        _frame.Picture.Drawing = Atlases.Icon.GetSprite(iconName);
        SetSelection(false);
    }

    public void SetSelection(bool isSelected) => _imageTick.Active = isSelected;

    public void SetLocked(bool isLocked) => (_imageBlocker.Active, Interactable) = (isLocked, !isLocked);

    /// <summary>
    /// The tick is toggled before the callback runs, so the listener reads the new state from
    /// IsSelected.
    /// </summary>
    private void OnClicked()
    {
        SetSelection(!IsSelected);
        OnClickCB?.Invoke(this);
    }
}
