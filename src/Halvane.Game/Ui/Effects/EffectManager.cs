/*
 * Runs reward effects and tap bubbles on top of a shared node cache. A gain effect is taken from
 * the cache, filled, placed, played towards the HUD counter of its reward, and returned when it
 * ends. Bubbles start playing as they are created and stay until the caller despawns them. The HUD
 * parts arrive through SetHud, and until then effects have no counter to fly to.
 */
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

    /// <summary>The atlas of present icons. The view manager's is the icon atlas, which is also the default.</summary>
    public SpriteAtlas SpriteAtlas { get; private set; } = Atlases.Icon;

    public void Init(SpriteAtlas spriteAtlas) => SpriteAtlas = spriteAtlas;

    public void PlayGainCurrencyEffect(
        Vector2 position, TapContainer tapContainer, Action<TapContainer>? onFinishCb, string? message = null, string? icon = null)
    {
        var type = tapContainer.RewardType;
        var effect = Spawn<GainCurrencyEffect>(GainCurrencyEffectCacheKey).AddTo(effectLayerContainer);
        effect.Init(SpriteAtlas);
        var amount = type == GainCurrencyEffect.Present ? tapContainer.RewardPresentAmount : tapContainer.RewardValue;
        effect.SetData(type, amount, message, icon);
        // The position has to be set before the animation is built, because the icon's flight is
        // worked out from where the effect stands.
        effect.WorldPosition = position;
        effect.PlayAnimation(CounterOf(type), () =>
        {
            // The effect goes back first, so a new effect started by the callback can already
            // reuse it.
            Despawn(GainCurrencyEffectCacheKey, effect);
            onFinishCb?.Invoke(tapContainer);
        });
    }

    public TapEffect CreateTapEffect() => CreateBubble<TapEffect>(TapEffectCacheKey);

    /// <summary>
    /// Must be given a TapEffect: the cache goes by key alone, and GetOrCreate drops a node of
    /// another type after taking it from the queue.
    /// </summary>
    public void DespawnTapEffect(TapEffectBase effect) => Park(TapEffectCacheKey, effect);

    public TapCooldownEffect CreateTapCooldownEffect() => CreateBubble<TapCooldownEffect>(TapCooldownEffectCacheKey);

    public void DespawnTapCooldownEffect(TapEffectBase effect) => Park(TapCooldownEffectCacheKey, effect);

    public void PlayMassCoinEffect(long startTextAmt, long endTextAmt, Action? onFinished)
    {
        // Without a HUD there is no number to animate, but the caller still gets its callback, at
        // once.
        if (_coinContainer is null)
            onFinished?.Invoke();
        else
            _coinContainer.AnimateNumberChange(startTextAmt, endTextAmt, onFinished);
    }

    /// <summary>
    /// Null, as for presents or before the HUD is set, makes the icon fade where it is instead of
    /// flying.
    /// </summary>
    private Image? CounterOf(string rewardType) => rewardType switch
    {
        CommonType.TypeCoin => _coinContainer?.ImageIcon,
        CommonType.TypeGem => _imageHudGem,
        CommonType.TypeCash => _imageHudTicket,
        _ => null,
    };

    /// <summary>An effect from the cache, or a new one made by <paramref name="template"/> and named after it with the next number.</summary>
    public T Spawn<T>(string cacheKey, Func<T> template)
        where T : Node => cache.GetOrCreate(cacheKey, () =>
        {
            // Runs only when the cache has nothing to give, so a reused effect keeps its earlier
            // name and number.
            var effect = template();
            return effect.Named($"{effect.Name}_{++_generateId}");
        });

    public void Despawn(string cacheKey, Node effect) => cache.CacheGameObject(cacheKey, effect);

    private T Spawn<T>(string cacheKey)
        where T : Node, new() => Spawn(cacheKey, () => new T());

    private T CreateBubble<T>(string cacheKey)
        where T : TapEffectBase, new()
    {
        var bubble = Spawn<T>(cacheKey).AddTo(_bubbles);
        bubble.PlayAnimation();
        return bubble;
    }

    private void Park(string cacheKey, TapEffectBase bubble)
    {
        // Both calls come before caching, as CreateBubble later hands the same object out and does
        // no more than attach it and start its animation.
        bubble.StopAnimation();
        bubble.ClearDisposables();
        cache.CacheGameObject(cacheKey, bubble);
    }
}
