namespace Halvane.Game.Ui.Effects;

/// <inheritdoc cref="IEffectManager"/>
public sealed class EffectManager(ICacheManager cache, Node effectLayerContainer) : IEffectManager
{
    public const string GainCurrencyEffectCacheKey = "GainCurrencyEffect";
    public const string TapEffectCacheKey = "TapEffectPrefab";
    public const string TapCooldownEffectCacheKey = "TapCooldownEffectPrefab";

    // Bubbles are announced while the museum loads, before there is a HUD. They gather here, and the HUD takes them over.
    private readonly Node _bubbles = new("Bubbles");
    private HUDElementView? _coinContainer;
    private Image? _imageHudGem;
    private Image? _imageHudTicket;
    private int _generateId;

    public void SetHud(HUDElementView coinContainer, Image imageGem, Image imageTicket) =>
        (_coinContainer, _imageHudGem, _imageHudTicket) = (coinContainer, imageGem, imageTicket);

    public void SetHUDTapEffectLayer(Node tapEffectLayer) => _bubbles.SetParent(tapEffectLayer);

    public void PlayGainCurrencyEffect(Vector2 position, TapContainer tapContainer, Action<TapContainer>? onFinishCb, string? icon = null)
    {
        var type = tapContainer.RewardType;
        var effect = Spawn<GainCurrencyEffect>(GainCurrencyEffectCacheKey).AddTo(effectLayerContainer);
        effect.SetData(type, type == GainCurrencyEffect.Present ? tapContainer.RewardPresentAmount : tapContainer.RewardValue, icon);
        effect.WorldPosition = position;
        effect.PlayAnimation(CounterOf(type), () =>
        {
            cache.CacheGameObject(GainCurrencyEffectCacheKey, effect);
            onFinishCb?.Invoke(tapContainer);
        });
    }

    public TapEffect CreateTapEffect() => CreateBubble<TapEffect>(TapEffectCacheKey);

    public void DespawnTapEffect(TapEffectBase effect) => Park(TapEffectCacheKey, effect);

    public TapCooldownEffect CreateTapCooldownEffect() => CreateBubble<TapCooldownEffect>(TapCooldownEffectCacheKey);

    public void DespawnTapCooldownEffect(TapEffectBase effect) => Park(TapCooldownEffectCacheKey, effect);

    public void PlayMassCoinEffect(long startTextAmt, long endTextAmt, Action? onFinished)
    {
        if (_coinContainer is null)
            onFinished?.Invoke();
        else
            _coinContainer.AnimateNumberChange(startTextAmt, endTextAmt, onFinished);
    }

    private Image? CounterOf(string rewardType) => rewardType switch
    {
        CommonType.TypeCoin => _coinContainer?.ImageIcon,
        CommonType.TypeGem => _imageHudGem,
        CommonType.TypeCash => _imageHudTicket,
        _ => null,
    };

    private T Spawn<T>(string cacheKey)
        where T : Node, new() => cache.GetOrCreate(cacheKey, () => new T().Named($"{typeof(T).Name}_{++_generateId}"));

    private T CreateBubble<T>(string cacheKey)
        where T : TapEffectBase, new()
    {
        var bubble = Spawn<T>(cacheKey).AddTo(_bubbles);
        bubble.PlayAnimation();
        return bubble;
    }

    private void Park(string cacheKey, TapEffectBase bubble)
    {
        bubble.StopAnimation();
        bubble.ClearDisposables();
        cache.CacheGameObject(cacheKey, bubble);
    }
}
