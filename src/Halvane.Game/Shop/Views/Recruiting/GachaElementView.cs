/*
 * Shows one gacha machine as a button and keeps its price, free pull or countdown up to date.
 * SetData binds the view to a machine and subscribes to its cost, and UpdateElement then picks
 * SetFree or SetCost. Those two set CurrentGachaType, which the parent screen reads when BtnHire
 * is pressed, and decide whether the timer is visible. Update runs the countdown while the timer
 * is visible and turns a cooled-down machine back into a free pull.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>The button of one machine, with its price or the time until its next free pull.</summary>
public sealed class GachaElementView : DefaultElementView, IUpdatable
{
    private const int SecondsPerDay = 24 * 60 * 60;

    private readonly Label _textRarityRange = new Label(Theme.Value).Named("TextRarityRange");
    private readonly Label _textFreeResetRemainTime = new Label(Theme.Caption).Named("TextFreeResetRemainTime");
    private readonly Box _timerContainer = new Box(Theme.Plum, Theme.Radius, Theme.Ink, 3).Named("TimerContainer").Padded(12, 4);
    private readonly Badge _dailyDealContainer = new Badge(Theme.Red, "UI_Gacha_Deal").Named("DailyDealContainer");
    /// <summary>
    /// The seconds last written to the timer label. Update compares against it so that the text is
    /// rebuilt only when the whole second changes; -1 lets a first value of 0 or more through.
    /// </summary>
    private long _shownSeconds = -1;

    public GachaElementView(int gachaId, string icon, Action<GachaElementView> onClick)
    {
        (GachaId, Name) = (gachaId, $"Gacha{gachaId}");
        BtnHire = new UIButton(onClick: () => onClick(this)).Compact(204).Sized(204, Theme.TouchSize).Named(nameof(BtnHire));
        _timerContainer.Add(new Row(Theme.Line) { Atlases.Icon.Image("icon_clock", 28), _textFreeResetRemainTime });
        this.Sized(228, 236).With(
            new Box(Theme.Cream, 28, Theme.Ink, Theme.Line) { BottomColor = Theme.Sand }.Fill(),
            new Column(Theme.Line)
            {
                new TranslateTextObject($"UI_Gacha_Machine_{gachaId}", Theme.Strong with { Size = 24 }).Flexible(),
                new Row(Theme.Line)
                {
                    Atlases.Icon.Image(icon, 60).Spaced(new Insets(0, 0, 12, 0)), _textRarityRange, Atlases.Icon.Image("icon_star", 34),
                },
                BtnHire,
            }.Fill(new Insets(12, 18, 12, 12)),
            _timerContainer.Floating(Anchor.Top, 0, 20),
            _dailyDealContainer.Floating(Anchor.Top, 0, 18));
    }

    public int GachaId { get; }

    public UIButton BtnHire { get; }

    public IUserGacha? UserGacha { get; private set; }

    /// <summary>The kind of pull that a press makes now.</summary>
    public string CurrentGachaType { get; private set; } = "";

    public void SetData(IUserGacha userGacha)
    {
        UserGacha = userGacha;
        // Drops the cost subscription of the previous SetData, so that entering the screen again
        // does not stack a second one.
        ClearDisposables();
        AddDisposable(userGacha.Subscribe(machine => machine.Cost, UpdateElement));
        UpdateElement();
    }

    public void SetVisible(bool isVisible) => Active = isVisible;

    public void UpdateElement()
    {
        if (UserGacha is not { } machine)
            return;

        _textRarityRange.Text = $"{machine.MinRarity}-{machine.MaxRarity}";
        _dailyDealContainer.Active = machine.IsDailyDeal;
        if (machine.GachaType == GachaType.Free)
            SetFree(machine);
        else
            SetCost(machine);
        // Fills the timer at once instead of leaving the old text until the next frame. SetFree or
        // SetCost must run first, because they set the visibility and the kind that Update reads.
        Update(0);
    }

    public void Update(float deltaTime)
    {
        if (!_timerContainer.Active || UserGacha is not { } machine)
            return;

        var isPaid = CurrentGachaType == GachaType.Currency;
        var seconds = isPaid ? GetDailyDealResetRemainTime() : (long)machine.FreeGachaRemainTime;
        if (seconds != _shownSeconds)
            _textFreeResetRemainTime.Text = Converters.TimerText(_shownSeconds = seconds);
        // SetFree hides the timer once the cooldown has run out, so the next Update returns at its
        // first check and this switch happens once per cooldown.
        if (!isPaid && machine.FreeGachaRemainTime <= 0)
            SetFree(machine);
    }

    /// <summary>
    /// Counts down to the next midnight of the converted server time. At 23:00:00 the time of day
    /// is 82,800 seconds, so 86,400 - 82,800 leaves 3,600; at midnight exactly the result is a full
    /// 86,400.
    /// </summary>
    private static long GetDailyDealResetRemainTime() =>
        SecondsPerDay
            - (long)GameLogicController.UnixTimeStampToDateTime(Game.ServerEventController.GetNowServerTime()).TimeOfDay.TotalSeconds;

    private void SetFree(IUserGacha machine)
    {
        // The timer is visible exactly while the free pull cools down. During that time a video is
        // offered if attempts remain; with none left the kind stays Free and the button turns
        // grey.
        var isCooling = _timerContainer.Active = machine.FreeGachaRemainTime > 0;
        if (isCooling && machine.FreeVideoRemainAttempts > 0)
        {
            CurrentGachaType = GachaType.FreeVideo;
            BtnHire.SetCost(CommonType.TypeVideo, 0, $"{Texts.Get("UI_IncomeBonusVideo_Watch")} ({machine.FreeVideoRemainAttempts})");
            BtnHire.SetButtonColor(UIButtonColor.Orange);
        }
        else
        {
            CurrentGachaType = GachaType.Free;
            BtnHire.SetText(Texts.Get("UI_Gacha_FreeHire"));
            BtnHire.SetButtonColor(isCooling ? UIButtonColor.Grey : UIButtonColor.Green);
        }
    }

    private void SetCost(IUserGacha machine)
    {
        CurrentGachaType = GachaType.Currency;
        BtnHire.SetCost(machine.CurrencyType, machine.Cost);
        // The countdown to the next deal needs three things: no deal on offer now, a deal
        // collected before, and a known server time, since GetDailyDealResetRemainTime works from
        // it.
        _timerContainer.Active =
            machine is { IsDailyDeal: false, LastDailyDealCollectTimeStamp: > 0 } && Game.ServerEventController.IsGotServerTime;
    }
}
