/*
 * Shows a widget for each income bubble and visitor tip that the controllers announce, and turns
 * taps on it into rewards. CreateTapEffect pairs container and widget in _bubbles, LateUpdate
 * keeps each widget over its target, and Remove or Collect ends the pairing. Taps on ordinary
 * bubbles go through OnTapEffectClicked, which opens a popup or sends currency flying, while
 * cooldown bubbles go straight to Collect. The container's State decides who finishes a bubble:
 * once it is Tapped, despawn announcements no longer touch it. Init must run first, as it sets the
 * map view and the subscriptions.
 */
using TapType = Halvane.Game.Simulation.Taps.TapContainer.TapType;

namespace Halvane.Game.Simulation.Taps.Views;

/// <summary>Gives every announced bubble a widget, keeps it over its map object, and routes the taps on it.</summary>
public sealed class MapTapView : ViewPart, ILateUpdatable
{
    private const float TickTime = 1f;

    private static readonly Vector2 FlightStart = new(0, 50);

    // In the order in which they were announced.
    private readonly OrderedDictionary<TapContainer, TapEffectBase> _bubbles = [];
    private IMapView _mapView = null!;
    private float _tickTimePassed;

    /// <summary>
    /// False until the first visibility trigger, so bubbles created before it stay inactive.
    /// </summary>
    public bool IsVisible { get; private set; }

    private static IEffectManager Effects => ViewManager.EffectManager;

    public void Init(IMapView mapView)
    {
        _mapView = mapView;
        var (income, tips, map) = (Game.IncomeController, Game.TapVisitorController, Game.MapController);
        AddDisposable(income.Subscribe(c => c.TriggerSpawnTapEffect, OnSpawnTapIncomeEffect));
        AddDisposable(income.Subscribe(c => c.TriggerDespawnTapEffect, OnDespawnTapIncomeEffect));
        AddDisposable(income.Subscribe(c => c.TriggerRefreshTapIncomeTime, OnRefreshTapIncomeEffect));
        AddDisposable(tips.Subscribe(c => c.TriggerSpawnTapEffect, OnSpawnTapVisitorEffect));
        AddDisposable(tips.Subscribe(c => c.TriggerDespawnTapEffect, OnDespawnTapVisitorEffect));
        AddDisposable(Game.TapUIController.Subscribe(c => c.TriggerVisibilityChanged, OnUIVisibilityChanged));
        // Targets are looked up again after each load, since a bubble may be announced before its
        // map object exists.
        AddDisposable(map.Subscribe(c => c.TriggerLoadMapArtifact, FindTargets));
        AddDisposable(map.Subscribe(c => c.TriggerLoadMapDecoration, FindTargets));
        AddDisposable(map.Subscribe(c => c.TriggerLoadMuseum, DespawnAllTapEffects));
    }

    public bool HasEffect(TapContainer tapContainer) => _bubbles.ContainsKey(tapContainer);

    /// <summary>
    /// Turns false once the bubble is collected, even while the widget still plays its clicked
    /// animation.
    /// </summary>
    public bool HasTarget(TapEffectBase widget) => _bubbles.ContainsValue(widget);

    /// <summary>Late, so that the bubbles follow the camera and the visitors without a frame's lag.</summary>
    public void LateUpdate(float deltaTime)
    {
        _tickTimePassed += deltaTime;
        // At most one tick a frame, with the rest carried over: 1.25 seconds give a tick and leave
        // 0.25. After a frame of 3 seconds, the missed ticks follow one by one in the next frames.
        var isTick = _tickTimePassed >= TickTime;
        if (isTick)
            _tickTimePassed -= TickTime;

        foreach (var (container, widget) in _bubbles)
        {
            Place(container, widget);
            if (isTick)
                widget.OnUpdateElement(TickTime);
        }
    }

    private static void Place(TapContainer container, TapEffectBase widget)
    {
        // Without a target the widget stays where it is.
        if (container.Target is { } target)
            widget.Position = ViewManager.MapCamera.WorldToCanvas(target.TapEffectPosition);
    }

    private static void Track(string what) => SC.Resolve<ITrackEventService>().TrackEvent($"video_visitor_{what}");

    private void OnSpawnTapIncomeEffect() => CreateTapEffect(Game.IncomeController.TriggerSpawnTapEffect);

    private void OnDespawnTapIncomeEffect() => OnDespawnTapEffect(Game.IncomeController.TriggerDespawnTapEffect);

    private void OnSpawnTapVisitorEffect() => CreateTapEffect(Game.TapVisitorController.TriggerSpawnTapEffect);

    private void OnDespawnTapVisitorEffect() => OnDespawnTapEffect(Game.TapVisitorController.TriggerDespawnTapEffect);

    private void OnRefreshTapIncomeEffect()
    {
        foreach (var (_, widget) in _bubbles)
            widget.Refresh();
    }

    private void OnUIVisibilityChanged()
    {
        IsVisible = Game.TapUIController.TriggerVisibilityChanged;
        foreach (var (_, widget) in _bubbles)
            widget.Active = IsVisible;
    }

