namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>The recruit screen: three ways to hire, and the door at which the new caretaker knocks.</summary>
public sealed partial class GachaView : PanelView
{
    private bool _isCheckedDailyDeal;

    private static IUserDataService User => Game.UserDataService;

    private static int ActiveEventId => Game.ServerEventController.ActiveEvent?.EventId ?? 0;

    private static bool IsEventRunning => Game.ServerEventController is { ActiveEvent: not null, ActiveEventRemainTime: > 0 };

    public override void OnEnterView(ViewParams param)
    {
        if (!_isCheckedDailyDeal)
            Game.GachaController.CheckDailyDeal();
        _isCheckedDailyDeal = true;

        foreach (var element in _gachaElementArray)
        {
            if (Game.GachaController.GetUserGacha(element.GachaId) is { } machine)
                element.SetData(machine);
            else
                Log.Error($"Failed to load gacha: GachaId={element.GachaId}");
        }

        _coinContainer.ImageIcon.Drawing = UIConfig.CurrentCoinConfig?.ImageCoin;
        AddDisposable(User.Subscribe(user => user.UserCoin, ShowBalances));
        AddDisposable(User.Subscribe(user => user.UserGem, ShowBalances));
        ShowBalances();
        ShowDailyDeal();
        _eventPoolInfoContainer.Active = IsEventRunning;
        _door.Play(IdleAnimation, loop: true);
        SoundManager.PlayMusic(MusicName.GachaTheme);
    }

    public override void OnLeaveView()
    {
        ClearDisposables();
        _door.Clear();
    }

    public override bool IsBusy() => _reveal is { IsPlaying: true } || _panelsOut is { IsPlaying: true };

    public override void Back()
    {
        if (IsBusy())
            return;

        SoundManager.PlayMainThemeMusic();
        ViewManager.GoToCaretakerCollectionView(isPlayShowAnimation: false);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_ClosePanel);
    }

    private static IGachaItem? HireTutorialCaretaker()
    {
        if (Game.CaretakerController.GetUserCaretaker(Game.TutorialController.TutorialGainCaretakerId) is not { } caretaker)
            return null;

        if (!caretaker.IsOwned)
            Game.CaretakerController.UnlockCaretaker(caretaker.CaretakerId);
        return new GachaItem { CaretakerId = caretaker.CaretakerId, Rarity = caretaker.Rarity };
    }

    private void ShowBalances()
    {
        _coinContainer.SetNumber(User.UserCoin);
        _gemContainer.SetNumber(User.UserGem);
    }

    private void ShowDailyDeal() =>
        _dailyDealContainer.Active = _gachaElementArray.Any(element => element.UserGacha is { IsDailyDeal: true });

    private void OnGachaEventPoolBubbleClicked()
    {
        if (!IsBusy() && IsEventRunning)
            ViewManager.ShowGachaEventPoolPopup(ActiveEventId);
    }

    private void OnGachaElementClicked(GachaElementView element)
    {
        if (IsBusy() || element.UserGacha is not { } machine)
            return;

        // The pull prices the machine anew, so what it costs is read first.
        var cost = machine.Cost;
        var canPull = element.CurrentGachaType switch
        {
            GachaType.Free => machine.FreeGachaRemainTime <= 0,
            GachaType.FreeVideo => machine.FreeVideoRemainAttempts > 0,
            _ => User.CanSpend(machine.CurrencyType, cost),
        };
        if (!canPull)
        {
            if (machine.GachaType == GachaType.Currency)
                ViewManager.ShowNotEnoughCurrencyPopup(machine.CurrencyType, User.GetNeededAmount(machine.CurrencyType, cost), null);
        }
        else if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.HireCaretaker))
        {
            Finish(HireTutorialCaretaker());
        }
        else if (element.CurrentGachaType == GachaType.FreeVideo)
        {
            RewardedVideo.Play(ViewManager, () => Finish(Game.GachaController.FreeVideoGacha(machine.GachaId, ActiveEventId)));
        }
        else
        {
            Finish(Game.GachaController.Gacha(machine.GachaId, machine.IsDailyDeal, ActiveEventId));
        }

        void Finish(IGachaItem? item)
        {
            if (item is null)
            {
                Log.Error("GachaFailed");
                return;
            }

            Pay(machine, cost, item);
            PlayReveal(item);
            element.UpdateElement();
        }
    }

    private static void Pay(IUserGacha machine, long cost, IGachaItem item)
    {
        if (machine.GachaType == GachaType.Currency)
        {
            User.Spend(machine.CurrencyType, cost, save: true);
            if (machine.CurrencyType is CommonType.TypeCoin or CommonType.TypeGem)
                TrackEventService.TrackEvent(
                    machine.CurrencyType == CommonType.TypeCoin ? "gacha_coin" : "gacha_gem", $"{item.CaretakerId}");
        }
        else if (machine.GachaType == GachaType.Free)
        {
            Game.GachaController.SetGachaToCooldown(machine.GachaId);
            TrackEventService.TrackEvent("gacha_free", $"{item.CaretakerId}");
        }

        if (item is { IsDuplicateReward: true, CaretakerSkillId: not 0 })
            TrackEventService.TrackEvent("skill_upgrade", $"{item.CaretakerSkillId}");
    }
}
