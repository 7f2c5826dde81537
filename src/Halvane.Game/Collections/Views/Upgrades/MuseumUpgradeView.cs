/*
 * Lists the museum's upgrade tracks and sells their next levels. OnEnterView fills the rows, and a
 * click on a row's button comes back to OnUpgradeButtonClicked, which charges the player, redraws
 * the rows and reports the purchase.
 */
namespace Halvane.Game.Collections.Views.Upgrades;

/// <summary>Sells the levels of the current museum's upgrade tracks.</summary>
public sealed class MuseumUpgradeView : PanelView
{
    private readonly RowList<UpgradeElementView> _list;

    public MuseumUpgradeView() => _list = new(() => new UpgradeElementView(OnUpgradeButtonClicked));

    private static IMuseumUpgradeController Upgrades => Game.MuseumUpgradeController;

    public override void OnEnterView(ViewParams param)
    {
        _list.Show(Upgrades.GetCurrenctUserMuseumUpgradeList(), (row, upgrade) => row.SetData(upgrade, Upgrades.CurrentMuseumLevel));
        UIAnimation.PlayShowAnimation();
        _list.PlayShowAnimation();
    }

    public override void Back()
    {
        if (!IsBusy())
            _list.PlayHideAnimation();
        base.Back();
    }

    protected override Node Build() =>
        new Card("UI_Upgrade_Title", Back, Card.PanelWidth) { _list.ScrollRect }.Anchored(Anchor.Center, 0, -30);

    private void OnUpgradeButtonClicked(UpgradeElementView clicked)
    {
        var upgrade = clicked.UserMuseumUpgrade;
        var id = upgrade.MuseumUpgradeId;
        // IsBusy is tested first, so a click at a busy moment charges nothing. The upgrade itself
        // runs as Pay's callback, and a false result leaves the rows as they are. Id 7 gives the
        // tag notenoughcoin_upgrade_007.
        if (IsBusy() || !Game.Checkout.Pay(upgrade.CostCurrency, upgrade.Cost, () => Upgrades.Upgrade(id), $"notenoughcoin_upgrade_{id:000}"))
            return;

        // The museum level is read anew for each row, since it decides which tracks are locked.
        foreach (var row in _list.Rows)
            row.UpgradElement(Upgrades.CurrentMuseumLevel);
        SoundManager.Play(SFX.QRV_SFX_GENERAL_OpenPanel);
        if (upgrade.Type == MuseumUpgradeType.MuseumSize)
            Game.AchievementController.UpdateAchievementAmount(AchievementType.UpgradeMuseumSizeId, 1);
        TrackEventService.TrackEvent($"upgrade_museum_{id}", $"{upgrade.UserLevel}");
    }
}
