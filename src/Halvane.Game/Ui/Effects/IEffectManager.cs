namespace Halvane.Game.Ui.Effects;

/// <summary>The pooled screen effects: flying currency, the bubbles over the map, and the count-up of the coin counter.</summary>
public interface IEffectManager
{
    /// <summary>Names the places that currency flies to.</summary>
    void SetHud(HUDElementView coinContainer, Image imageGem, Image imageTicket);

    void SetHUDTapEffectLayer(Node tapEffectLayer);

    /// <param name="position">Where on the canvas the flight starts.</param>
    /// <param name="message">Handed to the effect, which shows only the amount.</param>
    /// <param name="icon">The sprite of a present.</param>
    void PlayGainCurrencyEffect(
        Vector2 position, TapContainer tapContainer, Action<TapContainer>? onFinishCb, string? message = null, string? icon = null);

    TapEffect CreateTapEffect();

    void DespawnTapEffect(TapEffectBase effect);

    void PlayMassCoinEffect(long startTextAmt, long endTextAmt, Action? onFinished);

    TapCooldownEffect CreateTapCooldownEffect();

    void DespawnTapCooldownEffect(TapEffectBase effect);
}
