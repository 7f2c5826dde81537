namespace Halvane.Game.MainScreen.Views.Settings;

/// <summary>Presents the answers of a purchase restore: the restored items one after another, or why there are none.</summary>
public sealed class PurchaseRestore : ViewPart
{
    private readonly Queue<int> _iapStoreIdQueue = [];
    private FrameTask? _resultTask;

    public void RestoreIap(int iapStoreId, bool success)
    {
        if (success)
        {
            _iapStoreIdQueue.Enqueue(iapStoreId);
            if (_resultTask is not { IsRunning: true })
                _resultTask = Run(ShowResults());

            return;
        }

        // A refusal that names a product means that the player owns it already.
        var key = iapStoreId > 0 ? "UI_RecoverSuccess" : "UI_RecoverFail";
        ViewManager.ShowConfirmPopup(
            Texts.Get($"{key}_Title"), Texts.Get($"{key}_Desc"), Character.WilfredCharacterId, [CallBackIndex.OK], null, null, 0, null);
    }

    private IEnumerator<Wait> ShowResults()
    {
        while (_iapStoreIdQueue.TryDequeue(out var id))
        {
            var items = Game.IapDataService.GetIapStore(id)?.BundleDetail?.BundleDetailList ?? [];
            foreach (var (index, item) in items.Index())
            {
                var isAnswered = false;
                var (title, haveNext) = (Texts.Get("UI_RecoverSuccess_Title"), index + 1 < items.Count);
                ViewManager.ShowGainItemPopup(title, item.ProductType, item.ActualAmount, item.Icon, haveNext, _ => isAnswered = true);
                yield return Wait.Until(() => isAnswered);
            }
        }

        Game.IapController.OnRecoverFinished();
    }
}