    private void CreateTapEffect(TapContainer? container)
    {
        if (container is null or { Type: TapType.None })
        {
            Log.Error($"create tap effect failed: {(container is null ? "tapContainer is null" : $"type = {container.Type}")}");
            return;
        }

        container.State = TapContainer.TapEffectState.Idle;
        if (HasEffect(container))
        {
            Log.Error($"TapContainer already assigned: {container.Type}");
            return;
        }

        var isCooldown = container.Type == TapType.Cooldown;
        TapEffectBase widget = isCooldown ? Effects.CreateTapCooldownEffect() : Effects.CreateTapEffect();
        // Each kind gets its own despawn call, matching the choice that Remove makes.
        if (isCooldown)
            widget.SetData(container, Collect, Effects.DespawnTapCooldownEffect);
        else
            widget.SetData(container, OnTapEffectClicked, Effects.DespawnTapEffect);

        (container.Effect, widget.Active) = (widget, IsVisible);
        _bubbles.Add(container, widget);
        FindTarget(container);
        // Placed at once, so that the widget does not wait for the next LateUpdate to reach its
        // target.
        Place(container, widget);
    }

    private void FindTargets()
    {
        foreach (var (container, _) in _bubbles)
            FindTarget(container);
    }

    private void FindTarget(TapContainer container)
    {
        // The tip's controller has already set the visitor as target.
        if (container.Type == TapType.TapVisitor)
            return;

        // The exhibit goes first, then the decoration type. If neither is on the map, the target
        // stays as it was and a later load tries again.
        if (container.ExhibitId > 0 && _mapView.MapTapArtifactDict.TryGetValue(container.ExhibitId, out var artifact))
            container.Target = artifact;
        else if (container.DecorationType is { } type && _mapView.MapTapDecorationDict.TryGetValue(type, out var decoration))
            container.Target = decoration;
    }

    /// <summary>A bubble that has been tapped is left to finish by itself.</summary>
    private void OnDespawnTapEffect(TapContainer? container)
    {
        // A visitor can leave while the video popup for their tip is open; the tapped bubble then
        // stays, so that the answer can still collect it.
        if (container is { State: not TapContainer.TapEffectState.Tapped })
            Remove(container);
    }

    /// <summary>
    /// Works on a copy of the keys, because Remove changes the dictionary. Unlike a single despawn,
    /// it also takes bubbles that are already tapped.
    /// </summary>
    private void DespawnAllTapEffects() => _bubbles.Keys.ToList().ForEach(Remove);

    private void Remove(TapContainer container)
    {
        var isCooldown = container.Type == TapType.Cooldown;
        // The pairing goes first and the widget after it, so a container that is not tracked
        // despawns nothing and is only logged.
        if (!_bubbles.Remove(container, out var widget))
            Log.Error($"tried to remove tap {(isCooldown ? "cooldown " : "")}effect target but not found: {container.Type}");
        else if (isCooldown)
            Effects.DespawnTapCooldownEffect(widget);
        else
            Effects.DespawnTapEffect(widget);
    }

    private void OnTapEffectClicked(TapEffectBase widget)
    {
        var container = widget.TapContainer;
        // Set before any popup opens, so that despawn announcements from here on are ignored.
        container.State = TapContainer.TapEffectState.Tapped;
        if (container.VideoRewardType is { } reward)
        {
            var visitorId = container.Target?.Id ?? 0;
            // Nothing is collected yet: the bubble stays in _bubbles until OnVideoAnswer gets a
            // Yes.
            ViewManager.ShowTapVisitorVideoPopup(reward, container.RewardValue, visitorId, answer => OnVideoAnswer(container, answer));
        }
        else if (container.RewardType == TapVisitorRewardType.DoubleVideoRewardPack)
        {
            widget.PlayClickedAnimation();
            // The value of this tip is the pack's id, not an amount.
            ViewManager.ShowDoubleVideoRewardPackPopup((int)container.RewardValueMax);
            // OnClickedCb is not run here, so the controller keeps the tip until its visitor
            // despawns, and the Tapped state makes this view ignore that despawn.
            _bubbles.Remove(container);
            Track("doublevideo");
        }
        else
        {
            // The container's FinishAnimationCb goes along with the flight and moves the reward to
            // the balance on landing; Collect below pays it into the buffer at the tap.
            Effects.PlayGainCurrencyEffect(widget.WorldPosition + FlightStart, container, container.FinishAnimationCb, icon: container.Icon);
            Collect(widget);
        }
    }

    private void OnVideoAnswer(TapContainer container, CallBackIndex answer)
    {
        // Loading another museum while the popup is open removes the bubble, and a Yes then does
        // nothing.
        if (answer != CallBackIndex.Yes || !_bubbles.TryGetValue(container, out var widget))
            return;

        Collect(widget);
        Track(container.RewardType.ToLowerInvariant());
    }

    private void Collect(TapEffectBase widget)
    {
        var container = widget.TapContainer;
        // A second tap during the clicked animation ends here, so a bubble pays only once.
        if (!HasEffect(container))
            return;

        widget.PlayClickedAnimation();
        // The bubble is still tracked while the callback runs, so HasEffect answers true inside
        // it.
        container.OnClickedCb?.Invoke(container);
        _bubbles.Remove(container);
    }
}
