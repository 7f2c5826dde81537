using Halvane.Game.Ui.Scaling;

namespace Halvane.Game.Ui;

/// <summary>Creates each view on first use, keeps it, and shows it by moving it between the layers.</summary>
public sealed partial class ViewManager : Widget, IViewManager
{
    private readonly Dictionary<ViewState, DefaultView> _views = [];
    private readonly List<DefaultView> _popupStack = [];
    private readonly SoundManager _soundManager = new();
    private readonly CacheManager _cacheManager = new() { Visible = false };
    private readonly Widget _panelCacheContainer = Layer("PanelCacheContainer", isSeen: false);
    private readonly Widget _backLayerContainer = Layer("BackLayerContainer");
    private readonly Widget _panelLayerContainer = Layer("PanelLayerContainer");
    private readonly Widget _imageBlock = Layer("InputBlock").Blocking();
    private AuctionTransition? _enterAuction;
    private AuctionTransition? _leaveAuction;

    public ViewManager(ViewTemplates templates, Camera mapCamera)
    {
        (Templates, MapCamera, Current) = (templates, mapCamera, this);
        EffectManager = new EffectManager(_cacheManager, EffectLayerContainer);
        this.Fill().With(
            _soundManager,
            _cacheManager,
            _panelCacheContainer,
            WaitFinishContainer,
            _backLayerContainer,
            _panelLayerContainer,
            FrontLayerContainer,
            EffectLayerContainer,
            _imageBlock);
    }

    /// <summary>The view manager of the loaded scene.</summary>
    public static ViewManager? Current { get => field is { IsDestroyed: false } ? field : null; private set; }

    /// <summary>Which view serves each state. A change holds for the views that are not made yet.</summary>
    public ViewTemplates Templates { get; }

    public ISoundManager SoundManager => _soundManager;

    public ICacheManager CacheManager => _cacheManager;

    public IEffectManager EffectManager { get; }

    public UIConfig UIConfig { get; } = new();

    public Node WaitFinishContainer { get; } = Layer("WaitAnimationFinishContainer", isSeen: false);

    public Widget FrontLayerContainer { get; } = Layer(nameof(FrontLayerContainer));

    /// <summary>Above every view, for what flies across the screen. It takes no input.</summary>
    public Widget EffectLayerContainer { get; } = Layer(nameof(EffectLayerContainer)).Set(layer => layer.IgnoresInput = true);

    public Camera MapCamera { get; }

    public Widget UICanvas => Scene.Current.Canvas;

    // The host letterboxes the canvas, so the screen that the game sees always has the reference shape.
    public CanvasScaler CanvasScaler { get; } = new(Scene.CanvasSize);

    public DefaultView? CurrentView { get; private set; }

    /// <summary>The stacked popups, the newest last.</summary>
    public IReadOnlyList<DefaultView> PopupStack => _popupStack;

    public bool IsAnimating =>
        _views.Values.Any(view => view.Parent != _panelCacheContainer && view.IsLive && (view.IsBusy() || view.IsAnimating))
        || _enterAuction is { UIAnimation.IsPlaying: true }
        || _leaveAuction is { UIAnimation.IsPlaying: true };

    private static GameLogicController Game => GameLogicController.Instance;

    public void Init()
    {
        CanvasScaler.MatchWidthOrHeight = CanvasScaler.NeedCustomScaleTallUI ? 0 : 1;
        _soundManager.Init();
        EnableUIBlock(false);
    }

    /// <summary>The view of a state, made on first use; null for a state that has no screen.</summary>
    public DefaultView? GetView(ViewState state)
    {
        if (_views.GetValueOrDefault(state) is { IsDestroyed: false } existing)
            return existing;
        if (!Templates.TryGetValue(state, out var template))
            return null;

        var view = template().AddTo(_panelCacheContainer);
        _views[state] = view;
        view.Create();
        return view;
    }

    public bool IsViewExist(ViewState state) => _views.ContainsKey(state);

