namespace Halvane.Game.Collections.Views.Grids;

/// <summary>One artifact or decoration in a square, with its tags. It takes the pointer only while it has a click callback.</summary>
public sealed class CollectionCell : ButtonScale
{
    public const float GridSize = 148f;

    private readonly Cell _frame;
    private readonly Image _imageMark;
    private readonly NewTag _newTag = new();
    private readonly Badge _stolenTag = new Badge(Theme.Red, "UI_Tag_Stolen").Named("ImageStolenTag").Floating().Turned(14);
    private readonly TrendIcon _trendIcon1;
    private readonly TrendIcon _trendIcon2;

    public CollectionCell(float size = GridSize)
    {
        var trendSize = size * 0.25f;
        _frame = new Cell(size);
        _imageMark = new Image().Sized(size * 0.42f);
        _trendIcon1 = new TrendIcon(trendSize).Floating(Anchor.TopLeft, -4, 4);
        _trendIcon2 = new TrendIcon(trendSize).Floating(Anchor.TopRight, 4, 4);
        this.Sized(size).With(_frame, _imageMark, _trendIcon1, _trendIcon2, ProgressContainer, _newTag, _stolenTag);
        OnClickCB = null;
        Clicked += () => OnClickCB?.Invoke(this);
        UpdateCell();
    }

    public ICollectable? Data { get; private set; }

    public Action<CollectionCell>? OnClickCB { get; set => (field, TakesInput) = (value, value is not null); }

    /// <summary>Whether what is undiscovered is hidden, and what is not owned is greyed.</summary>
    public bool HasHiddenState { get; set; }

    public bool IsLocked { get; private set; }

    public Image ImageIcon => _frame.Picture;

    public CollectProgressContainer ProgressContainer { get; } = new CollectProgressContainer().Floating(Anchor.Bottom, 0, -6);

    public void SetData(ICollectable? data)
    {
        Data = data;
        UpdateCell();
    }

    public void UpdateCell()
    {
        (ProgressContainer.Active, IsLocked) = (false, false);
        if (Data is not { } item || (HasHiddenState && !item.IsDiscovered))
        {
            SetHidden();
            return;
        }

        var isMissing = HasHiddenState && !item.IsOwned;
        var isForSale = item is IUserDecoration { IsOwned: false };
        SetGround(isMissing || isForSale || item.IsStolen ? Theme.Grey : Theme.Teal, mark: null);
        ImageIcon.Drawing = Atlases.ArtifactDecoIcon.GetSprite(item.Icon);
        ImageIcon.Color = isMissing || item.IsStolen ? Theme.Greyed : Color.White;
        _stolenTag.Active = item.IsStolen;
        _trendIcon1.SetTrend(item.Trend1);
        _trendIcon2.SetTrend(item.Trend2);
        _newTag.Show(item.IsNew);
    }

    /// <summary>Puts a padlock in place of the item, until the next <see cref="UpdateCell"/>.</summary>
    public void SetLocked(bool isLocked)
    {
        if (isLocked)
            SetBlank(Theme.Mauve, "icon_lock");
        else if (IsLocked)
            UpdateCell();
        IsLocked = isLocked;
    }

    public void SetHidden()
    {
        SetBlank(Theme.Tan, "icon_help");
        (_imageMark.IsGrey, _imageMark.Alpha) = (true, 0.45f);
    }

    /// <summary>The look of a slot that waits to be filled.</summary>
    public void SetAvailable() => SetBlank(Theme.Green, "icon_plus");

    /// <summary>A new set shows its tag first, and its progress once the tag is gone.</summary>
    public void SetProgress(int current, int total)
    {
        if (Data is null)
            return;
        ProgressContainer.SetProgress(current, total);
        ProgressContainer.Active = !Data.IsNew;
    }

    /// <summary>Wiggles the new tag again, if it shows.</summary>
    public void PlayNewAnimation() => _newTag.PlayWiggle();

    public void ResetNewAnimation() => _newTag.ResetWiggle();

    public void HideTrend() => _trendIcon1.Active = _trendIcon2.Active = false;

    public void HideNewFlag()
    {
        if (!_newTag.Active)
            return;
        _newTag.Show(false);
        ProgressContainer.Active = Data is { IsMultiplePiece: true };
    }

    private void SetBlank(Color ground, string mark)
    {
        SetGround(ground, mark);
        (ImageIcon.Drawing, _stolenTag.Active) = (null, false);
        _newTag.Show(false);
        HideTrend();
    }

    private void SetGround(Color color, string? mark)
    {
        _frame.Tint(color);
        (_imageMark.Drawing, _imageMark.IsGrey, _imageMark.Alpha) = (Atlases.Icon.GetSprite(mark), false, 1);
    }
}
