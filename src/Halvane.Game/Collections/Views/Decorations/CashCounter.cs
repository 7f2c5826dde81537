/*
 * Subscribes to the player's UserCash when it starts and rereads the balance on each notice, until
 * it is destroyed and drops the subscription.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>The player's cash, which the HUD does not show.</summary>
public sealed class CashCounter : Counter
{
    private IDisposable? _subscription;

    public CashCounter()
        : base(Atlases.Icon.GetSprite("icon_cash"), 170) => Amount.Name = "TextCash";

    protected override void OnStart()
    {
        var user = GameLogicController.Instance.UserDataService;
        _subscription = user.Subscribe(s => s.UserCash, OnCashChanged);
        // Draws the present balance at once, without waiting for a change.
        OnCashChanged();
    }

    protected override void OnDestroyed() => _subscription?.Dispose();

    private void OnCashChanged() => SetAmount(GameLogicController.Instance.UserDataService.UserCash);
}