    /// <summary>Whether the view exists and is active. A parked view is active too.</summary>
    public bool IsViewShowing(ViewState state) => IsViewExist(state) && GetView(state) is { Active: true };

    public void DestroyView(ViewState state)
    {
        if (_views.Remove(state, out var view))
            view.Destroy();
    }

    public void ChangeView(ViewState state, ViewParams? param = null)
    {
        if (CurrentView is { } leaving)
        {
            if (leaving.IsBusy())
                return;
            leaving.OnLeaveView();
            if (leaving.IsDestroyOnLeave)
                leaving.Destroy();
            else
                leaving.SetParent(_panelCacheContainer);
            CurrentView = null;
        }

        CurrentView = GetView(state);
        CurrentView?.AddTo(_panelLayerContainer).OnEnterView(param ?? []);
        ShowFrontCardTopOnly();
    }

    public void OpenPopup(ViewState state, bool isDimmed, Action<CallBackIndex>? answer = null, ViewParams? param = null, bool isStacked = true)
    {
        if (GetView(state) is not Popup popup)
        {
            Faults.Report($"Missing popup: {state}");
            return;
        }

        ShowInPopupLayer(popup, isStacked);
        param ??= [];
        param[Popup.PopupToViewManagerCBKey] = new Popup.CloseHandler(ClosePopup);
        param[Popup.ShowBlockKey] = isDimmed;
        popup.OnEnterView(param.WithOptional(Popup.RealCBKey, answer));
    }

    public void ShowInPopupLayer(DefaultView p, bool putToStack = true)
    {
        p.SetParent(FrontLayerContainer);
        ShowFrontCardTopOnly();
        if (!putToStack)
            return;
        _popupStack.Remove(p);
        _popupStack.Add(p);
    }

    public void RemoveFromPopupLayer(DefaultView p)
    {
        p.SetParent(_panelCacheContainer);
        ShowFrontCardTopOnly();
        _popupStack.Remove(p);
    }

    /// <summary>The answer comes last, so that the callback may open another popup, or the same one again.</summary>
    public void ClosePopup(CallBackIndex ans, Action<CallBackIndex>? cb, Popup p) => CloseDefaultPopup(() => cb?.Invoke(ans), p);

    public void CloseDefaultPopup(Action? cb, DefaultView p)
    {
        p.OnLeaveView();
        RemoveFromPopupLayer(p);
        cb?.Invoke();
    }

    public void GoToGameView()
    {
        GetHud(ViewState.HUD);
        ChangeView(ViewState.None);
        ShowHUD();
        HideAuctionHUD();
        Game.MapController.ShowMap();
        Game.AuctionController.HideAuctionMap();
    }

    public void GoToAuctionHUDView(IUserMapAuction? userMapAuction)
    {
        GetHud(ViewState.AuctionHUD);
        ChangeView(ViewState.None);
        EnterHud(ViewState.AuctionHUD, new ViewParams().WithOptional(ViewKey.CurrentAuction, userMapAuction));
        HideHUD();
        Game.MapController.HideMap();
        Game.AuctionController.ShowAuctionMap();
    }

    public void ShowHUD() => EnterHud(ViewState.HUD, []);

    public void ShowAuctionHUD() => EnterHud(ViewState.AuctionHUD, []);

    public void HideHUD() => LeaveHud(ViewState.HUD);

    public void HideAuctionHUD() => LeaveHud(ViewState.AuctionHUD);

    public void FinishLoading()
    {
        ChangeView(ViewState.None);
        DestroyView(ViewState.Loading);
    }

    public void EnableUIBlock(bool enable) => _imageBlock.Active = enable;

    /// <summary>
    /// A popup rarely covers the ribbon and the close button of the popup or panel beneath it, which stand above that one's window: two
    /// ribbons would then sit one on the other, and a cross that closes the one beneath beside the front one's. So of the cards shown (a
    /// sheet of the canvas over the views, the popups and the panel), only the front one with a ribbon shows it, and only the front card
    /// shows its close button. What puts a sheet on the canvas or takes one away calls this.
    /// </summary>
    public void ShowFrontCardTopOnly()
    {
        var cards = CardsOverViews().Concat(FrontLayerContainer.Children.Reverse().OfType<DefaultView>().Append(CurrentView)
            .Select(view => view?.WindowCard)).OfType<Card>().ToList();
        ShowFrontOnly(cards.Select(card => card.Title).Where(ribbon => ribbon.Active));
        ShowFrontOnly(cards.Select(card => card.BtnClose));
    }

    // The canvas holds the sheets that stand over every view, such as the stand-ins', after this manager.
    private IEnumerable<Card?> CardsOverViews() => Parent is { } canvas
        ? canvas.Children.SkipWhile(node => node != this).Skip(1).Where(node => node.IsLive).Reverse()
            .Select(node => node.Descendants().OfType<Card>().FirstOrDefault())
        : [];

    private static void ShowFrontOnly(IEnumerable<Node> parts)
    {
        var isCovered = false;
        foreach (var part in parts)
        {
            part.Visible = !isCovered;
            isCovered = true;
        }
    }

    public void UpdateAllViewTranslation()
    {
        Texts.UseFontsOf(Game.TranslationService.Language);
        TranslateTextObject.RefreshBelow(_cacheManager);
        foreach (var view in _views.Values.Where(view => !view.IsDestroyed).ToList())
            view.UpdateTranslateText();
    }

    /// <summary>The back key goes to the top popup, else the panel, else a running auction. During the tutorial it only offers to quit.</summary>
    public void BackBtnClicked()
    {
        if (!Game.IsInit)
            return;

        var auctionHud = _views.GetValueOrDefault(ViewState.AuctionHUD);
        if (GetView(ViewState.ExitGamePopup) is { } exit && exit.Parent == FrontLayerContainer)
            exit.Back();
        else if (!Game.TutorialController.IsTutorialFinished(TutorialFlag.EndTutorial))
            OfferToQuit();
        else if (_popupStack is [.., var photo] && photo == _views.GetValueOrDefault(ViewState.ArtifactPhotoPopup))
            (auctionHud as IPausableView)?.OnPauseClicked();
        else if ((_popupStack.LastOrDefault() ?? CurrentView) is { } top)
            top.Back();
        else if (auctionHud is IPausableView auction and Node { IsLive: true })
            auction.OnPauseClicked();
        else
            OfferToQuit();
    }

    public void ShowEnterAuctionAnimation(Action? cb) => PlayTransition(_enterAuction ??= new(), UIAnimationClip.Open, cb);

    public void ShowLeaveAuctionAnimation(Action? cb, int index)
    {
        if (index is 1 or 2)
            PlayTransition(_leaveAuction ??= new(), index == 1 ? UIAnimationClip.Open : AuctionTransition.QuickClip, cb);
        else
            cb?.Invoke();
    }

    private static Widget Layer(string name, bool isSeen = true) => new Widget(name) { Visible = isSeen }.Floating(Anchor.Fill);

    private void OfferToQuit() => ((IViewManager)this).ShowExitGamePopup();

    private DefaultView? GetHud(ViewState state) =>
        GetView(state) is { } hud ? hud.Parent == _backLayerContainer ? hud : hud.AddTo(_backLayerContainer) : null;

    private void EnterHud(ViewState state, ViewParams param)
    {
        if (GetHud(state) is not { } hud)
            return;
        hud.Active = true;
        hud.OnEnterView(param);
    }

    private void LeaveHud(ViewState state)
    {
        if (_views.GetValueOrDefault(state) is not { Active: true } hud)
            return;
        hud.OnLeaveView();
        hud.Active = false;
    }

    private void PlayTransition(AuctionTransition transition, string clip, Action? cb) =>
        transition.AddTo(FrontLayerContainer).UIAnimation.PlayAnimation(clip, () =>
        {
            transition.SetParent(_panelCacheContainer);
            AuctionTransition.Part(EffectLayerContainer);
            cb?.Invoke();
        });
}
